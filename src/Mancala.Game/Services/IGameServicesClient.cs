namespace Mancala.Game.Services;

/// <summary>The platform's game services: sign-in, score and achievement reports, and their screens.</summary>
public interface IGameServicesClient
{
    bool IsSignedIn { get; }

    /// <summary>Signs in; <paramref name="finished"/> gets whether it worked.</summary>
    void SignIn(Action<bool> finished);

    void SignOut();

    /// <summary>
    /// Reports <paramref name="score"/> to the leaderboard <paramref name="leaderboardId"/>; <paramref name="finished"/>
    /// gets, on the main thread, whether the service took it.
    /// </summary>
    void ReportScore(string leaderboardId, long score, Action<bool> finished);

    /// <summary>
    /// Reports progress (0 to 100) of the achievement <paramref name="achievementId"/>; <paramref name="finished"/> gets,
    /// on the main thread, whether the service took it and whether the service holds the achievement as done.
    /// </summary>
    void ReportAchievement(string achievementId, double progressPercent, Action<AchievementReport> finished);

    void ShowLeaderboard();

    void ShowAchievements();
}
