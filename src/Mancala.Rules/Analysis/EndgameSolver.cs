namespace Mancala.Analysis;

/// <summary>
/// Solves positions with few stones left exactly: the final margin both sides can force and the moves
/// that keep it. Works on the pits alone (the stores only add their counts to the result), remembers
/// every state it solves, and looks states up in an <see cref="EndgameTable"/> when one is given.
/// One solver per thread; the table may be shared.
/// </summary>
public sealed class EndgameSolver
{
    /// <summary>Most stones in the twelve pits for which a position is solved.</summary>
    public const int MaxStones = 20;

    // States above the table are remembered here; past this many the memory is started afresh.
    private const int MaxRememberedStates = 24_000_000;
    private const int NodesBetweenCancellationChecks = 1 << 16;

    private readonly EndgameTable? _table;
    // Ranks an extra turn above any gain of stones, which is at most all of them.
    private const int ExtraTurnRank = 2 * MaxStones;

    private readonly Dictionary<ulong, Bounds> _bounds = [];
    private CancellationToken _cancellation;
    private int _nodesUntilCheck = NodesBetweenCancellationChecks;

    /// <summary>A solver that looks up and fills <paramref name="table"/> when given.</summary>
    public EndgameSolver(EndgameTable? table = null)
    {
        _table = table;
    }

    /// <summary>States solved since this solver was made, outside the table.</summary>
    public int RememberedStates => _bounds.Count;

    /// <summary>True when <paramref name="b"/> has few enough stones in its pits to be solved.</summary>
    public static bool CanSolve(Board b)
    {
        ArgumentNullException.ThrowIfNull(b);
        return b.whoseMove() != Position.Invalid && StonesInPits(b) <= MaxStones;
    }

    /// <summary>Stones in the twelve pits of <paramref name="b"/>.</summary>
    public static int StonesInPits(Board b)
    {
        ArgumentNullException.ThrowIfNull(b);
        return Board.TotalStones - b.stonesAt(Board.BottomStore) - b.stonesAt(Board.TopStore);
    }

    /// <summary>Solves <paramref name="b"/>; see <see cref="CanSolve"/> for which boards it takes.</summary>
    /// <exception cref="ArgumentException">Too many stones are left, or nobody is to move.</exception>
    /// <exception cref="OperationCanceledException"><paramref name="cancellation"/> was raised.</exception>
    public EndgameSolution Solve(Board b, CancellationToken cancellation = default)
    {
        if (!CanSolve(b))
            throw new ArgumentException($"Only positions with at most {MaxStones} stones in the pits and a side to move are solved.", nameof(b));

        cancellation.ThrowIfCancellationRequested();
        _cancellation = cancellation;
        Position mover = b.whoseMove();
        int ownStore = mover == Position.Top ? Board.TopStore : Board.BottomStore;
        int ownFirst = mover == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
        int storeLead = b.stonesAt(ownStore) - b.stonesAt(Board.TopStore + Board.BottomStore - ownStore);
        int stones = StonesInPits(b);
        ulong state = EndgameState.FromBoard(b);

        var margins = new List<(int Move, int Margin)>();
        int future;
        if (b.gameOver())
        {
            future = RowsDifference(state);
        }
        else
        {
            future = int.MinValue;
            for (int pit = 0; pit < Board.PitsPerRow; pit++)
            {
                if (EndgameState.Pit(state, pit) == 0)
                    continue;
                int value = ExactValueOfMove(state, stones, pit);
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

    /// <summary>
    /// What the mover of <paramref name="state"/> wins from the pits minus what the opponent wins, exactly.
    /// Fills the table, which must hold <paramref name="stones"/>, or the search memory.
    /// </summary>
    internal int ValueOf(ulong state, int stones)
    {
        if (IsInTable(stones))
            return TableValue(state, stones);
        return Search(state, stones, -stones - 1, stones + 1);
    }

    private bool IsInTable(int stones) => _table is not null && stones <= _table.MaxStones;

    // Table states are solved outright and kept for good: every one of them is worth having.
    private int TableValue(ulong state, int stones)
    {
        if (_table!.TryGet(state, stones, out int known))
            return known;
        CountNode();
        int best = int.MinValue;
        for (int pit = 0; pit < Board.PitsPerRow; pit++)
        {
            if (EndgameState.Pit(state, pit) == 0)
                continue;
            EndgameState.Play(state, stones, pit, out int gain, out int sign, out ulong next, out int nextStones);
            best = Math.Max(best, sign == 0 ? gain : gain + sign * TableValue(next, nextStones));
        }
        _table.Set(state, stones, best);
        return best;
    }

    // Alpha-beta above the table, remembering for each state the bounds it has proved. The result is
    // exact when it lies strictly between alpha and beta, else a bound on the side it fell.
    private int Search(ulong state, int stones, int alpha, int beta)
    {
        if (IsInTable(stones))
            return TableValue(state, stones);

        if (_bounds.TryGetValue(state, out Bounds known))
        {
            if (known.Lower == known.Upper || known.Lower >= beta)
                return known.Lower;
            if (known.Upper <= alpha)
                return known.Upper;
            alpha = Math.Max(alpha, known.Lower);
            beta = Math.Min(beta, known.Upper);
        }
        else
        {
            known = new Bounds(-stones, stones);
        }
        CountNode();

        Span<ulong> nexts = stackalloc ulong[Board.PitsPerRow];
        Span<int> gains = stackalloc int[Board.PitsPerRow];
        Span<int> signs = stackalloc int[Board.PitsPerRow];
        Span<int> nextCounts = stackalloc int[Board.PitsPerRow];
        Span<int> order = stackalloc int[Board.PitsPerRow];
        int moves = 0;
        for (int pit = 0; pit < Board.PitsPerRow; pit++)
        {
            if (EndgameState.Pit(state, pit) == 0)
                continue;
            EndgameState.Play(state, stones, pit, out gains[moves], out signs[moves], out nexts[moves], out nextCounts[moves]);
            order[moves] = moves;
            moves++;
        }
        OrderMoves(order[..moves], gains, signs);

        int alphaAtStart = alpha;
        int best = int.MinValue;
        foreach (int i in order[..moves])
        {
            int gain = gains[i];
            int value;
            if (signs[i] == 0)
                value = gain;
            else if (signs[i] > 0)
                value = gain + Search(nexts[i], nextCounts[i], alpha - gain, beta - gain);
            else
                value = gain - Search(nexts[i], nextCounts[i], gain - beta, gain - alpha);

            best = Math.Max(best, value);
            if (best >= beta)
                break;
            alpha = Math.Max(alpha, best);
        }

        if (best <= alphaAtStart)
            known = new Bounds(known.Lower, Math.Min(known.Upper, best));
        else if (best >= beta)
            known = new Bounds(Math.Max(known.Lower, best), known.Upper);
        else
            known = new Bounds(best, best);
        Remember(state, known);
        return best;
    }

    // Extra turns first, then the moves that win most at once: they settle most searches soonest.
    private static void OrderMoves(Span<int> order, ReadOnlySpan<int> gains, ReadOnlySpan<int> signs)
    {
        for (int a = 1; a < order.Length; a++)
        {
            int moving = order[a];
            int b = a - 1;
            while (b >= 0 && Rank(order[b], gains, signs) < Rank(moving, gains, signs))
            {
                order[b + 1] = order[b];
                b--;
            }
            order[b + 1] = moving;
        }
    }

    private static int Rank(int i, ReadOnlySpan<int> gains, ReadOnlySpan<int> signs) =>
        (signs[i] > 0 ? ExtraTurnRank : 0) + gains[i];

    private void Remember(ulong state, Bounds bounds)
    {
        if (_bounds.Count >= MaxRememberedStates)
            _bounds.Clear();
        _bounds[state] = bounds;
    }

    private void CountNode()
    {
        if (--_nodesUntilCheck > 0)
            return;
        _nodesUntilCheck = NodesBetweenCancellationChecks;
        _cancellation.ThrowIfCancellationRequested();
    }

    private int ExactValueOfMove(ulong state, int stones, int pit)
    {
        EndgameState.Play(state, stones, pit, out int gain, out int sign, out ulong next, out int nextStones);
        return sign == 0 ? gain : gain + sign * ValueOf(next, nextStones);
    }

    private static int RowsDifference(ulong state)
    {
        int difference = 0;
        for (int i = 0; i < Board.PitsPerRow; i++)
            difference += EndgameState.Pit(state, i) - EndgameState.Pit(state, Board.PitsPerRow + i);
        return difference;
    }
}
