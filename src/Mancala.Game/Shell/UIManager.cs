using Mancala.Runtime.Text;
using Mancala.Game.Localization;
using System.Collections;
using Mancala.Game.BoardView;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.MatchEngine;
using Mancala.Game.Online;
using Mancala.Game.Records;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;


/// <summary>
/// The app shell: switches between the home screen, the game screen and the result screen, handles the back
/// key in a match, and offers the entry points of the local matches. The engine calls back into it to show
/// turns and results. Lives on the main object "Engine" beside <see cref="Engine"/> and <see cref="NetworkingManager"/>.
/// </summary>
/// <remarks>
/// The account, coins and the other screens of the shell extend this partial class; the partial hooks below
/// are where they plug into start-up, the frame, counted results and the name and coin texts.
/// </remarks>
public partial class UIManager : Component, IBoardViewShell, IGameScreenShell, ITimeOutHandler
{
    /// <summary>Wait between the end of a match and the result screen.</summary>
    public const float ResultScreenDelaySeconds = 4.5f;

    /// <summary>Pause after a move time-out message before the match ends.</summary>
    public const float TimeOutMessageSeconds = 1f;

    /// <summary>Text key of the opponent name shown in a match between two people.</summary>
    public const string SecondPersonName = TextKeys.HudSecondPersonName;

    /// <summary>Text key of the waiting text after a challenged friend refused or did not come.</summary>
    public const string NotOnlineText = TextKeys.OnlineOpponentNotOnline;

    /// <summary>Text key of the time-out text when the player's own time ran out.</summary>
    public const string OwnTimeOutText = TextKeys.HudOwnTimeOut;

    /// <summary>Text key of the time-out text when the opponent's time ran out: the opponent's name, then "Exit!!!".</summary>
    public const string OpponentExitText = TextKeys.HudOpponentExit;

    /// <summary>Text key of the local player's panel title until the account gives the player's name.</summary>
    public const string DefaultOwnName = TextKeys.HudOwnName;

    /// <summary>Index in <see cref="charactersImages"/> of the picture the computer and a second person wear.</summary>
    public const int DefaultOpponentCharacter = 1;

    private const int PlayerTurn = 1;

    /// <summary>The shell of the game on <paramref name="stage"/>, published when it starts; null before.</summary>
    public static UIManager? InstanceOn(Stage stage) => GameState.Of(stage)._instance;

    /// <summary>Places the local player on Top (true) or Bottom (false); set with the screens, never changed at run time.</summary>
    public bool myPositionInfo;

    /// <summary>Root of the home screen.</summary>
    public ScreenObject interfaceUI = null!;

    /// <summary>Background of the home screen.</summary>
    public ScreenObject interback = null!;

    /// <summary>Root of the game screen; holds the in-game display and the six table views.</summary>
    public ScreenObject gameUI = null!;

    /// <summary>Background of the game screen.</summary>
    public ScreenObject gameBack = null!;

    /// <summary>Chat panel of the game screen.</summary>
    public ScreenObject chat = null!;

    /// <summary>Emotion panel of the game screen.</summary>
    public ScreenObject emotion = null!;

    /// <summary>The result screen.</summary>
    public ScreenObject gameResult = null!;

    /// <summary>The move timer object "timer" of the game screen.</summary>
    public ScreenObject timmerObject = null!;

    /// <summary>The group of play-type buttons on the home screen.</summary>
    public ScreenObject playTypeBtnGrp = null!;

    /// <summary>The opponent's picture on the game screen.</summary>
    public Picture opponentImage = null!;

    /// <summary>The player's name on the game screen's own panel, or null.</summary>
    public Label? ownNameText;

    /// <summary>The character pictures of the home screen, one shown at a time; entry 1 also dresses the default opponent.</summary>
    public List<Picture> charactersImages = new();

    /// <summary>The character sprites a player can wear, by character number.</summary>
    public List<Sprite> characters = new();

    /// <summary>The table selection group (online play), or null while there is none.</summary>
    public ScreenObject? selectBoardGroup;

    /// <summary>The table selection group of friend play, or null.</summary>
    public ScreenObject? selectBoardGroupfB;

    /// <summary>The private play screen, or null.</summary>
    public ScreenObject? PrivatePlayScreen;

    private Engine? _engine;
    private NetworkingManager? _networking;
    private TimedTask? _pendingResult;
    private UIGamePlayManager? _gamePlay;

    /// <summary>The engine on the same object.</summary>
    public Engine Engine => _engine ??= Object.GetRequiredComponent<Engine>();

    /// <summary>The match connection on the same object.</summary>
    public NetworkingManager Networking => _networking ??= Object.GetRequiredComponent<NetworkingManager>();

    /// <summary>The in-game display on the game screen.</summary>
    /// <remarks>The turn loops ask for it every frame, so it is looked up once per game screen object.</remarks>
    public UIGamePlayManager GamePlay =>
        _gamePlay is { } known && ReferenceEquals(known.Object, gameUI) ? known : _gamePlay = gameUI.GetRequiredComponent<UIGamePlayManager>();

    /// <summary>The move timer.</summary>
    public UITimmerController Timer => timmerObject.GetRequiredComponent<UITimmerController>();

    /// <summary>The opponent's name as the game screen shows it.</summary>
    public string OpponentName => OpponentNameLabel.Text;

    /// <summary>True while the game screen is the one shown.</summary>
    public bool IsGameScreenShown => gameUI.Shown;

    /// <summary>A match against the computer at difficulty <paramref name="dif"/> (0, 1 or 2), at table 0.</summary>
    public void PlayWithAIBot(int dif)
    {
        DropPendingResult();
        Engine.isconnectWithBot = false;
        DressDefaultOpponent(UiText.Of(Engine.MenuComputerName));
        timmerObject.Hide();
        Engine.SetAIBOTDifficulty(dif);
        Engine.StartGame(Match_Type.MT_PvsCPU, 0);
    }

    /// <summary>Asks the two people for their names before their match; unset, the home screen starts the match at once.</summary>
    public Action? askTwoPeopleNames;

    /// <summary>The home screen's two-people choice: the names form when there is one, else the match at once.</summary>
    public void ChooseTwoPeople()
    {
        if (askTwoPeopleNames is { } ask)
        {
            ask();
            return;
        }
        ShowGameScreen();
        PlayerWithAnotherPlayer();
    }

    /// <summary>A match between two people on this device, at table 0.</summary>
    public void PlayerWithAnotherPlayer()
    {
        DropPendingResult();
        DressDefaultOpponent(UiText.Of(SecondPersonName));
        timmerObject.Hide();
        Engine.StartGame(Match_Type.MT_PvsP, 0);
    }

    /// <summary>Switches to the game screen in its waiting state, before an opponent is there; the table is not used.</summary>
    public void SetPlayingGameState(int tableId)
    {
        DropPendingResult();
        ShowGameScreen();
        GamePlay.SetWaitingState();
    }

    /// <summary>Switches to the game screen with an opponent and starts the move timer.</summary>
    public void SetOpponentInformation(string playerName)
    {
        DropPendingResult();
        ShowGameScreen();
        if (!string.IsNullOrEmpty(playerName)) OpponentNameLabel.Text = playerName;
        GamePlay.PrepareStartGame();
        StartTimerCount();
    }

    /// <summary>Shows whose turn it is: 1 the player's, anything else the opponent's.</summary>
    public void SetWhoesMoveToUI(int state)
    {
        if (state == PlayerTurn) GamePlay.SetMyTurn();
        else GamePlay.SetOtherTurn();
    }

    /// <summary>Hides the turn texts while stones move.</summary>
    public void PrepareStartGame() => GamePlay.PrepareStartGame();

    /// <summary>Shows the move timer and starts it from the full allowance.</summary>
    public void StartTimerCount()
    {
        timmerObject.Show();
        Timer.StartTimeCount();
    }

    /// <summary>Stops the move timer; the shown time stays.</summary>
    public void StopCounting() => Timer.StopCounting();

    /// <summary>
    /// The end of a match: leaves the match room and, when the game screen is still shown, shows the result
    /// 4.5 seconds later, even if the player goes home in between.
    /// </summary>
    /// <param name="state">1 won, 0 tie, -1 lost.</param>
    /// <param name="myCnt">The score of the player's side.</param>
    /// <param name="otherCnt">The score of the opponent's side.</param>
    public void DisplayWinningState(int state, int myCnt, int otherCnt)
    {
        Networking.LeaveRoom();
        // No move is timed once the game is over.
        timmerObject.Hide();
        if (IsGameScreenShown) _pendingResult = StartTask(ShowResultAfterDelay(state, myCnt, otherCnt));
    }

    /// <summary>
    /// The move timer ran out. Only while the game screen is shown: the match stops with the time-out text,
    /// and a second later the player goes home (own time, online or against a stand-in computer) or wins.
    /// </summary>
    public void ConnectionTimeOut()
    {
        if (!IsGameScreenShown || interfaceUI.Shown) return;
        // One ending per match; before an online match started there is nothing to count and no board to read.
        // The player who let the time run out left the match; an opponent's silence is a lost opponent.
        MatchEnd unfinished = Engine.b.whoseMove() == Engine.PlayerSide ? MatchEnd.Quit : MatchEnd.ConnectionLost;
        if (Engine.TryEndMatchUnfinished(unfinished)) StartTask(TimeOutSequence());
        else if (_pendingResult is null && !Engine.isPlayingGame) StartTask(TimeOutBeforeStart());
    }

    /// <summary>Shows the game screen and hides the home and result screens.</summary>
    public void ShowGameScreen()
    {
        if (ownNameText is not null)
        {
            string name = "";
            ReadPlayerName(ref name);
            ownNameText.SetText(string.IsNullOrWhiteSpace(name) ? UiText.Of(DefaultOwnName) : name);
        }
        interfaceUI.Hide();
        interback.Hide();
        gameResult.Hide();
        SetGameScreenShown(true);
    }

    /// <summary>Shows the home screen with its play-type buttons and hides the game and result screens.</summary>
    public void ShowHomeScreen()
    {
        SetGameScreenShown(false);
        gameResult.Hide();
        interfaceUI.Show();
        interback.Show();
        playTypeBtnGrp.Show();
        RewriteNameAndCoins();
    }

    /// <summary>Leaves a match at once, without a result, for the home screen: the back key and the game screen's back button.</summary>
    public void LeaveMatchToHome()
    {
        Engine.isWaitingOtherJoinRoom = false;
        // The engine stops too, so no match goes on behind the home screen.
        Engine.AbandonMatch();
        ShowHomeScreen();
    }

    /// <summary>The result screen's way home.</summary>
    public void ReturnHomeFromResult() => ShowHomeScreen();

    /// <summary>A counted match was won: the account adds the win and pays twice <paramref name="entryFee"/>.</summary>
    public void WinCountedMatch(int entryFee) => OnCountedMatchWon(entryFee);

    /// <summary>A counted match was lost: the account adds the loss.</summary>
    public void LoseCountedMatch() => OnCountedMatchLost();

    /// <inheritdoc/>
    protected override void OnStart()
    {
        GameState.Of(RequiredStage)._instance = this;
        RequiredStage.Services.KeepAwake.SetKeepAwake(true);
        OnShellStarted();
    }

    /// <summary>Each frame: the account's part (layout, coin text, indicators, free-coin countdown). The back key comes through the stage's back-key stack.</summary>
    protected override void OnStep() => StepAccount();

    bool IBoardViewShell.LocalPlayerOnTop => myPositionInfo;

    int IBoardViewShell.LogInWithFB
    {
        get
        {
            int signedIn = 0;
            ReadSocialSignIn(ref signedIn);
            return signedIn;
        }
    }

    string IBoardViewShell.CharacterName
    {
        get
        {
            string character = "";
            ReadCharacterName(ref character);
            return character;
        }
    }

    IReadOnlyList<Sprite> IBoardViewShell.Characters => characters;

    Sprite? IBoardViewShell.SocialProfilePicture
    {
        get
        {
            Sprite? picture = null;
            ReadSocialProfilePicture(ref picture);
            return picture;
        }
    }

    ScreenObject? IGameScreenShell.SelectBoardGroup => selectBoardGroup;

    ScreenObject? IGameScreenShell.SelectBoardGroupFB => selectBoardGroupfB;

    ScreenObject? IGameScreenShell.PrivatePlayScreen => PrivatePlayScreen;

    ScreenObject? IGameScreenShell.BackButton3 => backButton3?.Object;

    /// <summary>The player's name; stays empty without an account.</summary>
    partial void ReadPlayerName(ref string playerName);

    /// <summary>The record's social sign-in flag (1 signed in); stays 0 without an account.</summary>
    partial void ReadSocialSignIn(ref int logInWithFB);

    /// <summary>The record's character number as text; stays empty (character 0) without an account.</summary>
    partial void ReadCharacterName(ref string characterName);

    /// <summary>The social-network profile picture; stays null without a signed-in account.</summary>
    partial void ReadSocialProfilePicture(ref Sprite? picture);

    /// <summary>Runs once when the shell starts, after it published itself.</summary>
    partial void OnShellStarted();

    /// <summary>The frame's work of the account (layout, coin text, indicators, the free-coin countdown).</summary>
    partial void StepAccount();

    /// <summary>Writes the player's name and coins on the home screen.</summary>
    partial void RewriteNameAndCoins();

    /// <summary>Counts a won counted match and pays its winnings.</summary>
    partial void OnCountedMatchWon(int entryFee);

    /// <summary>Counts a lost counted match.</summary>
    partial void OnCountedMatchLost();

    private Label OpponentNameLabel =>
        GamePlay.oppoName ?? throw new InvalidOperationException("The in-game display has no opponent name text.");

    private void ShowTimeOutMessage(UiText text)
    {
        UIGamePlayManager display = GamePlay;
        display.otherTurn?.Object.Hide();
        display.yourturn?.Object.Hide();
        display.gameStateDisp?.Object.Hide();
        if (display.timeOut is null) return;
        display.timeOut.SetText(text);
        display.timeOut.Object.Show();
    }

    private void DressDefaultOpponent(UiText name)
    {
        DressDefaultOpponentPicture();
        OpponentNameLabel.SetText(name);
    }

    private void DressDefaultOpponentPicture()
    {
        if (DefaultOpponentCharacter < charactersImages.Count)
            opponentImage.Sprite = charactersImages[DefaultOpponentCharacter].Sprite;
    }

    // The game screen's root, its background and the chat and emotion panels come and go together.
    private void SetGameScreenShown(bool shown)
    {
        gameUI.SetShown(shown);
        gameBack.SetShown(shown);
        chat.SetShown(shown);
        emotion.SetShown(shown);
    }

    // A result still waiting to be shown belongs to a match that is over; a new match must not be covered by it.
    private void DropPendingResult()
    {
        _pendingResult?.Stop();
        _pendingResult = null;
    }

    private IEnumerator ShowResultAfterDelay(int state, int myCnt, int otherCnt)
    {
        yield return Wait.Seconds(ResultScreenDelaySeconds);
        interfaceUI.Hide();
        interback.Show();
        SetGameScreenShown(false);
        gameResult.Show();
        gameResult.GetComponent<IMatchResultScreen>()?.SetGameState(state, myCnt, otherCnt);
        RewriteNameAndCoins();
    }

    private IEnumerator TimeOutSequence()
    {
        bool ownTurn = Engine.b.whoseMove() == Engine.PlayerSide;
        Networking.isConnecting = false;
        Engine.isPlayingGame = false;
        Engine.isWaitingOtherJoinRoom = false;
        ShowTimeOutMessage(ownTurn ? UiText.Of(OwnTimeOutText) : UiText.Of(OpponentExitText, OpponentName));

        yield return Wait.Seconds(TimeOutMessageSeconds);
        Networking.LeaveRoom();
        if (ownTurn && (Engine.gamePlayState == Engine.OnlineLoopState || Engine.isconnectWithBot))
        {
            GamePlay.timeOut?.Object.Hide();
            ShowHomeScreen();
        }
        else
        {
            WinCountedMatch(Engine.coinsArray[Math.Max(0, Engine.curSelTable)]);
            int mine = Engine.PlayerSide == Position.Bottom ? Engine.b.scoreBot() : Engine.b.scoreTop();
            int theirs = Engine.PlayerSide == Position.Bottom ? Engine.b.scoreTop() : Engine.b.scoreBot();
            DisplayWinningState(MatchOutcome.Won, mine, theirs);
        }
        RewriteNameAndCoins();
    }
}
