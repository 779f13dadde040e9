/*
 * Stands in for the game service in the shell tests: requests are stored with their callbacks, and
 * screen openings and sign-outs are counted. A test answers by invoking a stored callback, so it
 * controls when and in which order answers arrive.
 */
using Mancala.Game.Services;

namespace Mancala.Game.Tests.Shell.GameServices;

/// <summary>Game services that keep every call and answer only when the test says so.</summary>
public sealed class RecordingGameServices : IGameServicesClient
{
    public List<Action<bool>> SignIns { get; } = [];
    public List<(string Board, long Score, Action<bool> Answer)> Scores { get; } = [];
    public List<(string Id, double Percent, Action<AchievementReport> Answer)> Achievements { get; } = [];
    public int SignOuts { get; private set; }
    public int LeaderboardsShown { get; private set; }
    public int AchievementScreensShown { get; private set; }

    public bool IsSignedIn { get; private set; }

    /// <summary>
    /// The stored callback updates IsSignedIn before it calls finished, so the caller already sees
    /// the new state inside its own callback.
    /// </summary>
    public void SignIn(Action<bool> finished) => SignIns.Add(ok =>
    {
        IsSignedIn = ok;
        finished(ok);
    });

    public void SignOut()
    {
        // Pending sign-ins are kept, so answering one after this sets IsSignedIn again; the test
        // of a late answer relies on that.
        IsSignedIn = false;
        SignOuts++;
    }

    public void ReportScore(string leaderboardId, long score, Action<bool> finished) => Scores.Add((leaderboardId, score, finished));

    public void ReportAchievement(string achievementId, double progressPercent, Action<AchievementReport> finished) =>
        Achievements.Add((achievementId, progressPercent, finished));

    public void ShowLeaderboard() => LeaderboardsShown++;

    public void ShowAchievements() => AchievementScreensShown++;

    /// <summary>Answers the latest sign-in.</summary>
    public void AnswerSignIn(bool ok) => SignIns[^1](ok);
}
