using Mancala.Game.Services;
using Mancala.Net.Contracts.Services;
using Mancala.Game.Social.SignIn;

namespace Mancala.Game.Social.GameServices;

/// <summary>
/// The game services on the server: signed in while the session's token is good; reports go out only after a
/// sign-in succeeded, and each report's outcome comes back on the main thread, so an achievement is marked done
/// only when the service confirms it.
/// </summary>
public sealed class ServerGameServicesClient(ServerSession session) : IGameServicesClient
{
    /// <summary>The most leaderboard places fetched for the screen.</summary>
    public const int LeaderboardPlaces = 100;

    /// <summary>Signed in, and the session still holds the token the sign-in found good: a social sign-out ends it too.</summary>
    public bool IsSignedIn
    {
        get => _signedIn && session.HasToken;
        private set => _signedIn = value;
    }

    private bool _signedIn;

    /// <summary>A score report's outcome: true when the service took it.</summary>
    public event Action<bool>? ScoreReported;

    /// <summary>An achievement report's outcome: its id, whether the service took it, and whether it is done.</summary>
    public event Action<string, bool, bool>? AchievementReported;

    /// <summary>The leaderboard screen was asked for.</summary>
    public event Action? LeaderboardRequested;

    /// <summary>The achievements screen was asked for.</summary>
    public event Action? AchievementsRequested;

    public void SignIn(Action<bool> finished)
    {
        // The game services share the account: a session token kept from an earlier sign-in serves them too.
        if (!session.HasToken && !session.Resume())
        {
            IsSignedIn = false;
            session.MainThread.Post(() => finished(false));
            return;
        }
        // The token may have expired or been revoked: one real call says whether it is good.
        session.Call("game services sign-in", () => session.Client.AchievementsAsync(),
            _ => Done(true), () => Done(false));

        void Done(bool signedIn)
        {
            IsSignedIn = signedIn;
            finished(signedIn);
        }
    }

    public void SignOut() => IsSignedIn = false;

    public void ReportScore(string leaderboardId, long score, Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        if (!IsSignedIn)
        {
            session.MainThread.Post(() => finished(false));
            return;
        }
        session.Call("score report", () => session.Client.ReportScoreAsync(leaderboardId, score),
            _ => Scored(true), () => Scored(false));

        void Scored(bool ok)
        {
            finished(ok);
            ScoreReported?.Invoke(ok);
        }
    }

    public void ReportAchievement(string achievementId, double progressPercent, Action<AchievementReport> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        if (!IsSignedIn)
        {
            session.MainThread.Post(() => finished(AchievementReport.Failed));
            return;
        }
        session.Call("achievement report", () => session.Client.ReportAchievementAsync(achievementId, progressPercent),
            answer => Reported(new AchievementReport(true, answer.Completed)), () => Reported(AchievementReport.Failed));

        void Reported(AchievementReport report)
        {
            finished(report);
            AchievementReported?.Invoke(achievementId, report.Accepted, report.Completed);
        }
    }

    public void ShowLeaderboard() => LeaderboardRequested?.Invoke();

    public void ShowAchievements() => AchievementsRequested?.Invoke();

    /// <summary>The top places of the wins board and the player's own, or null when the call failed.</summary>
    public void FetchLeaderboard(Action<LeaderboardAnswer?> finished) => FetchLeaderboard(GameServiceIds.WinsLeaderboard, finished);

    /// <summary>The top places of a board and the player's own, or null when the call failed.</summary>
    public void FetchLeaderboard(string leaderboardId, Action<LeaderboardAnswer?> finished) =>
        session.Call("leaderboard", () => session.Client.LeaderboardAsync(leaderboardId, LeaderboardPlaces),
            board => finished(board), () => finished(null));

    /// <summary>The player's rating, or null when the call failed.</summary>
    public void FetchRating(Action<RatingAnswer?> finished) =>
        session.Call("rating", () => session.Client.RatingAsync(), rating => finished(rating), () => finished(null));

    /// <summary>A page of the player's matches the server witnessed, newest first, or null when the call failed.</summary>
    public void FetchMatches(int limit, Action<MatchRecordPage?> finished) =>
        session.Call("witnessed matches", () => session.Client.MatchesAsync(limit), page => finished(page), () => finished(null));

    /// <summary>The five achievements with the player's progress, or null when the call failed.</summary>
    public void FetchAchievements(Action<IReadOnlyList<AchievementAnswer>?> finished) =>
        session.Call("achievements", () => session.Client.AchievementsAsync(),
            list => finished(list), () => finished(null));
}
