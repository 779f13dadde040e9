using Mancala.Game.MatchEngine.Hud;
using Mancala.Runtime;
using Mancala.Runtime.Input;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

/// <summary>
/// The shell's part of the back key. Every screen and dialog that the back key acts on carries a
/// <see cref="BackHandler"/>, so the stage offers a press to whatever was shown last and one press does one
/// thing. The shell's own handlers: the game screen (ask before leaving the match for home), the home screen (open the exit
/// dialog), and the three back buttons, each pressed on the player's behalf while its own screen is shown.
/// </summary>
public sealed class ShellBackKeys(UIManager shell)
{
    private BackButtonHandler? _backButton1;
    private BackButtonHandler? _backButton2;
    private BackButtonHandler? _backButton3;

    /// <summary>Pressed by the back key while its parent is shown (the profile editor's cancel button).</summary>
    public Button? BackButton1
    {
        get => _backButton1?.Button;
        set => _backButton1 = ReplaceBackButton(_backButton1, value, value?.Object.Parent);
    }

    /// <summary>Pressed by the back key while its parent is shown (the profile screen's close button).</summary>
    public Button? BackButton2
    {
        get => _backButton2?.Button;
        set => _backButton2 = ReplaceBackButton(_backButton2, value, value?.Object.Parent);
    }

    /// <summary>Pressed by the back key while it is shown itself (the online screens' back button).</summary>
    public Button? BackButton3
    {
        get => _backButton3?.Button;
        set => _backButton3 = ReplaceBackButton(_backButton3, value, value?.Object);
    }

    /// <summary>Adds the shell's handlers to the home and game screens, once they exist.</summary>
    public void AddScreenBackHandlers()
    {
        // In a match both keys ask before leaving (with no game in play they leave at once); the engine stops the
        // match and leaves the room as part of leaving.
        shell.gameUI.AddComponent(BackHandler.Always(AskToLeaveMatch));
        shell.interfaceUI.AddComponent(new BackHandler(OnBackAtHome));
    }

    private void AskToLeaveMatch()
    {
        if (shell.gameUI.FindChild(LeaveMatchQuestionFactory.RootName)?.GetComponent<LeaveMatchQuestion>() is { } question) question.AskToLeave();
        else shell.LeaveMatchToHome();
    }

    // With the play-type buttons up and no friends list over them, the back key opens the exit dialog (which
    // takes the next press itself and closes).
    private bool OnBackAtHome(BackPress press)
    {
        if (press != BackPress.Back || shell.exitUI is not { } exit || !shell.playTypeBtnGrp.Shown) return false;
        if (shell.interfaceUI.FindChild(UIManager.FaceBookFriendsName) is { Shown: true }) return false;
        exit.Show();
        return true;
    }

    private static BackButtonHandler? ReplaceBackButton(BackButtonHandler? previous, Button? button, ScreenObject? owner)
    {
        if (previous is not null) previous.Enabled = false;
        if (button is null || owner is null) return null;
        return owner.AddComponent(new BackButtonHandler(button));
    }
}
