using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace Mancala;

/// <summary>
/// The computer opponent: an alpha-beta minimax search over copies of the board, scored by a weighted
/// evaluation of stores, pits, capture chances and extra-turn chances. The level sets the weights and
/// the deepest search; the time allowance abandons unfinished depths. The searches run on worker
/// threads, at most <see cref="SearchThreadLimit"/> of them, and the answer of the depth that finished
/// last wins.
/// </summary>
public class QuilloPlayer : Player
{
    /// <summary>The fixed name of this player.</summary>
    public const string PlayerName = "Quillo";

    /// <summary>Key of the store difference weight.</summary>
    public const string MancalaWeightKey = "mancala";

    /// <summary>Key of the pit difference weight.</summary>
    public const string PitWeightKey = "pit";

    /// <summary>Key of the capture chance weight.</summary>
    public const string CaptureWeightKey = "capture";

    /// <summary>Key of the extra-turn chance weight.</summary>
    public const string TurnWeightKey = "turn";

    private const int DefaultMancalaWeight = 4;
    private const int DefaultPitWeight = 2;
    private const int DefaultCaptureWeight = 4;
    private const int DefaultTurnWeight = 15;

    private const int StoreHeavyLevel = 1;
    private const int StoreHeavyMancalaWeight = 16;
    private const int StoreHeavyPitWeight = 6;

    private const int MediumLevel = 3;
    private const int HardLevel = 4;
    private const int HardDepthLimit = 20;
    private const int MediumDepthLimit = 7;
    private const int DefaultDepthLimit = 2;

    // What the strongest level's search needs in its allowance: a bigger table hardly changes the depth
    // it reaches or the time it takes (the search bench's --table-sizes), and the lower levels use none.
    private const long StrongestLevelTableBytes = 8L << 20;

    // A sowing from pit p with n stones lands on (p + n) mod this, the quirk evaluate is tuned with.
    private const int LandingModulus = 13;

    /// <summary>The picture address <see cref="getImage"/> returns; a setting of the installation.</summary>
    public static string ImageAddress { get; set; } = "https://example.com/mancala/quillo.png";

    private static readonly string[] GloatTexts =
    [
        "Yes! I won!",
        "You Lose!",
        "Good game",
        "Hey, that was pretty good",
        "Nice try",
    ];

    private static readonly Lazy<TranspositionTable> StrongestLevelTable =
        new(() => new TranspositionTable(SearchTableBytesFor(HardLevel)));

    private static int _searchThreadLimit = DefaultSearchThreadLimit;

    private int _mancalaWeight;
    private int _pitWeight;
    private int _captureWeight;
    private int _turnWeight;

    // The time-limit wait; tests put a controllable one in place of the real clock.
    internal Func<int, CancellationToken, Task> timeLimitDelay = Task.Delay;

    // Threads of the strongest level's search, from the setting when the player is made; tests and benchmarks change it.
    internal int searchThreads = Math.Min(SearchThreadLimit, Environment.ProcessorCount);

    // Called on a worker thread with each depth that finished; for tests and benchmarks.
    internal Action<int>? depthFinished;

    // A subclass that scores boards its own way cannot use the search boards' built-in evaluation.
    private readonly bool _evaluationOverridden;

    /// <summary>What the last <see cref="chooseMove"/> achieved.</summary>
    internal SearchReport lastSearch;

    /// <summary>
    /// A minimax player on <paramref name="pos"/> with the default weights (level 0, depth 1); its lines
    /// go to <paramref name="log"/> (null: the process-wide log).
    /// </summary>
    public QuilloPlayer(Position pos, int timeLimit, IDiagnosticLogWriter? log = null)
        : base(pos, PlayerName, timeLimit, log)
    {
        _mancalaWeight = DefaultMancalaWeight;
        _pitWeight = DefaultPitWeight;
        _captureWeight = DefaultCaptureWeight;
        _turnWeight = DefaultTurnWeight;
        _evaluationOverridden = GetType().GetMethod(nameof(evaluate), [typeof(Board)])!.DeclaringType != typeof(QuilloPlayer);
        offsets = pos == Position.Top
            ? (Board.TopFirstPit, Board.BottomFirstPit)
            : (Board.BottomFirstPit, Board.TopFirstPit);
    }

    /// <summary>
    /// A minimax player at level <paramref name="weight"/>: level 1 weighs the stores heavily, level 3
    /// searches to depth 6, level 4 until the time allowance ends it; any other level searches depth 1
    /// with <paramref name="weight"/> as the store weight.
    /// </summary>
    public QuilloPlayer(Position pos, int timeLimit, int weight, IDiagnosticLogWriter? log = null)
        : this(pos, timeLimit, log)
    {
        AILevel = weight;
        // The table is made now, off the caller's thread, rather than in the first move's time.
        if (weight == HardLevel)
            _ = Task.Run(() => SearchTable);
        _mancalaWeight = weight;
        if (weight == StoreHeavyLevel)
        {
            _mancalaWeight = StoreHeavyMancalaWeight;
            _turnWeight = DefaultTurnWeight;
            _pitWeight = StoreHeavyPitWeight;
            _captureWeight = DefaultCaptureWeight;
            Log.WriteLine("weight" + weight);
        }
    }

    /// <summary>Half the processors, at least one: the default of <see cref="SearchThreadLimit"/>.</summary>
    public static int DefaultSearchThreadLimit => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>
    /// The most threads one move's search runs on, the calling thread included (never more than the
    /// processors): half of them by default, so that the computer's move leaves the machine to the rest
    /// of the game and the player's other programs. A setting of the installation, read when a player is made.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value set is below 1.</exception>
    public static int SearchThreadLimit
    {
        get => Volatile.Read(ref _searchThreadLimit);
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            Volatile.Write(ref _searchThreadLimit, value);
        }
    }

    /// <summary>The transposition table a level's search keeps, in bytes: 0 for the levels that search without one.</summary>
    public static long SearchTableBytesFor(int level) =>
        level == HardLevel ? TranspositionTable.ChooseBytesForThisMachine(StrongestLevelTableBytes) : 0;

    // The strongest level's table, one for the process, made on first use and reused by every move.
    internal static TranspositionTable SearchTable => StrongestLevelTable.Value;

    /// <summary>The level; 0 unless set by the three-argument constructor.</summary>
    public int AILevel { get; }

    /// <summary>First pit of this player's row, then first pit of the opponent's row.</summary>
    public (int own, int opponent) offsets { get; }

    /// <summary>A snapshot of the four weights by key: "mancala", "pit", "capture", "turn".</summary>
    public IReadOnlyDictionary<string, int> weights => new Dictionary<string, int>
    {
        [MancalaWeightKey] = _mancalaWeight,
        [PitWeightKey] = _pitWeight,
        [CaptureWeightKey] = _captureWeight,
        [TurnWeightKey] = _turnWeight,
    };

    /// <summary>The five remarks <see cref="gloat"/> chooses from, in order.</summary>
    public static IReadOnlyList<string> gloats => GloatTexts;

    /// <summary>The deepest search depth plus one: 20 at level 4, 7 at level 3, 2 otherwise.</summary>
    public int DepthLimit => AILevel switch
    {
        HardLevel => HardDepthLimit,
        MediumLevel => MediumDepthLimit,
        _ => DefaultDepthLimit,
    };

    /// <summary>
    /// True when the time allowance, not the depth limit, ends this player's search (the strongest level):
    /// its move takes about the allowance, where the other levels answer in a moment.
    /// </summary>
    public bool EndsByAllowance => AILevel == HardLevel;

    /// <summary>Sets the store difference weight.</summary>
    public void SetMancalaWeight(int weight) => _mancalaWeight = weight;

    /// <summary>
    /// Searches depths 1 to <see cref="DepthLimit"/> - 1 on worker threads (at most
    /// <see cref="SearchThreadLimit"/>, the calling thread taking part) until they finish or the time
    /// allowance runs out, and returns the move of the depth that finished last. Blocks the caller for
    /// the whole search, and no longer: once the move is settled every thread stops.
    /// </summary>
    /// <remarks>
    /// The lower levels search each depth on its own; the strongest deepens one depth after another on
    /// its threads over a shared table (so the depth that finished last is the deepest), answers a
    /// position with a single legal move at once (every depth's search plays it), and for every
    /// depth it finishes its move is the one the depth's
    /// own search (<see cref="minimaxVal(Board, int, int, int, ParallelOptions)"/>) returns. Running out
    /// of time is not an error; any other failure of a search is rethrown here.
    /// </remarks>
    /// <returns>The chosen pit, or -1 when no depth finished in time.</returns>
    public override int chooseMove(Board b)
    {
        ArgumentNullException.ThrowIfNull(b);
        var signal = new SharedCancellation();
        var delay = timeLimitDelay;
        int allowanceMilliseconds = Math.Max(0, timePerMove);
        _ = Task.Run(() => RaiseAfterAllowanceAsync(signal, allowanceMilliseconds, delay));

        int depthLimit = DepthLimit;
        Log.WriteLine("Depth " + depthLimit);

        try
        {
            (int move, lastSearch) = AILevel == HardLevel && !_evaluationOverridden
                ? SearchByDeepening(b, depthLimit - 1, signal.Token)
                : SearchEachDepth(b, depthLimit - 1, signal.Token);
            return move;
        }
        finally
        {
            // Stops the time-limit wait early; the signal itself lives until both owners let go.
            signal.Raise();
            signal.Release();
        }
    }

    // One search per depth, as many at once as there are processors; the answer stored last wins.
    private (int move, SearchReport report) SearchEachDepth(Board b, int deepest, CancellationToken cancellation)
    {
        var po = new ParallelOptions
        {
            CancellationToken = cancellation,
            MaxDegreeOfParallelism = searchThreads,
        };

        SearchAnswer answer = SearchAnswer.None;
        int deepestFinished = 0;
        bool timedOut = false;
        try
        {
            // No buffering: the workers take the depths one at a time, in ascending order.
            var depths = Partitioner.Create(Enumerable.Range(1, deepest), EnumerablePartitionerOptions.NoBuffering);
            Parallel.ForEach(depths, po, depth =>
            {
                var (move, value) = minimaxVal(b, depth, int.MinValue, int.MaxValue, po.CancellationToken, new SearchScratch(depth));
                Interlocked.Exchange(ref answer, new SearchAnswer(move, value, depth));
                InterlockedMax(ref deepestFinished, depth);
                depthFinished?.Invoke(depth);
            });
        }
        catch (OperationCanceledException)
        {
            // Time is up: the answer stored last stands.
            timedOut = true;
        }
        catch (AggregateException failures)
        {
            RethrowFailures(failures);
            timedOut = true;
        }

        var chosen = Volatile.Read(ref answer);
        return (chosen.Move, new SearchReport(Volatile.Read(ref deepestFinished), chosen.Depth, timedOut));
    }

    // The strongest level: iterative deepening on its threads over the level's transposition table.
    private (int move, SearchReport report) SearchByDeepening(Board b, int deepest, CancellationToken cancellation)
    {
        int onlyMove = OnlyLegalMove(b);
        if (onlyMove >= 0)
            return (onlyMove, new SearchReport(deepest, deepest, TimedOut: false));

        var finished = depthFinished;
        var search = new DeepeningSearch(CreateSearchEvaluation(), SearchTable, searchThreads);
        var (answer, work) = search.Run(b, deepest, cancellation, finished is null ? null : a => finished(a.Depth));
        return (answer.Move, new SearchReport(answer.Depth, answer.Depth, answer.Depth < deepest, work));
    }

    // The pit of the side to move when it is the only one it can play, else -1.
    private static int OnlyLegalMove(Board b)
    {
        int first = b.whoseMove() == Position.Bottom ? Board.BottomFirstPit : Board.TopFirstPit;
        int only = -1;
        for (int m = first; m < first + Board.PitsPerRow; m++)
        {
            if (!b.legalMove(m))
                continue;
            if (only >= 0)
                return -1;
            only = m;
        }

        return only;
    }

    /// <summary>
    /// The alpha-beta search of <paramref name="b"/> to depth <paramref name="d"/> (moves, not turns).
    /// This player maximises on its own turns and minimises on the opponent's; among equal values the
    /// lower pit stays the best move, and a branch is cut off as soon as alpha reaches beta.
    /// </summary>
    /// <returns>The best move (-1 when no pit was tried, 0 at a leaf) and its value.</returns>
    /// <exception cref="OperationCanceledException">The cancellation signal of <paramref name="po"/> was raised.</exception>
    public (int move, int value) minimaxVal(Board b, int d, int alpha, int beta, ParallelOptions po)
    {
        ArgumentNullException.ThrowIfNull(b);
        ArgumentNullException.ThrowIfNull(po);
        return minimaxVal(b, d, alpha, beta, po.CancellationToken, new SearchScratch(d));
    }

    internal (int move, int value) minimaxVal(Board b, int d, int alpha, int beta, CancellationToken cancellation, SearchScratch scratch)
    {
        if (!_evaluationOverridden)
        {
            var search = new ReferenceSearch(CreateSearchEvaluation(), cancellation);
            var result = search.Search(SearchBoard.From(b), d, alpha, beta);
            scratch.VisitedPositions += search.VisitedPositions;
            return result;
        }

        return BoardMinimax(b, d, alpha, beta, cancellation, scratch);
    }

    /// <summary>The weights and side of this player as the search boards score them.</summary>
    internal SearchEvaluation CreateSearchEvaluation() =>
        new(position, _mancalaWeight, _pitWeight, _captureWeight, _turnWeight);

    // The search on Board objects, for a subclass with an evaluation of its own.
    private (int move, int value) BoardMinimax(Board b, int d, int alpha, int beta, CancellationToken cancellation, SearchScratch scratch)
    {
        scratch.VisitedPositions++;
        if (d == 0 || b.gameOver())
            return (0, evaluate(b));
        cancellation.ThrowIfCancellationRequested();

        bool myTurn = b.whoseMove() == position;
        int first = myTurn ? offsets.own : offsets.opponent;
        int best = myTurn ? int.MinValue : int.MaxValue;
        int bestMove = -1;
        Board child = scratch.ChildBoard(d);

        for (int m = first; m < first + Board.PitsPerRow; m++)
        {
            if (!b.legalMove(m))
                continue;

            child.copy(b);
            child.makeMove(m, chatter: false);
            int score = BoardMinimax(child, d - 1, alpha, beta, cancellation, scratch).value;
            if (miniMaxCompare(score, best, myTurn))
            {
                best = score;
                bestMove = m;
            }

            if (myTurn)
                alpha = Math.Max(alpha, best);
            else
                beta = Math.Min(beta, best);

            if (alpha >= beta)
                break;
        }

        return (bestMove, best);
    }

    /// <summary>
    /// The weighted score of <paramref name="b"/> from this player's side: store difference, pit
    /// differences, capture chances and extra-turn chances, own row minus opponent's row.
    /// </summary>
    public override int evaluate(Board b)
    {
        int own = offsets.own;
        int opponent = offsets.opponent;
        int score = _mancalaWeight * (b.stonesAt(own + Board.PitsPerRow) - b.stonesAt(opponent + Board.PitsPerRow));
        for (int i = 0; i < Board.PitsPerRow; i++)
        {
            score += _pitWeight * (b.stonesAt(own + i) - b.stonesAt(opponent + i))
                + _captureWeight * (checkCapture(b, own + i, own) - checkCapture(b, opponent + i, opponent))
                + _turnWeight * (goAgain(b, own + i, own) - goAgain(b, opponent + i, opponent));
        }

        return score;
    }

    /// <summary>
    /// The capture estimate of sowing <paramref name="pit"/>: the stones opposite the landing pit when
    /// it lies in the row starting at <paramref name="offset"/> and already holds stones, else 0.
    /// </summary>
    public int checkCapture(Board b, int pit, int offset)
    {
        int landing = (pit + b.stonesAt(pit)) % LandingModulus;
        if (landing >= offset && landing < offset + Board.PitsPerRow && b.stonesAt(landing) != 0)
            return b.stonesAt(Board.OppositePitSum - landing);
        return 0;
    }

    /// <summary>
    /// 1 when sowing <paramref name="pit"/> lands, by the remainder-of-13 estimate, on the store of the
    /// row starting at <paramref name="offset"/>, else 0. The estimate never counts for Top's row.
    /// </summary>
    public int goAgain(Board b, int pit, int offset) =>
        (pit + b.stonesAt(pit)) % LandingModulus == offset + Board.PitsPerRow ? 1 : 0;

    /// <summary>True when <paramref name="score"/> beats <paramref name="best"/>: greater on our turn, smaller on theirs.</summary>
    public bool miniMaxCompare(int score, int best, bool myTurn) => myTurn ? score > best : score < best;

    /// <inheritdoc />
    public override string getImage() => ImageAddress;

    /// <summary>One of the five <see cref="gloats"/>, chosen at random.</summary>
    public override string gloat() => GloatTexts[new Random().Next(GloatTexts.Length)];

    private static async Task RaiseAfterAllowanceAsync(SharedCancellation signal, int allowanceMilliseconds, Func<int, CancellationToken, Task> delay)
    {
        try
        {
            await delay(allowanceMilliseconds, signal.Token).ConfigureAwait(false);
            signal.Raise();
        }
        catch (OperationCanceledException)
        {
            // The search ended before the allowance did.
        }
        finally
        {
            signal.Release();
        }
    }

    // Depths usually fail for the same reason, so the caller gets the first real failure as it was
    // thrown rather than a wrapper it would have to unpack.
    private static void RethrowFailures(AggregateException failures)
    {
        var first = failures.Flatten().InnerExceptions.FirstOrDefault(e => e is not OperationCanceledException);
        if (first is not null)
            ExceptionDispatchInfo.Capture(first).Throw();
    }

    private static void InterlockedMax(ref int target, int candidate)
    {
        int seen = Volatile.Read(ref target);
        while (candidate > seen)
        {
            int found = Interlocked.CompareExchange(ref target, candidate, seen);
            if (found == seen)
                return;
            seen = found;
        }
    }
}
