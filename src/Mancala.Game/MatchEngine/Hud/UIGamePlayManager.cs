using Mancala.Runtime.Text;
using Mancala.Game.Localization;
using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.MatchEngine.Hud;

/// <summary>
/// The in-game display on the game screen's root: the opponent's name, whose turn it is or that the game still
/// waits for an opponent, the two chat bubbles (5 seconds each), the time-out message and the room code. While
/// the game screen is shown, the main object's sound source is kept silent.
/// </summary>
public sealed class UIGamePlayManager : Component
{
    /// <summary>How long a chat bubble stays after its last phrase.</summary>
    public const float ChatBubbleSeconds = 5f;

    /// <summary>Text key that announces the other person's turn on one device.</summary>
    public const string SameDeviceOpponentTurnText = TextKeys.HudOpponentTurn;

    /// <summary>Text key that announces an opponent's turn by name (the computer's too: "CPU's turn.").</summary>
    public const string NamedTurnText = TextKeys.HudNamedTurn;

    /// <summary><c>gamePlayState</c> after a turn loop against the computer.</summary>
    public const int GamePlayVersusComputer = Engine.ComputerLoopState;

    /// <summary><c>gamePlayState</c> after a turn loop between two people on one device.</summary>
    public const int GamePlayTwoPeople = Engine.TwoPeopleLoopState;

    /// <summary><c>gamePlayState</c> after an online turn loop.</summary>
    public const int GamePlayOnline = Engine.OnlineLoopState;

    /// <summary>The opponent's display name.</summary>
    public Label? oppoName;

    /// <summary>The waiting message.</summary>
    public Label? gameStateDisp;

    /// <summary>The player's turn message.</summary>
    public Label? yourturn;

    /// <summary>The opponent's turn message.</summary>
    public Label? otherTurn;

    /// <summary>The note that the computer is thinking.</summary>
    public Label? thinking;

    /// <summary>The text of the player's chat bubble.</summary>
    public Label? mychatTxt;

    /// <summary>The text of the opponent's chat bubble.</summary>
    public Label? otherChatTxt;

    /// <summary>The player's chat bubble.</summary>
    public ScreenObject? myChatObject;

    /// <summary>The opponent's chat bubble.</summary>
    public ScreenObject? otherChatObject;

    /// <summary>Game time when the player's bubble was last shown.</summary>
    public float mychatStart;

    /// <summary>Game time when the opponent's bubble was last shown.</summary>
    public float otherChatStart;

    /// <summary>The time-out and departure message.</summary>
    public Label? timeOut;

    /// <summary>The code of a private room.</summary>
    public Label? RoomCodeTxt;

    /// <summary>The app's main object, whose sound source is silenced while the game screen is shown.</summary>
    public ScreenObject? engineObj;

    /// <summary>Set once this display switched that sound source off; never cleared.</summary>
    public bool soundCurstate;

    /// <summary>The shell's screens hidden when the game screen opens, or null.</summary>
    public IGameScreenShell? shell;

    /// <summary>Reads the engine's <c>gamePlayState</c>: which turn loop ran last.</summary>
    public Func<int> readGamePlayState = () => 0;

    /// <summary>
    /// Between two people at one screen, the names of the person on the player's side and of the other; both read
    /// the turn texts, so each is named ("Carl's turn."). Null words them as "Your turn." and "Opponent's turn.".
    /// </summary>
    public Func<string>? ownPersonName, otherPersonName;

    private string? _namedTurnFor, _ownNamedTurnFor;

    /// <summary>Shows the waiting message alone.</summary>
    public void SetWaitingState()
    {
        SetShown(gameStateDisp, true);
        SetShown(yourturn, false);
        SetShown(otherTurn, false);
    }

    /// <summary>Hides every turn message, so none shows while stones move.</summary>
    public void PrepareStartGame()
    {
        SetShown(thinking, false);
        SetShown(gameStateDisp, false);
        SetShown(yourturn, false);
        SetShown(otherTurn, false);
    }

    /// <summary>Shows or hides the note that the computer is thinking (while its search runs off the frame).</summary>
    public void SetComputerThinking(bool shown)
    {
        if (thinking is not null && thinking.TextKey != TextKeys.HudThinking) thinking.SetText(UiText.Of(TextKeys.HudThinking));
        SetShown(thinking, shown);
    }

    /// <summary>Shows, in the thinking note's place, how much of the Perfect level's table is built (0 to 1).</summary>
    public void SetPreparingPerfectPlay(double share)
    {
        thinking?.SetText(UiText.Of(TextKeys.HudPreparingPerfect, (int)(share * PercentPerShare)));
        SetShown(thinking, true);
    }

    private const double PercentPerShare = 100.0;

    /// <summary>Shows the player's turn message alone.</summary>
    public void SetMyTurn()
    {
        SetShown(gameStateDisp, false);
        SetShown(otherTurn, false);
        SetShown(yourturn, true);
        if (yourturn is null) return;
        if (readGamePlayState() == GamePlayTwoPeople && ownPersonName is not null)
        {
            ShowNamedTurn(yourturn, ownPersonName(), ref _ownNamedTurnFor);
            return;
        }
        if (yourturn.TextKey != MatchHudFactory.YourTurnText) yourturn.SetText(UiText.Of(MatchHudFactory.YourTurnText));
        _ownNamedTurnFor = null;
    }

    /// <summary>Shows the opponent's turn message alone, worded after the kind of match.</summary>
    public void SetOtherTurn()
    {
        SetShown(gameStateDisp, false);
        SetShown(yourturn, false);
        SetShown(otherTurn, true);
        if (otherTurn is null) return;
        string name = oppoName?.Text ?? "";
        switch (readGamePlayState())
        {
            case GamePlayVersusComputer:
            case GamePlayOnline:
                ShowNamedTurn(otherTurn, name, ref _namedTurnFor);
                break;
            case GamePlayTwoPeople when otherPersonName is not null:
                ShowNamedTurn(otherTurn, otherPersonName(), ref _namedTurnFor);
                break;
            case GamePlayTwoPeople:
                if (otherTurn.TextKey != SameDeviceOpponentTurnText) otherTurn.SetText(UiText.Of(SameDeviceOpponentTurnText));
                _namedTurnFor = null;
                break;
        }
    }

    // Called every frame of the opponent's turn: the text is set again only when the name changed.
    private static void ShowNamedTurn(Label turn, string name, ref string? shownFor)
    {
        if (turn.TextKey == NamedTurnText && string.Equals(name, shownFor, StringComparison.Ordinal)) return;
        shownFor = name;
        turn.SetText(UiText.Of(NamedTurnText, name));
    }

    /// <summary>Shows the player's bubble with <paramref name="txchatText"/> for the next 5 seconds.</summary>
    public void Mychat(string txchatText)
    {
        myChatObject?.Show();
        if (mychatTxt is not null) mychatTxt.Text = txchatText;
        mychatStart = Now;
    }

    /// <summary>Shows the opponent's bubble with <paramref name="chatText"/> for the next 5 seconds.</summary>
    public void OtherChat(string chatText)
    {
        otherChatObject?.Show();
        if (otherChatTxt is not null) otherChatTxt.Text = chatText;
        otherChatStart = Now;
    }

    /// <inheritdoc/>
    protected override void OnShown()
    {
        if (shell is not null)
        {
            shell.SelectBoardGroup?.Hide();
            shell.SelectBoardGroupFB?.Hide();
            shell.PrivatePlayScreen?.Hide();
            shell.BackButton3?.Hide();
        }
        SetShown(timeOut, false);
        if (MainSound is { Enabled: true } sound)
        {
            soundCurstate = true;
            sound.Enabled = false;
        }
    }

    /// <inheritdoc/>
    protected override void OnHidden()
    {
        if (soundCurstate && MainSound is { } sound) sound.Enabled = true;
    }

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (myChatObject is { Shown: true } && Now - mychatStart >= ChatBubbleSeconds) myChatObject.Hide();
        if (otherChatObject is { Shown: true } && Now - otherChatStart >= ChatBubbleSeconds) otherChatObject.Hide();
    }

    private SoundSource? MainSound => engineObj?.GetComponent<SoundSource>();

    private static void SetShown(Label? text, bool shown) => text?.Object.SetShown(shown);
}
