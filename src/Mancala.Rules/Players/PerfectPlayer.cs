using Mancala.Analysis;

namespace Mancala;

/// <summary>
/// The computer at its strongest: within its time allowance it plays a move the whole-game solver has
/// proved optimal, and when the proof does not finish in time, the move of the strongest level's
/// search (which runs beside the proof on the other half of the processors). Every move says in the
/// log which of the two it was. What the solver proved stays in its table for the rest of the match.
/// </summary>
public sealed class PerfectPlayer : Player
{
    /// <summary>The proof table's size, beside the endgame table's.</summary>
    public const long SolverMemoryBytes = 512L << 20;

    private const int HardLevel = 4;

    private readonly Task<GameSolver> _solver;
    private readonly QuilloPlayer _fallback;

    // The allowance's wait; tests put a controllable one in place of the real clock.
    internal Func<int, CancellationToken, Task> timeLimitDelay = Task.Delay;

    /// <summary>
    /// A perfect player on <paramref name="pos"/> with <paramref name="timeLimit"/> milliseconds a
    /// move, reading states of few stones from <paramref name="endgames"/> when given (complete, for
    /// the rules this game plays); its lines go to <paramref name="log"/> (null: the process-wide log).
    /// </summary>
    public PerfectPlayer(Position pos, int timeLimit, EndgameTable? endgames, IDiagnosticLogWriter? log = null)
        : this(pos, timeLimit, CreateSolver(endgames), log)
    {
    }

    /// <summary>
    /// A perfect player proving with <paramref name="solver"/>, which may outlive it (made by
    /// <see cref="CreateSolver"/>, so what it proved serves the next game too).
    /// </summary>
    public PerfectPlayer(Position pos, int timeLimit, GameSolver solver, IDiagnosticLogWriter? log = null)
        : this(pos, timeLimit, Task.FromResult(solver ?? throw new ArgumentNullException(nameof(solver))), log)
    {
    }

    /// <summary>
    /// A perfect player proving with the solver <paramref name="solver"/> gives, which may still be being
    /// made on a worker (its table takes a while to allocate and clear): the first move's proof waits for
    /// it on the move's own worker, while the search starts at once, so the move keeps its allowance.
    /// </summary>
    public PerfectPlayer(Position pos, int timeLimit, Task<GameSolver> solver, IDiagnosticLogWriter? log = null)
        : base(pos, QuilloPlayer.PlayerName, timeLimit, log)
    {
        ArgumentNullException.ThrowIfNull(solver);
        _solver = solver;
        _fallback = new QuilloPlayer(pos, timeLimit, HardLevel, DiscardLogWriter.Instance)
        {
            searchThreads = Math.Max(1, Environment.ProcessorCount - SolverThreads),
        };
    }

    /// <summary>The solver this player's proofs take: half of the processors, <see cref="SolverMemoryBytes"/> of proofs.</summary>
    public static GameSolver CreateSolver(EndgameTable? endgames) =>
        new(endgames, CaptureRule.Standard, SolverMemoryBytes, SolverThreads);

    /// <summary>Moves this player has chosen that were proved optimal.</summary>
    public int MovesProved { get; private set; }

    /// <summary>Moves this player has chosen from the search, unproved.</summary>
    public int MovesSearched { get; private set; }

    /// <summary>True when this player has moved and every move it chose was proved optimal.</summary>
    public bool EveryMoveProved => MovesProved > 0 && MovesSearched == 0;

    /// <summary>True when the last move chosen was proved optimal.</summary>
    public bool LastMoveProved { get; private set; }

    /// <summary>The proof behind the last move, or null when it was the search's.</summary>
    public GameProof? LastProof { get; private set; }

    // The proof takes half of the processors, the fallback search the rest.
    private static int SolverThreads => Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>
    /// Proves the best move of <paramref name="b"/> while the strongest search looks for one, both
    /// until the allowance ends; plays the proved move when there is one, else the search's.
    /// </summary>
    public override int chooseMove(Board b)
    {
        ArgumentNullException.ThrowIfNull(b);
        using var ended = new CancellationTokenSource();
        using var proofCancellation = new CancellationTokenSource();
        Task allowance = timeLimitDelay(Math.Max(0, timePerMove), ended.Token);
        _ = allowance.ContinueWith(_ => CancelQuietly(proofCancellation), TaskScheduler.Default);
        var position = new Board(b);
        Task<GameProof> proof = ProveAsync(position, proofCancellation.Token);

        // The search stops when the allowance ends or the proof is in, whichever comes first.
        Task proofOrTime = Task.WhenAny(proof, allowance);
        _fallback.timeLimitDelay = (_, _) => proofOrTime;
        int searched = _fallback.chooseMove(new Board(b));
        // The search may finish every depth early: the proof still has the rest of the allowance.
        proofOrTime.Wait();

        ended.Cancel();
        CancelQuietly(proofCancellation);
        GameProof? proved = null;
        try
        {
            proved = proof.GetAwaiter().GetResult();
        }
        catch (OperationCanceledException)
        {
            // Not proved in time.
        }

        LastProof = proved is { BestMoves.Count: > 0 } ? proved : null;
        LastMoveProved = LastProof is not null;
        if (LastProof is not null)
        {
            int move = LastProof.BestMoves[0];
            MovesProved++;
            Log.WriteLine($"Perfect move {move}: proved, final margin {LastProof.FinalMargin:+0;-0;0} for the side to move");
            return move;
        }

        int fallbackMove = searched >= 0 ? searched : FirstLegalMove(b);
        MovesSearched++;
        Log.WriteLine($"Perfect move {fallbackMove}: searched, not proved within {timePerMove} ms");
        return fallbackMove;
    }

    private async Task<GameProof> ProveAsync(Board position, CancellationToken cancellation)
    {
        GameSolver solver = await _solver.WaitAsync(cancellation).ConfigureAwait(false);
        return await Task.Run(() => solver.Prove(position, allBestMoves: false, cancellation), cancellation).ConfigureAwait(false);
    }

    private static void CancelQuietly(CancellationTokenSource source)
    {
        try
        {
            source.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The move is chosen already.
        }
    }

    private static int FirstLegalMove(Board b)
    {
        for (int m = 0; m < Board.CellCount; m++)
        {
            if (b.legalMove(m))
                return m;
        }
        return -1;
    }
}
