using Mancala.Net.Contracts.Services;

namespace Mancala.Game.Social.GameServices;

/// <summary>
/// The achievement reports that follow a counted win: only the first win while it is not done; otherwise,
/// for each of the four win-count achievements not yet done, completion once the wins pass its threshold,
/// else its progress. Flags are set by the service's confirmation, not here.
/// </summary>
public static class AchievementPlan
{
    /// <summary>Progress that completes an achievement, in percent.</summary>
    public const double CompletePercent = 100;

    /// <summary>The four win-count achievements: completed when the wins are greater than the threshold.</summary>
    public static IReadOnlyList<(string Id, int Threshold, int BandStart, int BandWidth)> WinCounts { get; } =
    [
        (GameServiceIds.Semi, 10, 1, 10),
        (GameServiceIds.Pro, 30, 11, 20),
        (GameServiceIds.Veteran, 60, 31, 30),
        (GameServiceIds.Expert, 100, 61, 40),
    ];

    /// <param name="winCount">The wins after the counted win.</param>
    /// <param name="done">Whether each achievement is already done, by id.</param>
    public static IReadOnlyList<(string Id, double Percent)> Reports(int winCount, Func<string, bool> done)
    {
        if (!done(GameServiceIds.FirstWin))
        {
            return [(GameServiceIds.FirstWin, CompletePercent)];
        }
        var reports = new List<(string, double)>();
        foreach (var (id, threshold, bandStart, bandWidth) in WinCounts)
        {
            if (done(id))
            {
                continue;
            }
            reports.Add(winCount > threshold
                ? (id, CompletePercent)
                // The share of the band of wins that leads to this achievement, below completion.
                : (id, Math.Clamp((winCount - bandStart) * CompletePercent / bandWidth, 0, CompletePercent - 1)));
        }
        return reports;
    }
}
