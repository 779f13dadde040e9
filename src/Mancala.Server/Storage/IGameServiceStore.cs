namespace Mancala.Server.Storage;

/// <summary>Leaderboard scores and achievement progress.</summary>
public interface IGameServiceStore
{
    /// <summary>Keeps the higher of the stored and the reported score.</summary>
    Task ReportScoreAsync(string leaderboardId, string accountId, long score, DateTimeOffset at);

    /// <summary>The best scores, highest first; ties in the order they were reached.</summary>
    Task<IReadOnlyList<ScoreEntry>> TopScoresAsync(string leaderboardId, int limit);

    /// <summary>The account's place, or null when it has no score.</summary>
    Task<ScoreEntry?> ScoreOfAsync(string leaderboardId, string accountId);

    /// <summary>Keeps the higher progress; 100 percent completes the achievement for good.</summary>
    Task<AchievementState> ReportAchievementAsync(string accountId, string achievementId, long percent, DateTimeOffset at);

    Task<IReadOnlyList<AchievementState>> AchievementsAsync(string accountId);
}
