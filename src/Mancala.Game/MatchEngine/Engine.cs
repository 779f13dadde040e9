using Mancala.Game.Shell;
using Mancala.Game.Account;
using Mancala.Game.BoardView;
using Mancala.Game.Online;
using Mancala.Runtime;

namespace Mancala.Game.MatchEngine;

/// <summary>
/// The match engine: the type, table, board, players and pending move inputs of the match in progress,
/// the set-up of the local match types and the per-frame turn loops. Lives on the main object named
/// "Engine" beside the shell <see cref="UIManager"/> and the match connection <see cref="NetworkingManager"/>.
/// </summary>
/// <remarks>The online set-up and turn loop are added by another part of this partial class.</remarks>
public partial class Engine : Component, IBoardViewEngine
{
    /// <summary>The computer waits this long after the previous move was handed to the board view.</summary>
    public const float ComputerMovePauseSeconds = 1.0f;

    /// <summary>Between two people (and online) a move is taken this long after the previous one at the earliest.</summary>
    public const float PersonMovePauseSeconds = 0.5f;

    /// <summary>Number of tables, each with its own board view.</summary>
    public const int TableCount = TableCatalog.TableCount;

    /// <summary>A tie is always shown with these scores.</summary>
    public const int TieScore = Board.TotalStones / 2;

    /// <summary>Name of the table view's child that carries the stone layer.</summary>
    public const string StoneLayerObjectName = UITableManager.StoneLayerName;

    // Search level and the log line of difficulties 0, 1 and 2.
    private static readonly (int Level, string LogLine)[] ComputerStrengths = [(1, "0000"), (3, "1111"), (4, "2222")];
    private const int NoMove = -1;

    /// <summary>Milliseconds each player the engine creates may think about a move (this game's own value).</summary>
    public int timeLimit
    {
        get => State.timeLimit;
        set => State.timeLimit = value;
    }

    /// <summary><see cref="gamePlayState"/> once the turn loop against the computer has run.</summary>
    public const int ComputerLoopState = 1;

    /// <summary><see cref="gamePlayState"/> once the turn loop between two people has run.</summary>
    public const int TwoPeopleLoopState = 2;

    /// <summary><see cref="gamePlayState"/> once the online turn loop has run.</summary>
    public const int OnlineLoopState = 3;

    /// <summary>Which turn loop ran last: 1 against the computer, 2 two people, 3 online; 0 before any (this game's own value).</summary>
    public int gamePlayState
    {
        get => State.gamePlayState;
        set => State.gamePlayState = value;
    }

    /// <summary>The computer has taken the place of an online opponent who did not come (this game's own value).</summary>
    public bool isconnectWithBot
    {
        get => State.isconnectWithBot;
        set => State.isconnectWithBot = value;
    }

    /// <summary>The board view of each table, index = table id.</summary>
    public List<ScreenObject> tables = new();

    /// <summary>The type of the current match.</summary>
    public Match_Type mtType = Match_Type.MT_None;
    /// <summary>The current table id; -1 before the first match.</summary>
    public int curSelTable = -1;
    /// <summary>The entry fee of each table in coins, by table id.</summary>
    public int[] coinsArray = TableCatalog.NewEntryFeeArray();

    /// <summary>The local player, on the player's side.</summary>
    public Player pHuman;
    /// <summary>A greedy player on Top that only lends its name to log lines.</summary>
    public Player pTop;
    /// <summary>The computer opponent, the only player ever asked for a move.</summary>
    public Player pBot;
    /// <summary>The second person on this device, on the other side.</summary>
    public Player pHuman1;
    /// <summary>The remote player of an online match.</summary>
    public Player pNetHuman;

    /// <summary>The board of the current match (the opening position before the first one).</summary>
    public Board b = new(Position.Bottom);

    /// <summary>The last move played.</summary>
    public int move;
    /// <summary>Difficulty of the computer opponent: 0, 1 or 2.</summary>
    public int gameDifficulty;
    /// <summary>Losses in a row against a computer standing in for an online opponent; not stored.</summary>
    public int losingStreak;
    /// <summary>Against the computer: a touch of the player is expected.</summary>
    public bool isWaitingMyMove;
    /// <summary>A match is running; the turn loops run only while it is set.</summary>
    public bool isPlayingGame;
    /// <summary>Online: waiting alone in a room for an opponent.</summary>
    public bool isWaitingOtherJoinRoom;
    /// <summary>Online: the match is a friend challenge.</summary>
    public bool isFaceBookPlay;
    /// <summary>Game time at which the wait for an online opponent began.</summary>
    public float waitingOtherEnterTime;
    /// <summary>Between two people: whose touch is expected.</summary>
    public Move_Input waitMoveInputFromPlayer = Move_Input.MI_None;
    /// <summary>Online: whose move is expected.</summary>
    public NetHuman_MoveInput waitNetInput = NetHuman_MoveInput.NMI_NONE;
    /// <summary>The local player's touched pit, -1 for none.</summary>
    public int myMove = NoMove;
    /// <summary>The second person's touched pit, -1 for none.</summary>
    public int vsPlayerMove = NoMove;
    /// <summary>A remote move received and not yet taken, -1 for none.</summary>
    public int tmpNetPlayerMove = NoMove;
    /// <summary>A remote move taken for play, -1 for none.</summary>
    public int netPlayerMove = NoMove;

    /// <summary>Game time at which the last move was handed to the board view.</summary>
    public float dTime;

    /// <summary>Room or friend id of a code room or a friend challenge.</summary>
    public string specRoomId = "";

    private UIManager? _shell;
    private NetworkingManager? _networking;
    private bool _matchEnded = true;

    /// <summary>Creates the engine with its stand-by players, all with the default time allowance.</summary>
    public Engine()
    {
        // The rules' lines go to this game's log; a person's moves come from touches, never from a console.
        RulesLog = new DelegateLogWriter(line => Stage?.Log.WriteLine(line));
        const int allowance = GameState.DefaultTimeLimit;
        pHuman = Person(Position.Top, allowance);
        pTop = new BonzoPlayer(Position.Top, allowance, RulesLog);
        pBot = new QuilloPlayer(Position.Bottom, allowance, RulesLog);
        pHuman1 = Person(Position.Bottom, allowance);
        pNetHuman = Person(Position.Bottom, allowance);
        b.Log = RulesLog;
    }

    /// <summary>Where the board and the players of this engine write their lines: this game's diagnostic log.</summary>
    public IDiagnosticLogWriter RulesLog { get; }

    /// <summary>Draws the first mover of each match; replace it to make the draw predictable.</summary>
    public Random Randomness { get; set; } = new();

    /// <summary>The shell on the same object.</summary>
    public UIManager Shell => _shell ??= Object.GetRequiredComponent<UIManager>();

    /// <summary>The match connection on the same object.</summary>
    public NetworkingManager Networking => _networking ??= Object.GetRequiredComponent<NetworkingManager>();

    /// <summary>The local player's side, placed by the shell's <see cref="UIManager.myPositionInfo"/>.</summary>
    public Position PlayerSide => Shell.myPositionInfo ? Position.Top : Position.Bottom;

    /// <summary>The side across from the local player.</summary>
    public Position OtherSide => Shell.myPositionInfo ? Position.Bottom : Position.Top;

    /// <summary>Sets the difficulty of the next match against the computer (0, 1 or 2).</summary>
    public void SetAIBOTDifficulty(int difficulty) => gameDifficulty = difficulty;

    /// <summary>
    /// Sets up and starts a match of <paramref name="matchtype"/> at table <paramref name="tableId"/>: shows
    /// only that table's view with its stones laid out, draws the first mover and creates the players.
    /// Types other than the two local ones only show the table.
    /// </summary>
    public void StartGame(Match_Type matchtype, int tableId)
    {
        curSelTable = tableId;
        ShowOnlyTable(tableId);
        RequiredStoneLayer(tableId).InitGameArea();
        mtType = matchtype;
        Log("Engine StartGame");
        Log("start Game ---" + matchtype);

        // One draw serves both match types: even odds for either side.
        double draw = Randomness.NextDouble() * 2.0 - 1.0;
        Position firstMover = draw < 0.0 ? Position.Bottom : Position.Top;

        pHuman = Person(PlayerSide, timeLimit);
        pTop = new BonzoPlayer(Position.Top, timeLimit, RulesLog);
        pBot = new QuilloPlayer(OtherSide, timeLimit, RulesLog);
        pHuman1 = Person(OtherSide, timeLimit);

        switch (matchtype)
        {
            case Match_Type.MT_PvsCPU:
                Log("Used:-");
                UseComputerOfDifficulty();
                BeginMatch();
                playGame(pHuman, pBot, firstMover);
                break;
            case Match_Type.MT_PvsP:
                BeginMatch();
                playGame(pHuman, pHuman1, firstMover);
                break;
        }
        BeginRecording(matchtype, firstMover);

        Log("result ---" + 0);
    }

    /// <summary>Starts the board of a match and sets <see cref="isPlayingGame"/>.</summary>
    /// <param name="pTop">The player passed first; its name is logged when <paramref name="firstPlayer"/> is Top.</param>
    /// <param name="pBot">The player passed second; its name is logged when <paramref name="firstPlayer"/> is Bottom.</param>
    /// <param name="firstPlayer">The side that moves first.</param>
    public void playGame(Player pTop, Player pBot, Position firstPlayer)
    {
        Log("game is playing now");
        DropComputerSearch();
        b = new Board(firstPlayer) { Log = RulesLog };
        Player first = firstPlayer == Position.Bottom ? pBot : pTop;
        Log("Player " + first.getName() + " starts.");
        b.display();
        isPlayingGame = true;
    }

    /// <summary>
    /// A touch on bowl <paramref name="num"/> (cell 0 to 13), handed on by the current table's view. It is only
    /// recorded here, when a touch of that side is expected and the stones rest; the turn loop checks it.
    /// </summary>
    public void BowlSelected(int num)
    {
        switch (mtType)
        {
            case Match_Type.MT_PvsCPU:
                if (isWaitingMyMove && !CheckIsNotMoving()) myMove = num;
                break;
            case Match_Type.MT_PvsP:
                if (waitMoveInputFromPlayer == Move_Input.MI_Player1 && !CheckIsNotMoving()) myMove = num;
                else if (waitMoveInputFromPlayer == Move_Input.MI_Player2 && !CheckIsNotMoving()) vsPlayerMove = num;
                break;
            case Match_Type.MT_PvsNET:
                OnlineBowlSelected(num);
                break;
        }
    }

    /// <summary>True while the current table's stones are moving (the name says the opposite; every caller reads true as moving).</summary>
    public bool CheckIsNotMoving() => StoneLayer(curSelTable)?.stoneMovingState ?? false;

    /// <summary>True while a match has started and no ending (result, time-out, departure, lost connection) has claimed it.</summary>
    public bool MatchAwaitsEnding => !_matchEnded;

    /// <summary>
    /// Claims the ending of the current match: true the first time after a match started, false for every
    /// later ending of the same match, which must then count and pay nothing.
    /// </summary>
    public bool TryEndMatch()
    {
        if (_matchEnded) return false;
        _matchEnded = true;
        ResetMoveInputs();
        return true;
    }

    /// <summary>
    /// Stops the match where it stands: no match is playing, none is awaited and the match connection is no
    /// longer connecting. The room is left by the caller, at the moment its ending calls for.
    /// </summary>
    public void StopMatch()
    {
        isPlayingGame = false;
        isWaitingOtherJoinRoom = false;
        Networking.isConnecting = false;
    }

    /// <summary>Stops the match without a result and leaves any match room, as the back key does.</summary>
    public void AbandonMatch()
    {
        DropComputerSearch();
        if (isPlayingGame)
        {
            RecordEnd(Records.MatchEnd.Quit, flushNow: true);
            TryEndMatch();
        }
        _awaitingStartMessage = false;
        StopMatch();
        Networking.LeaveRoom();
    }

    /// <summary>A new match starts: it gets its own ending, and no move input of an earlier match carries over.</summary>
    private void BeginMatch()
    {
        _matchEnded = false;
        ResetMoveInputs();
    }

    /// <summary>A match is being played and its game is not over yet: leaving it now is worth a question.</summary>
    public bool MatchInPlay => isPlayingGame && !b.gameOver();

    /// <summary>
    /// Leaving the match in play costs its entry fee: an online match, or one against a computer standing in for
    /// an online opponent. A match against the computer or between two people here costs nothing.
    /// </summary>
    public bool LeavingCountsAsLoss => MatchInPlay && (mtType == Match_Type.MT_PvsNET || (mtType == Match_Type.MT_PvsCPU && isconnectWithBot));

    /// <summary>
    /// The player gives up a match that costs an entry fee: it ends at once as the player's loss (counted, and kept
    /// as quit), the room is left, so an online opponent wins, and the result follows as after a last move.
    /// </summary>
    public void Resign()
    {
        if (!LeavingCountsAsLoss) return;
        DropComputerSearch();
        isPlayingGame = false;
        if (!TryEndMatch()) return;
        RecordEnd(Records.MatchEnd.Quit, flushNow: false);
        if (mtType == Match_Type.MT_PvsCPU) losingStreak++;
        Position mine = PlayerSide;
        int myScore = mine == Position.Bottom ? b.scoreBot() : b.scoreTop();
        int otherScore = mine == Position.Bottom ? b.scoreTop() : b.scoreBot();
        Shell.LoseCountedMatch();
        Shell.DisplayWinningState(MatchOutcome.Lost, myScore, otherScore);
        Shell.Account.Preferences.Flush();
    }

    /// <summary>The stone layer of table <paramref name="tableId"/>, looked up afresh, or null when there is none.</summary>
    public UIStoneManager? StoneLayer(int tableId)
    {
        if (tableId < 0 || tableId >= tables.Count) return null;
        return tables[tableId].FindChild(StoneLayerObjectName)?.GetComponent<UIStoneManager>();
    }

    /// <inheritdoc/>
    bool IBoardViewEngine.MoveTimerFollowsStones => mtType is Match_Type.MT_PvsCPU or Match_Type.MT_PvsNET;

    /// <inheritdoc/>
    Board? IBoardViewEngine.CurrentBoard => b;

    /// <inheritdoc/>
    Position? IBoardViewEngine.SideTakingTouches
    {
        get
        {
            if (!isPlayingGame || b.gameOver() || CheckIsNotMoving()) return null;
            return mtType switch
            {
                Match_Type.MT_PvsCPU or Match_Type.MT_PvsNET => b.whoseMove() == PlayerSide ? PlayerSide : null,
                Match_Type.MT_PvsP => Now - dTime > PersonMovePauseSeconds ? b.whoseMove() : null,
                _ => null,
            };
        }
    }

    /// <summary>
    /// One frame: the wait for an online opponent, then the turn loop of the match type while a match is running.
    /// The back key reaches the match through the game screen's back handler, which abandons it.
    /// </summary>
    protected override void OnStep()
    {
        CheckWaitingForOpponent();
        if (!isPlayingGame) return;

        switch (mtType)
        {
            case Match_Type.MT_PvsP:
                PlayVSPlayer();
                break;
            case Match_Type.MT_PvsNET:
                PlayOnlineFrame();
                break;
            case Match_Type.MT_PvsCPU:
                PlayVSCPU();
                break;
        }
    }

    private void UseComputerOfDifficulty()
    {
        _perfectTablePending = null;
        if (gameDifficulty == PerfectDifficulty)
        {
            UsePerfectComputer();
            return;
        }
        // Any other difficulty keeps the stand-by computer.
        if (gameDifficulty < 0 || gameDifficulty >= ComputerStrengths.Length) return;
        (int level, string logLine) = ComputerStrengths[gameDifficulty];
        // All three strengths are built for Top; with the player on Top the same search plays Bottom's moves.
        pBot = new QuilloPlayer(Position.Top, timeLimit, level, RulesLog);
        Log(logLine);
    }

    private void ShowOnlyTable(int tableId)
    {
        if (tableId < 0 || tableId >= tables.Count)
            throw new ArgumentOutOfRangeException(nameof(tableId), tableId, $"There are {tables.Count} table views.");
        for (int i = 0; i < tables.Count; i++) tables[i].SetShown(i == tableId);
    }

    private UIStoneManager RequiredStoneLayer(int tableId) =>
        StoneLayer(tableId) ?? throw new InvalidOperationException(
            $"Table view {tableId} has no child \"{StoneLayerObjectName}\" with a stone layer.");

    private void Log(string line) => RequiredStage.Log.WriteLine(line);

    private HumanPlayer Person(Position side, int allowance) => new(side, allowance, RulesLog, TextReader.Null);

    private GameState State => GameState.Of(RequiredStage);
}
