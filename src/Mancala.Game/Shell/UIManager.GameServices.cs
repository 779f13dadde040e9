using Mancala.Game.Account;
using Mancala.Game.Localization;
using Mancala.Game.Services;
using Mancala.Game.Shell.GameServices;
using Mancala.Game.Social.GameServices;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime;
using Mancala.Runtime.Text;

namespace Mancala.Game.Shell;

/// <summary>
/// The game services side of the shell: the sign-in switch and its state, the stored choice renewed at start,
/// the wins leaderboard and the five achievements reported after every counted win, and the two screens.
/// Reports go out only after a sign-in of this run succeeded, and an achievement is marked done only when the
/// service's answer says it is done.
/// </summary>
public partial class UIManager
{
    /// <summary>Name of the status line beside the shell.</summary>
    public const string StatusLineName = "Text";

    /// <summary>The game services; offline until the build hands in others.</summary>
    public IGameServicesClient gameServices = OfflineServices.Instance;

    /// <summary>Shown while a sign-in started from the switch is pending.</summary>
    public ScreenObject? googleLoadingObj;

    /// <summary>Shown while signed in.</summary>
    public ScreenObject? googleStateButtonObj;

    /// <summary>Words the switch's label (its text key: "On" to sign in, "Off" to sign out).</summary>
    public Action<string>? googleButton;

    /// <summary>The status line that each report's outcome is appended to.</summary>
    public StatusLine? statusText;

    private bool _gameServicesSignedIn;
    private int _signInAttempt;

    /// <summary>True once a sign-in of this run succeeded and the player has not signed out since.</summary>
    public bool IsGameServicesSignedIn => _gameServicesSignedIn && playerInfo.isGoogleLogin;

    /// <summary>Takes <paramref name="client"/> as the game services: the start-up sign-in and the reports after each counted win.</summary>
    public void ConnectGameServices(IGameServicesClient client)
    {
        gameServices = client ?? throw new ArgumentNullException(nameof(client));
        Account.StartGameServicesSignIn = StartGameServicesSignIn;
        CoinRules.WinCounted = _ =>
        {
            SendAchievementProgressToServer();
            SendGameWinInfoToGooglePlay();
        };
    }

    /// <summary>The sign-in switch: signs out when the choice is on, otherwise starts a sign-in.</summary>
    public void GooglePlayButtonClicked()
    {
        if (playerInfo.isGoogleLogin)
        {
            SignOutOfGameServices();
            SetGoogleButtonState();
            return;
        }
        playerInfo.isGoogleLogin = true;
        googleLoadingObj?.Show();
        StartGameServicesSignIn();
    }

    /// <summary>
    /// The social sign-out: the game services share its account and token, so they sign out with it, the switch
    /// and its state image show it, and the choice is not renewed at the next start.
    /// </summary>
    public void SocialSignedOut()
    {
        if (!playerInfo.isGoogleLogin && !_gameServicesSignedIn) return;
        SignOutOfGameServices();
        SetGoogleButtonState(store => store.SetInt(PrefKeys.Login, 0));
    }

    private void SignOutOfGameServices()
    {
        playerInfo.isGoogleLogin = false;
        _gameServicesSignedIn = false;
        // A sign-in still pending belongs to the choice just turned off.
        _signInAttempt++;
        googleLoadingObj?.Hide();
        gameServices.SignOut();
    }

    /// <summary>The result of a sign-in attempt.</summary>
    public void AuthenticateHandler(bool isSuccess)
    {
        googleLoadingObj?.Hide();
        playerInfo.isGoogleLogin = isSuccess;
        _gameServicesSignedIn = isSuccess;
        int login = isSuccess ? 1 : 0;
        SetGoogleButtonState(store => store.SetInt(PrefKeys.Login, login));
    }

    /// <summary>Shows the switch as the choice stands ("Off" and the state image while signed in) and saves the record.</summary>
    public void SetGoogleButtonState() => SetGoogleButtonState(null);

    /// <summary>Opens the wins leaderboard, or starts a sign-in while signed out.</summary>
    public void RankingButtonClicked()
    {
        if (playerInfo.isGoogleLogin) gameServices.ShowLeaderboard();
        else StartGameServicesSignIn();
    }

    /// <summary>Opens the achievements, or starts a sign-in while signed out.</summary>
    public void ShowArchivmentUIButtonClicked()
    {
        if (playerInfo.isGoogleLogin) gameServices.ShowAchievements();
        else StartGameServicesSignIn();
    }

    /// <summary>Reports the wins as the score of the wins leaderboard.</summary>
    public void SendGameWinInfoToGooglePlay()
    {
        if (!IsGameServicesSignedIn || Preferences.GetInt(PrefKeys.Login) == 0) return;
        gameServices.ReportScore(GameServiceIds.WinsLeaderboard, playerInfo.winCount, ok =>
            AppendStatus(ok ? TextKeys.ServicesScoreUpdated : TextKeys.ServicesScoreFailed));
    }

    /// <summary>Reports the achievements' progress after a counted win: the first win alone, or the four win counts not yet done.</summary>
    public void SendAchievementProgressToServer()
    {
        if (!IsGameServicesSignedIn) return;
        foreach ((string id, double percent) in AchievementPlan.Reports(playerInfo.winCount, id => AchievementFlags.IsDone(playerInfo, id)))
        {
            gameServices.ReportAchievement(id, percent, report => AchievementAnswered(id, report));
        }
    }

    private void StartGameServicesSignIn()
    {
        int attempt = ++_signInAttempt;
        gameServices.SignIn(ok =>
        {
            // Only the latest attempt speaks; an earlier one's late answer must not undo a sign-out.
            if (attempt == _signInAttempt) AuthenticateHandler(ok);
        });
    }

    private void SetGoogleButtonState(Action<Runtime.Prefs.IPreferenceStore>? alsoWrite)
    {
        bool signedIn = playerInfo.isGoogleLogin;
        googleButton?.Invoke(signedIn ? TextKeys.SettingsServicesOff : TextKeys.SettingsServicesOn);
        googleStateButtonObj?.SetShown(signedIn);
        Account.SavePlayerInfo(alsoWrite);
    }

    private void AchievementAnswered(string id, AchievementReport report)
    {
        bool firstWin = id == GameServiceIds.FirstWin;
        AppendStatus(firstWin
            ? report.Accepted ? TextKeys.ServicesFirstWinUpdated : TextKeys.ServicesFirstWinFailed
            : report.Accepted ? TextKeys.ServicesAchievementUpdated : TextKeys.ServicesAchievementFailed);
        // Done only on the service's word; a failed completion is sent again after the next counted win.
        if (!report.Completed || AchievementFlags.IsDone(playerInfo, id)) return;
        AchievementFlags.MarkDone(playerInfo, id);
        SavePlayerInfo();
    }

    private void AppendStatus(string key) => statusText?.Append(UiText.Of(key));
}
