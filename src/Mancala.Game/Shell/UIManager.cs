using Mancala.Game.Localization;
using Mancala.Game.BoardView;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.MatchEngine;
using Mancala.Game.Online;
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
/// The shell is a facade: its members keep their fixed names and forward to the classes that do each job
/// (<see cref="ScreenNavigator"/>, <see cref="MatchEntry"/>, <see cref="MatchEndings"/> and the others); the
/// other partial files add the account, online, social, back-key and game-services members.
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
    private ScreenObject? _coinShop;

    public UIManager()
    {
        Navigator = new ScreenNavigator(this);
        View = new GameScreenView(this);
        Entry = new MatchEntry(this);
        Endings = new MatchEndings(this);
        Relay = new OnlineRelay(this);
        Challenges = new FriendChallenges(this);
        BackKeys = new ShellBackKeys(this);
        Scaling = new ScreenScaling(this);
        GameServicesReports = new GameServicesReporter(this);
        Upkeep = new AccountUpkeep(this);
    }

    /// <summary>Switches between the home, game and result screens.</summary>
    public ScreenNavigator Navigator { get; }

    /// <summary>The game screen's texts and pictures.</summary>
    public GameScreenView View { get; }

    /// <summary>The entry points of every kind of match.</summary>
    public MatchEntry Entry { get; }

    /// <summary>How a match ends on the shell's side.</summary>
    public MatchEndings Endings { get; }

    /// <summary>The match connection's messages to the shell.</summary>
    public OnlineRelay Relay { get; }

    /// <summary>The shell's side of a friend challenge.</summary>
    public FriendChallenges Challenges { get; }

    /// <summary>The shell's back-key handlers and back buttons.</summary>
    public ShellBackKeys BackKeys { get; }

    /// <summary>The layout's scale mode for the window's shape.</summary>
    public ScreenScaling Scaling { get; }

    /// <summary>The game services' sign-in switch and reports.</summary>
    public GameServicesReporter GameServicesReports { get; }

    /// <summary>The account's start and frame work.</summary>
    public AccountUpkeep Upkeep { get; }

    /// <summary>The engine on the same object.</summary>
    public Engine Engine => _engine ??= Object.GetRequiredComponent<Engine>();

    /// <summary>The match connection on the same object.</summary>
    public NetworkingManager Networking => _networking ??= Object.GetRequiredComponent<NetworkingManager>();

    /// <summary>The in-game display on the game screen.</summary>
    public UIGamePlayManager GamePlay => View.GamePlay;

    /// <summary>The move timer.</summary>
    public UITimmerController Timer => View.Timer;

    /// <summary>The opponent's name as the game screen shows it.</summary>
    public string OpponentName => View.OpponentName;

    /// <summary>The stage the shell runs on, for the classes that do its jobs.</summary>
    internal Stage OnStage => RequiredStage;

    /// <summary>True while the game screen is the one shown.</summary>
    public bool IsGameScreenShown => gameUI.Shown;

    /// <summary>
    /// Takes the screens' parts from their factories and the services, the one place the shell's fields are set,
    /// and adds the shell's back-key handlers. Throws, naming the part, when one is missing, so a build that lacks a
    /// part fails here rather than at the first click.
    /// </summary>
    public void Attach(HomeScreenParts home, GameScreenParts game, OnlineShellParts online, AccountShellParts account, ShellServices services)
    {
        ArgumentNullException.ThrowIfNull(home);
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(online);
        ArgumentNullException.ThrowIfNull(account);
        ArgumentNullException.ThrowIfNull(services);
        advertising = Part(services.Advertising, $"{nameof(services)}.{nameof(services.Advertising)}");
        analytics = Part(services.Analytics, $"{nameof(services)}.{nameof(services.Analytics)}");
        string[] botNames = [.. Part(services.BotNames, $"{nameof(services)}.{nameof(services.BotNames)}")];
        interback = Part(home.Background, $"{nameof(home)}.{nameof(home.Background)}");
        interfaceUI = Part(home.Root, $"{nameof(home)}.{nameof(home.Root)}");
        playTypeBtnGrp = Part(home.PlayTypeButtons, $"{nameof(home)}.{nameof(home.PlayTypeButtons)}");
        characters.AddRange(Part(home.Characters, $"{nameof(home)}.{nameof(home.Characters)}"));
        charactersImages.AddRange(Part(home.CharacterPictures, $"{nameof(home)}.{nameof(home.CharacterPictures)}"));
        gameBack = Part(game.Background, $"{nameof(game)}.{nameof(game.Background)}");
        gameUI = Part(game.Root, $"{nameof(game)}.{nameof(game.Root)}");
        chat = Part(game.Chat, $"{nameof(game)}.{nameof(game.Chat)}");
        emotion = Part(game.Emotion, $"{nameof(game)}.{nameof(game.Emotion)}");
        timmerObject = Part(game.Timer, $"{nameof(game)}.{nameof(game.Timer)}");
        opponentImage = Part(game.OpponentPicture, $"{nameof(game)}.{nameof(game.OpponentPicture)}");
        ownNameText = Part(game.OwnName, $"{nameof(game)}.{nameof(game.OwnName)}");
        selectBoardGroup = Part(online.TableGroup, $"{nameof(online)}.{nameof(online.TableGroup)}");
        selBoard1 = Part(online.TableScreen, $"{nameof(online)}.{nameof(online.TableScreen)}");
        PrivatePlayScreen = privateCodeUI = Part(online.RoomCodeScreen, $"{nameof(online)}.{nameof(online.RoomCodeScreen)}");
        RoomCodeInputField = Part(online.RoomCodeField, $"{nameof(online)}.{nameof(online.RoomCodeField)}");
        txtwarning = Part(online.CodeWarning, $"{nameof(online)}.{nameof(online.CodeWarning)}");
        wi_fiObject = Part(online.ConnectionLost, $"{nameof(online)}.{nameof(online.ConnectionLost)}");
        pointerAnim = Part(account.PointerHint, $"{nameof(account)}.{nameof(account.PointerHint)}");
        gameResult = Part(account.Result, $"{nameof(account)}.{nameof(account.Result)}");
        exitUI = Part(account.ExitDialog, $"{nameof(account)}.{nameof(account.ExitDialog)}");
        wifi_connection = Part(account.NoInternet, $"{nameof(account)}.{nameof(account.NoInternet)}");
        _coinShop = Part(account.CoinShop, $"{nameof(account)}.{nameof(account.CoinShop)}");
        Button tableBack = Part(online.TableBackButton, $"{nameof(online)}.{nameof(online.TableBackButton)}");
        Button profileCancel = Part(account.ProfileCancel, $"{nameof(account)}.{nameof(account.ProfileCancel)}");
        Button profileClose = Part(account.ProfileClose, $"{nameof(account)}.{nameof(account.ProfileClose)}");

        // Every part is there: only now do the parts get handlers, so a failed build leaves none behind.
        randNames = botNames;
        CoinRules.SocialPageAddress = services.SocialPageAddress ?? "";
        backButton3 = tableBack;
        backButton1 = profileCancel;
        backButton2 = profileClose;
        AddScreenBackHandlers();
    }

    /// <summary>A match against the computer at difficulty <paramref name="dif"/> (0, 1 or 2), at table 0.</summary>
    public void PlayWithAIBot(int dif) => Entry.PlayWithAIBot(dif);

    /// <summary>Takes the form that asks the two people for their names; without one, the home screen starts their match at once.</summary>
    public void AttachTwoPeopleNames(ScreenObject form) => Entry.AttachTwoPeopleNames(form);

    /// <summary>The home screen's two-people choice: the names form when there is one, else the match at once.</summary>
    public void ChooseTwoPeople() => Entry.ChooseTwoPeople();

    /// <summary>A match between two people on this device, at table 0.</summary>
    public void PlayerWithAnotherPlayer() => Entry.PlayerWithAnotherPlayer();

    /// <summary>Switches to the game screen in its waiting state, before an opponent is there; the table is not used.</summary>
    public void SetPlayingGameState(int tableId) => Entry.ShowWaitingGameScreen();

    /// <summary>Switches to the game screen with an opponent and starts the move timer.</summary>
    public void SetOpponentInformation(string playerName) => Entry.ShowOpponent(playerName);

    /// <summary>Shows whose turn it is: 1 the player's, anything else the opponent's.</summary>
    public void SetWhoesMoveToUI(int state) => View.SetWhoesMoveToUI(state);

    /// <summary>Hides the turn texts while stones move.</summary>
    public void PrepareStartGame() => GamePlay.PrepareStartGame();

    /// <summary>Shows the move timer and starts it from the full allowance.</summary>
    public void StartTimerCount() => View.StartTimerCount();

    /// <summary>Stops the move timer; the shown time stays.</summary>
    public void StopCounting() => Timer.StopCounting();

    /// <summary>The end of a match: leaves the match room and shows the result 4.5 seconds later while the game screen is shown.</summary>
    /// <param name="state">1 won, 0 tie, -1 lost.</param>
    /// <param name="myCnt">The score of the player's side.</param>
    /// <param name="otherCnt">The score of the opponent's side.</param>
    public void DisplayWinningState(int state, int myCnt, int otherCnt) => Endings.DisplayWinningState(state, myCnt, otherCnt);

    /// <summary>The move timer ran out.</summary>
    public void ConnectionTimeOut() => Endings.ConnectionTimeOut();

    /// <summary>Shows the game screen and hides the home and result screens.</summary>
    public void ShowGameScreen() => Navigator.ShowGameScreen();

    /// <summary>Shows the home screen with its play-type buttons and hides the game and result screens.</summary>
    public void ShowHomeScreen() => Navigator.ShowHomeScreen();

    /// <summary>Leaves a match at once, without a result, for the home screen: the back key and the game screen's back button.</summary>
    public void LeaveMatchToHome() => Endings.LeaveMatchToHome();

    /// <summary>The result screen's way home.</summary>
    public void ReturnHomeFromResult() => ShowHomeScreen();

    /// <summary>A counted match was won: the account adds the win and pays twice <paramref name="entryFee"/>.</summary>
    public void WinCountedMatch(int entryFee) => CoinRules.CountWinWithFee(entryFee);

    /// <summary>A counted match was lost: the account adds the loss.</summary>
    public void LoseCountedMatch() => CoinRules.CountLoss();

    /// <inheritdoc/>
    protected override void OnStart()
    {
        GameState.Of(RequiredStage)._instance = this;
        RequiredStage.Services.KeepAwake.SetKeepAwake(true);
        Upkeep.Start();
    }

    /// <summary>Each frame: the layout, then the account's part (coin text, indicators, free-coin countdown). The back key comes through the stage's back-key stack.</summary>
    protected override void OnStep()
    {
        Scaling.Apply();
        Upkeep.Step();
    }

    bool IBoardViewShell.LocalPlayerOnTop => myPositionInfo;

    int IBoardViewShell.LogInWithFB => playerInfo.logInWithFB;

    string IBoardViewShell.CharacterName => playerInfo.characterName;

    IReadOnlyList<Sprite> IBoardViewShell.Characters => characters;

    Sprite? IBoardViewShell.SocialProfilePicture =>
        playerInfo.logInWithFB == 1 ? Account.View.characterImage_facebook?.GetComponent<Picture>()?.Sprite : null;

    ScreenObject? IGameScreenShell.SelectBoardGroup => selectBoardGroup;

    ScreenObject? IGameScreenShell.SelectBoardGroupFB => selectBoardGroupfB;

    ScreenObject? IGameScreenShell.PrivatePlayScreen => PrivatePlayScreen;

    ScreenObject? IGameScreenShell.BackButton3 => backButton3?.Object;

    private static T Part<T>(T? part, string name) where T : class =>
        part ?? throw new ArgumentException($"The shell's part {name} is missing.", name);
}
