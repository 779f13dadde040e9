namespace Mancala.Server.Storage;

/// <summary>An account's progress toward one achievement, in percent (0 to 100).</summary>
public sealed record AchievementState(string AchievementId, long Percent, bool Completed);
