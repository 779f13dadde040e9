namespace Mancala.Game.Services;

/// <summary>The game services' answer to an achievement report.</summary>
/// <param name="Accepted">The service took the report.</param>
/// <param name="Completed">The service holds the achievement as done (only ever true when <paramref name="Accepted"/>).</param>
public readonly record struct AchievementReport(bool Accepted, bool Completed)
{
    /// <summary>The report did not reach the service, or the service refused it.</summary>
    public static AchievementReport Failed { get; } = new(false, false);
}
