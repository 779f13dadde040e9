using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Localization;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

/// <summary>
/// The shell's hold on the game screen's texts and pictures: the opponent's name and picture, whose turn it is,
/// the move timer, the time-out message and the waiting text.
/// </summary>
public sealed class GameScreenView(UIManager shell)
{
    private const int PlayerTurn = 1;

    private UIGamePlayManager? _gamePlay;

    /// <summary>The in-game display on the game screen.</summary>
    /// <remarks>The turn loops ask for it every frame, so it is looked up once per game screen object.</remarks>
    public UIGamePlayManager GamePlay =>
        _gamePlay is { } known && ReferenceEquals(known.Object, shell.gameUI) ? known : _gamePlay = shell.gameUI.GetRequiredComponent<UIGamePlayManager>();

    /// <summary>The move timer.</summary>
    public UITimmerController Timer => shell.timmerObject.GetRequiredComponent<UITimmerController>();

    /// <summary>The opponent's name as the game screen shows it.</summary>
    public string OpponentName => OpponentNameLabel.Text;

    /// <summary>The game screen's opponent name, as given.</summary>
    public void SetOpponentName(string name) => OpponentNameLabel.Text = name;

    /// <summary>The game screen's opponent name, in the current language.</summary>
    public void SetOpponentName(UiText name) => OpponentNameLabel.SetText(name);

    /// <summary>Shows whose turn it is: 1 the player's, anything else the opponent's.</summary>
    public void SetWhoesMoveToUI(int state)
    {
        if (state == PlayerTurn) GamePlay.SetMyTurn();
        else GamePlay.SetOtherTurn();
    }

    /// <summary>Shows the move timer and starts it from the full allowance.</summary>
    public void StartTimerCount()
    {
        shell.timmerObject.Show();
        Timer.StartTimeCount();
    }

    /// <summary>The default opponent: the computer's or the second person's picture and <paramref name="name"/>.</summary>
    public void DressDefaultOpponent(UiText name)
    {
        DressDefaultOpponentPicture();
        SetOpponentName(name);
    }

    /// <summary>The opponent's picture becomes the default opponent's character.</summary>
    public void DressDefaultOpponentPicture()
    {
        if (UIManager.DefaultOpponentCharacter < shell.charactersImages.Count)
            shell.opponentImage.Sprite = shell.charactersImages[UIManager.DefaultOpponentCharacter].Sprite;
    }

    /// <summary>Hides the turn texts and shows <paramref name="text"/> as the time-out message.</summary>
    public void ShowTimeOutMessage(UiText text)
    {
        UIGamePlayManager display = GamePlay;
        display.otherTurn?.Object.Hide();
        display.yourturn?.Object.Hide();
        display.gameStateDisp?.Object.Hide();
        if (display.timeOut is null) return;
        display.timeOut.SetText(text);
        display.timeOut.Object.Show();
    }

    /// <summary>Hides the time-out message.</summary>
    public void HideTimeOutMessage() => GamePlay.timeOut?.Object.Hide();

    /// <summary>Writes <paramref name="text"/> as the waiting text.</summary>
    public void SetWaitingText(UiText text) => GamePlay.gameStateDisp?.SetText(text);

    /// <summary>Puts the waiting text back to "Waiting for Opponent".</summary>
    public void ResetWaitingText() => SetWaitingText(UiText.Of(TextKeys.HudWaiting));

    private Label OpponentNameLabel =>
        GamePlay.oppoName ?? throw new InvalidOperationException("The in-game display has no opponent name text.");
}
