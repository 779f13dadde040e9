using Mancala.Game.Account;
using Mancala.Game.Localization;
using Mancala.Game.Services;
using Mancala.Game.Shell.GameServices;
using Mancala.Game.Social.GameServices;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime.Text;

namespace Mancala.Game.Shell;

/// <summary>
/// The game services: the sign-in switch and its state, the stored choice renewed at start, the wins
/// leaderboard and the five achievements reported after every counted win, and the two screens. Reports go out
/// only after a sign-in of this run succeeded, and an achievement is marked done only when the service's
/// answer says it is done.
/// </summary>
public sealed class GameServicesReporter(UIManager shell)
{
    private bool _signedIn;
    private int _signInAttempt;

    /// <summary>The game services; offline until the build hands in others.</summary>
    public IGameServicesClient Client { get; private set; } = OfflineServices.Instance;

    private PlayerInformation Record => shell.playerInfo;

    /// <summary>True once a sign-in of this run succeeded and the player has not signed out since.</summary>
    public bool IsSignedIn => _signedIn && Record.isGoogleLogin;

    /// <summary>Takes <paramref name="client"/> as the game services: the start-up sign-in and the reports after each counted win.</summary>
    public void Connect(IGameServicesClient client)
    {
        Client = client ?? throw new ArgumentNullException(nameof(client));
        shell.Account.StartGameServicesSignIn = StartSignIn;
        shell.CoinRules.WinCounted = _ =>
        {
            SendAchievementProgress();
            SendWins();
        };
    }

    /// <summary>The sign-in switch: signs out when the choice is on, otherwise starts a sign-in.</summary>
    public void SwitchClicked()
    {
        if (Record.isGoogleLogin)
        {
            SignOut();
            ShowSwitchState(null);
            return;
        }
        Record.isGoogleLogin = true;
        shell.googleLoadingObj?.Show();
        StartSignIn();
    }

    /// <summary>
    /// The social sign-out: the game services share its account and token, so they sign out with it, the switch
    /// and its state image show it, and the choice is not renewed at the next start.
    /// </summary>
    public void SocialSignedOut()
    {
        if (!Record.isGoogleLogin && !_signedIn) return;
        SignOut();
        ShowSwitchState(store => store.SetInt(PrefKeys.Login, 0));
    }

    private void SignOut()
    {
        Record.isGoogleLogin = false;
        _signedIn = false;
        // A sign-in still pending belongs to the choice just turned off.
        _signInAttempt++;
        shell.googleLoadingObj?.Hide();
        Client.SignOut();
    }

    /// <summary>The result of a sign-in attempt.</summary>
    public void SignInAnswered(bool isSuccess)
    {
        shell.googleLoadingObj?.Hide();
        Record.isGoogleLogin = isSuccess;
        _signedIn = isSuccess;
        int login = isSuccess ? 1 : 0;
        ShowSwitchState(store => store.SetInt(PrefKeys.Login, login));
    }

    /// <summary>Shows the switch as the choice stands ("Off" and the state image while signed in) and saves the record, writing <paramref name="alsoWrite"/> in the same save.</summary>
    public void ShowSwitchState(Action<Runtime.Prefs.IPreferenceStore>? alsoWrite)
    {
        bool signedIn = Record.isGoogleLogin;
        shell.googleButton?.Invoke(signedIn ? TextKeys.SettingsServicesOff : TextKeys.SettingsServicesOn);
        shell.googleStateButtonObj?.SetShown(signedIn);
        shell.Account.SavePlayerInfo(alsoWrite);
    }

    /// <summary>Opens the wins leaderboard, or starts a sign-in while signed out.</summary>
    public void OpenLeaderboard()
    {
        if (Record.isGoogleLogin) Client.ShowLeaderboard();
        else StartSignIn();
    }

    /// <summary>Opens the achievements, or starts a sign-in while signed out.</summary>
    public void OpenAchievements()
    {
        if (Record.isGoogleLogin) Client.ShowAchievements();
        else StartSignIn();
    }

    /// <summary>Reports the wins as the score of the wins leaderboard.</summary>
    public void SendWins()
    {
        if (!IsSignedIn || shell.Preferences.GetInt(PrefKeys.Login) == 0) return;
        Client.ReportScore(GameServiceIds.WinsLeaderboard, Record.winCount, ok =>
            AppendStatus(ok ? TextKeys.ServicesScoreUpdated : TextKeys.ServicesScoreFailed));
    }

    /// <summary>Reports the achievements' progress after a counted win: the first win alone, or the four win counts not yet done.</summary>
    public void SendAchievementProgress()
    {
        if (!IsSignedIn) return;
        foreach ((string id, double percent) in AchievementPlan.Reports(Record.winCount, id => AchievementFlags.IsDone(Record, id)))
        {
            Client.ReportAchievement(id, percent, report => AchievementAnswered(id, report));
        }
    }

    private void StartSignIn()
    {
        int attempt = ++_signInAttempt;
        Client.SignIn(ok =>
        {
            // Only the latest attempt speaks; an earlier one's late answer must not undo a sign-out.
            if (attempt == _signInAttempt) SignInAnswered(ok);
        });
    }

    private void AchievementAnswered(string id, AchievementReport report)
    {
        bool firstWin = id == GameServiceIds.FirstWin;
        AppendStatus(firstWin
            ? report.Accepted ? TextKeys.ServicesFirstWinUpdated : TextKeys.ServicesFirstWinFailed
            : report.Accepted ? TextKeys.ServicesAchievementUpdated : TextKeys.ServicesAchievementFailed);
        // Done only on the service's word; a failed completion is sent again after the next counted win.
        if (!report.Completed || AchievementFlags.IsDone(Record, id)) return;
        AchievementFlags.MarkDone(Record, id);
        shell.SavePlayerInfo();
    }

    private void AppendStatus(string key) => shell.statusText?.Append(UiText.Of(key));
}
