namespace Mancala.Analysis;

/// <summary>
/// Proves the exact value of any position of the game, from the opening on, and the moves that keep
/// it: MTD(f), a series of null-window alpha-beta searches that close in on the value, over a shared
/// table of proved bounds, on several threads at once; states with few stones are read from an
/// endgame table. Memory is bounded by the size given; what was proved stays in the table for the
/// next call (later positions of the same match reuse it). Calls from several threads take turns.
/// </summary>
public sealed class GameSolver
{
    /// <summary>The proof table's size unless another is given.</summary>
    public const long DefaultMemoryBytes = 1L << 30;

    // Threads mark the states they are in from this many stones above the endgame table: below that
    // the marks cost more than the repeated work they save.
    private const int BusyMarginStones = 6;
    private const int BusySlots = 1 << 20;

    private readonly ProofTable _proofs;
    private readonly EndgameTable? _endgames;
    private readonly int _tableStones;
    private readonly ProofControl _control = new();
    private readonly ProofSearch[] _searches;
    private readonly int[]? _busy;
    private readonly Lock _gate = new();

    /// <summary>
    /// A solver reading states of few stones from <paramref name="endgames"/> (complete, and for the
    /// same rule) when given, keeping its proofs in about <paramref name="memoryBytes"/>, searching on
    /// <paramref name="threads"/> threads (all processors when 0).
    /// </summary>
    /// <exception cref="ArgumentException">The endgame table is not complete or holds another rule.</exception>
    public GameSolver(EndgameTable? endgames = null, CaptureRule rule = CaptureRule.Standard, long memoryBytes = DefaultMemoryBytes, int threads = 0)
    {
        if (endgames is not null && (!endgames.IsComplete || endgames.Rule != rule))
            throw new ArgumentException("The endgame table must be complete and hold the solver's rule.", nameof(endgames));
        ArgumentOutOfRangeException.ThrowIfNegative(threads);
        Rule = rule;
        _endgames = endgames;
        _tableStones = endgames?.MaxStones ?? -1;
        _proofs = new ProofTable(memoryBytes);
        Threads = threads == 0 ? Environment.ProcessorCount : threads;
        _busy = Threads > 1 ? new int[BusySlots] : null;
        _searches = new ProofSearch[Threads];
        for (int t = 0; t < Threads; t++)
            _searches[t] = new ProofSearch(_proofs, endgames, rule, _control, _busy, _tableStones + BusyMarginStones);
    }

    /// <summary>The capture rule the solver plays by.</summary>
    public CaptureRule Rule { get; }

    /// <summary>Threads a proof runs on.</summary>
    public int Threads { get; }

    /// <summary>Bytes of the proof table, which bounds the solver's own memory (the endgame table apart).</summary>
    public long MemoryBytes => _proofs.Bytes + (_busy?.LongLength ?? 0) * sizeof(int);

    /// <summary>Positions searched since the solver was made, over all threads.</summary>
    public long PositionsSearched => _searches.Sum(s => s.Nodes);

    /// <summary>Forgets every proof, for a measurement from a cold start.</summary>
    public void Forget()
    {
        using Lock.Scope turn = _gate.EnterScope();
        _proofs.Clear();
    }

    /// <summary>
    /// Proves the value of <paramref name="b"/> and a move that keeps it, or all such moves when
    /// <paramref name="allBestMoves"/>.
    /// </summary>
    /// <exception cref="ArgumentException">Nobody is to move on <paramref name="b"/>.</exception>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was raised first.</exception>
    public GameProof Prove(Board b, bool allBestMoves = false, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(b);
        using Lock.Scope turn = _gate.EnterScope();
        Position mover = SideToMove(b);
        long positionsAtStart = PositionsSearched;
        int storeLead = StoreLead(b, mover);
        var board = PitBoard.FromBoard(b);
        int ownFirst = mover == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
        if (board.IsOver)
            return new GameProof(mover, storeLead + board.OwnStones - board.OpponentStones, [], 0);

        int stones = board.Stones;
        int value = ValueOf(board, stones, 0, cancellation, out int move);
        var best = new List<int>();
        for (int pit = 0; pit < Board.PitsPerRow; pit++)
        {
            if (!board.CanPlay(pit))
                continue;
            if (pit == move || ((allBestMoves || move == ProofTable.NoMove) && MoveReaches(board, stones, pit, value, cancellation)))
                best.Add(ownFirst + pit);
            if (!allBestMoves && best.Count > 0)
                break;
        }
        best.Sort();
        return new GameProof(mover, storeLead + value, best, PositionsSearched - positionsAtStart);
    }

    /// <summary>Proves the exact final margin of every legal move of <paramref name="b"/>.</summary>
    /// <exception cref="ArgumentException">Nobody is to move on <paramref name="b"/>.</exception>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was raised first.</exception>
    public EndgameSolution SolveMoves(Board b, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(b);
        using Lock.Scope turn = _gate.EnterScope();
        Position mover = SideToMove(b);
        int storeLead = StoreLead(b, mover);
        var board = PitBoard.FromBoard(b);
        int ownFirst = mover == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
        int stones = board.Stones;
        var margins = new List<(int Move, int Margin)>();
        int future;
        if (board.IsOver)
        {
            future = board.OwnStones - board.OpponentStones;
        }
        else
        {
            future = int.MinValue;
            int guess = 0;
            for (int pit = 0; pit < Board.PitsPerRow; pit++)
            {
                if (!board.CanPlay(pit))
                    continue;
                int value = MoveValue(board, stones, pit, guess, cancellation);
                guess = value;
                margins.Add((ownFirst + pit, storeLead + value));
                future = Math.Max(future, value);
            }
        }
        int margin = storeLead + future;
        int ownFinal = (Board.TotalStones + margin) / 2;
        int opponentFinal = Board.TotalStones - ownFinal;
        return mover == Position.Bottom
            ? new EndgameSolution(mover, margin, ownFinal, opponentFinal, margins)
            : new EndgameSolution(mover, margin, opponentFinal, ownFinal, margins);
    }

    /// <summary>The exact value of <paramref name="board"/> (not over) for its mover, from the pits on.</summary>
    internal int ValueOf(PitBoard board, int stones, int guess, CancellationToken cancellation, out int bestMove)
    {
        bestMove = ProofTable.NoMove;
        if (stones <= _tableStones)
        {
            int known = _endgames!.ValueOf(board, stones);
            for (int pit = 0; pit < Board.PitsPerRow && bestMove == ProofTable.NoMove; pit++)
            {
                if (board.CanPlay(pit) && ExactMoveValue(board, stones, pit, out int value) && value == known)
                    bestMove = pit;
            }
            return known;
        }

        int lower = -stones;
        int upper = stones;
        int g = Math.Clamp(guess, lower, upper);
        while (lower < upper)
        {
            int beta = g <= lower ? lower + 1 : Math.Min(g, upper);
            g = Probe(board, stones, beta - 1, beta, cancellation, out int move);
            if (g >= beta)
            {
                lower = g;
                bestMove = move;
            }
            else
            {
                upper = g;
            }
        }
        return lower;
    }

    // The value of playing pit for the mover of board, exactly.
    private int MoveValue(PitBoard board, int stones, int pit, int guess, CancellationToken cancellation)
    {
        if (ExactMoveValue(board, stones, pit, out int exact))
            return exact;
        MoveOutcome outcome = board.Play(pit, Rule, out PitBoard next, out int gain);
        return outcome == MoveOutcome.Again
            ? gain + ValueOf(next, stones - gain, guess - gain, cancellation, out _)
            : gain - ValueOf(next, stones - gain, gain - guess, cancellation, out _);
    }

    // True when the value of playing pit is at least target.
    private bool MoveReaches(PitBoard board, int stones, int pit, int target, CancellationToken cancellation)
    {
        if (ExactMoveValue(board, stones, pit, out int exact))
            return exact >= target;
        MoveOutcome outcome = board.Play(pit, Rule, out PitBoard next, out int gain);
        int rest = stones - gain;
        if (outcome == MoveOutcome.Again)
            return gain + Probe(next, rest, target - gain - 1, target - gain, cancellation, out _) >= target;
        return gain - Probe(next, rest, gain - target, gain - target + 1, cancellation, out _) >= target;
    }

    // The move's value when it ends the game or reaches the endgame table.
    private bool ExactMoveValue(PitBoard board, int stones, int pit, out int value)
    {
        MoveOutcome outcome = board.Play(pit, Rule, out PitBoard next, out int gain);
        if (outcome == MoveOutcome.Over)
        {
            value = gain;
            return true;
        }
        if (stones - gain <= _tableStones)
        {
            int rest = _endgames!.ValueOf(next, stones - gain);
            value = outcome == MoveOutcome.Again ? gain + rest : gain - rest;
            return true;
        }
        value = 0;
        return false;
    }

    // One null-window search on every thread; the first thread to finish gives the answer.
    private int Probe(PitBoard board, int stones, int alpha, int beta, CancellationToken cancellation, out int move)
    {
        if (board.IsOver)
        {
            move = ProofTable.NoMove;
            return board.OwnStones - board.OpponentStones;
        }
        if (stones <= _tableStones)
        {
            move = ProofTable.NoMove;
            return _endgames!.ValueOf(board, stones);
        }

        cancellation.ThrowIfCancellationRequested();
        _control.Reset(cancellation);
        int answer = 0;
        int answerMove = ProofTable.NoMove;
        int answered = 0;
        Exception? failure = null;

        void Run(ProofSearch search)
        {
            try
            {
                int value = search.Search(board, stones, alpha, beta);
                if (Interlocked.Exchange(ref answered, 1) == 0)
                {
                    answer = value;
                    answerMove = search.LastBestMove;
                    _control.Finish();
                }
            }
            catch (ProofStoppedException)
            {
                // Another thread answered, or the caller cancelled.
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
                _control.Finish();
            }
        }

        if (Threads == 1)
        {
            Run(_searches[0]);
        }
        else
        {
            Parallel.For(0, Threads, new ParallelOptions { MaxDegreeOfParallelism = Threads }, t => Run(_searches[t]));
            // Marks of threads that were stopped mid-way would otherwise stay.
            Array.Clear(_busy!);
        }

        if (failure is not null)
            throw new InvalidOperationException("A proof search failed.", failure);
        if (answered == 0)
            throw new OperationCanceledException(cancellation);
        move = answerMove;
        return answer;
    }

    private static Position SideToMove(Board b)
    {
        Position mover = b.whoseMove();
        if (mover == Position.Invalid)
            throw new ArgumentException("Nobody is to move.", nameof(b));
        return mover;
    }

    private static int StoreLead(Board b, Position mover)
    {
        int own = mover == Position.Top ? Board.TopStore : Board.BottomStore;
        return b.stonesAt(own) - b.stonesAt(Board.TopStore + Board.BottomStore - own);
    }
}
