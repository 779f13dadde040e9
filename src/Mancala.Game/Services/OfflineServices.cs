namespace Mancala.Game.Services;

/// <summary>
/// The stand-ins for every outside service when there is none: nothing is available, every request answers
/// at once with "nothing" (no profile, no friends, no stored coins, no update needed), reports answer that they failed.
/// </summary>
public sealed class OfflineServices : ISocialSignIn, IFriendList, IGameServicesClient, ICloudBackup, IPushMessages, IUpdateCheck, IRoomClient
{
    /// <summary>The one instance; it holds no state.</summary>
    public static readonly OfflineServices Instance = new();

    private OfflineServices()
    {
    }

    bool ISocialSignIn.IsAvailable => false;

    bool IRoomClient.IsAvailable => false;

    bool IGameServicesClient.IsSignedIn => false;

    event Action<string>? IPushMessages.MessageReceived
    {
        add { }
        remove { }
    }

    void ISocialSignIn.SignIn(Action<SocialProfile?> finished) => finished(null);

    void ISocialSignIn.SignOut()
    {
    }

    void IFriendList.Fetch(Action<IReadOnlyList<SocialProfile>> finished) => finished([]);

    void IGameServicesClient.SignIn(Action<bool> finished) => finished(false);

    void IGameServicesClient.SignOut()
    {
    }

    void IGameServicesClient.ReportScore(string leaderboardId, long score, Action<bool> finished) => finished(false);

    void IGameServicesClient.ReportAchievement(string achievementId, double progressPercent, Action<AchievementReport> finished) =>
        finished(AchievementReport.Failed);

    void IGameServicesClient.ShowLeaderboard()
    {
    }

    void IGameServicesClient.ShowAchievements()
    {
    }

    void ICloudBackup.BackupCoins(string playerId, int coins)
    {
    }

    void ICloudBackup.RestoreCoins(string playerId, Action<int?> finished) => finished(null);

    void IPushMessages.Register(string playerId)
    {
    }

    void IUpdateCheck.Check(string gameVersion, Action<bool> finished) => finished(false);

    Net.Client.IMatchConnection? IRoomClient.CreateMatchConnection() => null;
}
