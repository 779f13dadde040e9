using Mancala.Game.Services;
using Mancala.Game.Shell.GameServices;
using Mancala.Runtime;

namespace Mancala.Game.Shell;

/// <summary>The game services side of the shell: its controls; <see cref="GameServicesReporter"/> does the work.</summary>
public partial class UIManager
{
    /// <summary>Name of the status line beside the shell.</summary>
    public const string StatusLineName = "Text";

    /// <summary>The game services; offline until the build hands in others.</summary>
    public IGameServicesClient gameServices => GameServicesReports.Client;

    /// <summary>Shown while a sign-in started from the switch is pending.</summary>
    public ScreenObject? googleLoadingObj;

    /// <summary>Shown while signed in.</summary>
    public ScreenObject? googleStateButtonObj;

    /// <summary>Words the switch's label (its text key: "On" to sign in, "Off" to sign out).</summary>
    public Action<string>? googleButton;

    /// <summary>The status line that each report's outcome is appended to.</summary>
    public StatusLine? statusText;

    /// <summary>True once a sign-in of this run succeeded and the player has not signed out since.</summary>
    public bool IsGameServicesSignedIn => GameServicesReports.IsSignedIn;

    /// <summary>
    /// Takes <paramref name="client"/> as the game services (the start-up sign-in and the reports after each
    /// counted win) and the settings screen's <paramref name="controls"/>; throws, naming the part, when one is missing.
    /// </summary>
    public void ConnectGameServices(IGameServicesClient client, GameServicesControls controls)
    {
        ArgumentNullException.ThrowIfNull(controls);
        googleLoadingObj = Part(controls.Pending, $"{nameof(controls)}.{nameof(controls.Pending)}");
        statusText = Part(controls.Status, $"{nameof(controls)}.{nameof(controls.Status)}");
        googleStateButtonObj = controls.SignedInImage;
        googleButton = controls.WordSwitch;
        GameServicesReports.Connect(client);
    }

    /// <summary>The sign-in switch: signs out when the choice is on, otherwise starts a sign-in.</summary>
    public void GooglePlayButtonClicked() => GameServicesReports.SwitchClicked();

    /// <summary>The result of a sign-in attempt.</summary>
    public void AuthenticateHandler(bool isSuccess) => GameServicesReports.SignInAnswered(isSuccess);

    /// <summary>Shows the switch as the choice stands ("Off" and the state image while signed in) and saves the record.</summary>
    public void SetGoogleButtonState() => GameServicesReports.ShowSwitchState(null);

    /// <summary>Opens the wins leaderboard, or starts a sign-in while signed out.</summary>
    public void RankingButtonClicked() => GameServicesReports.OpenLeaderboard();

    /// <summary>Opens the achievements, or starts a sign-in while signed out.</summary>
    public void ShowArchivmentUIButtonClicked() => GameServicesReports.OpenAchievements();

    /// <summary>Reports the wins as the score of the wins leaderboard.</summary>
    public void SendGameWinInfoToGooglePlay() => GameServicesReports.SendWins();

    /// <summary>Reports the achievements' progress after a counted win: the first win alone, or the four win counts not yet done.</summary>
    public void SendAchievementProgressToServer() => GameServicesReports.SendAchievementProgress();
}
