using System.Runtime.CompilerServices;

namespace Mancala;

/// <summary>
/// One thread of the deepening search: takes depths from the <see cref="SearchControl"/> and searches
/// the root to each with a negamax alpha-beta search (values from the side to move) over the shared
/// <see cref="TranspositionTable"/>, trying the table's best move first, then the killer moves of the
/// ply, then extra turns, then by history. At the root it returns what the plain minimax search of
/// that depth returns: the first pit of the row, in cell order, that reaches the best value.
/// </summary>
internal sealed class DeepeningWorker
{
    private const int Infinity = int.MaxValue;

    // Positions with fewer moves to go are searched without the table: its look-up costs more than they do.
    private const int ShallowestTableDepth = 4;

    // How often, in visited positions, a thread looks whether its depth is still wanted.
    private const long StopCheckMask = 1023;

    private const int MaxPly = 64;
    private const int KillersPerPly = 2;
    private const int HistorySize = 2 * Board.CellCount;

    private const int TableMoveScore = 1 << 30;
    private const int FirstKillerScore = TableMoveScore - 1;
    private const int SecondKillerScore = TableMoveScore - 2;
    private const int ExtraTurnScore = TableMoveScore - 3;

    private readonly SearchEvaluation _evaluation;
    private readonly TranspositionTable _table;
    private readonly ulong _salt;
    private readonly byte _generation;
    private readonly SearchControl _control;
    private readonly int[] _killers = new int[MaxPly * KillersPerPly];
    private readonly int[] _history = new int[HistorySize];
    private readonly int _index;
    private int _depth;
    private bool _aborted;

    public DeepeningWorker(SearchEvaluation evaluation, TranspositionTable table, byte generation, SearchControl control, int index = 0)
    {
        _index = index;
        _evaluation = evaluation;
        _table = table;
        _salt = evaluation.Salt;
        _generation = generation;
        _control = control;
        Array.Fill(_killers, -1);
    }

    public long Nodes { get; private set; }

    public long Probes { get; private set; }

    public long Hits { get; private set; }

    /// <summary>Searches depths until there are none left or the search is stopped.</summary>
    public void Run(SearchBoard root)
    {
        while (true)
        {
            int depth = _control.TakeDepth();
            if (depth == 0)
                return;
            try
            {
                _depth = depth;
                _aborted = false;
                var (move, value, depthFree) = SearchRoot(root, depth);
                if (_aborted)
                    continue;

                int own = root.SideToMove == _evaluation.Own ? value : -value;
                _control.Finish(new SearchAnswer(move, own, depth));
                // A result that no horizon touched is the answer of every deeper search as well.
                for (int deeper = depth + 1; depthFree && deeper <= _control.MaxDepth; deeper++)
                    _control.Finish(new SearchAnswer(move, own, deeper));
            }
            finally
            {
                _control.LeaveDepth(depth);
            }
        }
    }

    /// <summary>
    /// The root: the table's (or the first) move with a full window, then each other pit tested with a
    /// null window against the best value so far: a pit before the best one in cell order takes over
    /// when it reaches the value (the first pit wins ties), a later one only when it beats it.
    /// </summary>
    private (int move, int value, bool depthFree) SearchRoot(in SearchBoard root, int depth)
    {
        Nodes++;
        if (root.IsOver)
            return (0, Leaf(root), true);

        Span<int> moves = stackalloc int[Board.PitsPerRow];
        int ttMove = _table.TryGet(Key(root), out var entry) ? entry.Move : -1;
        int count = OrderMoves(root, ttMove, 0, moves);
        // Each helper tries the root's other moves in its own turn, so that the threads spread over the tree.
        if (count > 2)
            RotateLeft(moves[1..count], _index % (count - 1));

        int best = -Infinity;
        int bestMove = -1;
        bool allFree = true;
        for (int i = 0; i < count; i++)
        {
            int m = moves[i];
            bool free;
            if (bestMove < 0)
            {
                best = Child(root, m, depth, -Infinity, Infinity, 0, out free);
                bestMove = m;
            }
            else
            {
                // A pit before the best one takes over at an equal value, a later one only above it.
                int floor = m < bestMove ? best - 1 : best;
                int test = Child(root, m, depth, floor, floor + 1, 0, out free);
                if (!_aborted && test > floor)
                {
                    best = Child(root, m, depth, floor, Infinity, 0, out bool exactFree);
                    free &= exactFree;
                    bestMove = m;
                }
            }

            if (_aborted)
                return (-1, 0, false);
            allFree &= free;
        }

        _table.Store(Key(root), new TableEntry(best, depth, TableBound.Exact, bestMove, allFree, _generation));
        return (bestMove, best, allFree);
    }

    /// <summary>The value of playing <paramref name="move"/> on <paramref name="b"/>, for the side to move of <paramref name="b"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Child(in SearchBoard b, int move, int depth, int alpha, int beta, int ply, out bool depthFree)
    {
        var child = b;
        child.Play(move);
        // An extra turn leaves the same side to move, so the window and the value keep their sign.
        if (child.BottomToMove == b.BottomToMove)
            return Search(child, depth - 1, alpha, beta, ply + 1, out depthFree);
        return -Search(child, depth - 1, -beta, -alpha, ply + 1, out depthFree);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Search(in SearchBoard b, int depth, int alpha, int beta, int ply, out bool depthFree)
    {
        long nodes = ++Nodes;
        if (b.IsOver)
        {
            depthFree = true;
            return Leaf(b);
        }

        if (depth == 0)
        {
            depthFree = false;
            return Leaf(b);
        }

        if ((nodes & StopCheckMask) == 0 && _control.Abandons(_depth))
            _aborted = true;
        if (_aborted)
        {
            depthFree = false;
            return 0;
        }

        if (depth == 1)
            return LastMove(b, beta, out depthFree);

        ulong key = 0;
        int ttMove = -1;
        bool useTable = depth >= ShallowestTableDepth;
        if (useTable)
        {
            key = Key(b);
            Probes++;
            if (_table.TryGet(key, out var entry))
            {
                Hits++;
                ttMove = entry.Move;
                if (entry.Serves(depth))
                {
                    int stored = entry.Value;
                    var bound = entry.Bound;
                    if (bound == TableBound.Exact
                        || (bound == TableBound.Lower && stored >= beta)
                        || (bound == TableBound.Upper && stored <= alpha))
                    {
                        depthFree = entry.DepthFree;
                        return stored;
                    }
                }
            }
        }

        Span<int> moves = stackalloc int[Board.PitsPerRow];
        int count = OrderMoves(b, ttMove, ply, moves);

        int originalAlpha = alpha;
        int best = -Infinity;
        int bestMove = -1;
        bool allFree = true;
        for (int i = 0; i < count; i++)
        {
            int m = moves[i];
            int score;
            bool free;
            if (i == 0)
            {
                score = Child(b, m, depth, alpha, beta, ply, out free);
            }
            else
            {
                score = Child(b, m, depth, alpha, alpha + 1, ply, out free);
                if (score > alpha && score < beta && !_aborted)
                    score = Child(b, m, depth, alpha, beta, ply, out free);
            }

            if (_aborted)
            {
                depthFree = false;
                return 0;
            }

            allFree &= free;
            if (score > best)
            {
                best = score;
                bestMove = m;
                if (score > alpha)
                    alpha = score;
            }

            if (alpha >= beta)
            {
                RememberCutoff(b, m, depth, ply);
                break;
            }
        }

        if (useTable)
        {
            var bound = best <= originalAlpha ? TableBound.Upper : best >= beta ? TableBound.Lower : TableBound.Exact;
            _table.Store(key, new TableEntry(best, depth, bound, bestMove, allFree, _generation));
        }

        depthFree = allFree;
        return best;
    }

    /// <summary>
    /// A position one move from the horizon: every child is a leaf, so each is scored at once (no windows,
    /// no ordering); the first child at or above beta cuts the rest off.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int LastMove(in SearchBoard b, int beta, out bool depthFree)
    {
        bool bottom = b.BottomToMove;
        int first = bottom ? Board.BottomFirstPit : Board.TopFirstPit;
        int best = -Infinity;
        bool allFree = true;
        for (int m = first; m < first + Board.PitsPerRow; m++)
        {
            if (b[m] == 0)
                continue;

            var child = b;
            child.Play(m);
            Nodes++;
            int leaf = Leaf(child);
            int score = child.BottomToMove == bottom ? leaf : -leaf;
            allFree &= child.IsOver;
            if (score > best)
            {
                best = score;
                if (best >= beta)
                    break;
            }
        }

        depthFree = allFree;
        return best;
    }

    /// <summary>The evaluation of <paramref name="b"/> from its side to move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Leaf(in SearchBoard b)
    {
        int own = _evaluation.Evaluate(b);
        return b.SideToMove == _evaluation.Own ? own : -own;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int OrderMoves(in SearchBoard b, int ttMove, int ply, Span<int> moves)
    {
        bool bottom = b.BottomToMove;
        int first = bottom ? Board.BottomFirstPit : Board.TopFirstPit;
        int store = bottom ? Board.BottomStore : Board.TopStore;
        int historyBase = bottom ? Board.CellCount : 0;
        int killer1 = _killers[ply * KillersPerPly];
        int killer2 = _killers[ply * KillersPerPly + 1];
        Span<int> scores = stackalloc int[Board.PitsPerRow];
        int count = 0;
        for (int m = first; m < first + Board.PitsPerRow; m++)
        {
            int stones = b[m];
            if (stones == 0)
                continue;

            int score = m == ttMove ? TableMoveScore
                : m == killer1 ? FirstKillerScore
                : m == killer2 ? SecondKillerScore
                : stones % (Board.CellCount - 1) == store - m ? ExtraTurnScore
                : _history[historyBase + m];

            // Insertion by falling score; equal scores keep cell order.
            int at = count++;
            while (at > 0 && scores[at - 1] < score)
            {
                scores[at] = scores[at - 1];
                moves[at] = moves[at - 1];
                at--;
            }

            scores[at] = score;
            moves[at] = m;
        }

        return count;
    }

    private void RememberCutoff(in SearchBoard b, int move, int depth, int ply)
    {
        int slot = ply * KillersPerPly;
        if (_killers[slot] != move)
        {
            _killers[slot + 1] = _killers[slot];
            _killers[slot] = move;
        }

        _history[(b.BottomToMove ? Board.CellCount : 0) + move] += depth * depth;
    }

    private static void RotateLeft(Span<int> items, int by)
    {
        items[..by].Reverse();
        items[by..].Reverse();
        items.Reverse();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong Key(in SearchBoard b) => SearchHash.Key(b.Low, b.High, _salt);
}
