namespace Mancala.Game.Services;

/// <summary>The platform's game services: sign-in, score and achievement reports, and their screens.</summary>
public interface IGameServicesClient
{
    bool IsSignedIn { get; }

    /// <summary>Signs in; <paramref name="finished"/> gets whether it worked.</summary>
    void SignIn(Action<bool> finished);

    void SignOut();

    /// <summary>Reports <paramref name="score"/> to the leaderboard <paramref name="leaderboardId"/>.</summary>
    void ReportScore(string leaderboardId, long score);

    /// <summary>Reports progress (0 to 100) of the achievement <paramref name="achievementId"/>.</summary>
    void ReportAchievement(string achievementId, double progressPercent);

    void ShowLeaderboard();

    void ShowAchievements();
}
