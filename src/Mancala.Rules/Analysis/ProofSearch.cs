using System.Runtime.CompilerServices;

namespace Mancala.Analysis;

/// <summary>
/// One thread's share of a proof: fail-soft alpha-beta over the pits seen from the side to move, with
/// exact values only (no depth limit, no estimate). The shared <see cref="ProofTable"/> keeps proved
/// bounds; a move whose child is already bounded well enough cuts off before anything is searched
/// (enhanced transposition cut-off); states with few enough stones are read from the endgame table.
/// Threads working on the same proof leave a mark on the big states they are in, and the others put
/// such moves last, so they spread over different branches instead of repeating each other.
/// </summary>
internal sealed class ProofSearch
{
    private const int NodesBetweenStopChecks = 1 << 10;

    // Move ordering: the table's best move, then extra turns (the pit nearest the store first, so
    // it does not spoil the others), then what goes to the store at once.
    private const int BestMoveRank = 1 << 12;
    private const int ExtraTurnRank = 1 << 8;
    private const int GainRank = 4;

    private readonly ProofTable _proofs;
    private readonly EndgameTable? _endgames;
    private readonly int _tableStones;
    private readonly CaptureRule _rule;
    private readonly ProofControl _control;
    private readonly int[]? _busy;
    private readonly int _busyMask;
    private readonly int _busyMinStones;
    private long _nodesUntilCheck = NodesBetweenStopChecks;

    public ProofSearch(ProofTable proofs, EndgameTable? endgames, CaptureRule rule, ProofControl control, int[]? busy, int busyMinStones)
    {
        _proofs = proofs;
        _endgames = endgames;
        _tableStones = endgames?.MaxStones ?? -1;
        _rule = rule;
        _control = control;
        _busy = busy;
        _busyMask = busy is null ? 0 : busy.Length - 1;
        _busyMinStones = busyMinStones;
    }

    /// <summary>Positions searched by this thread.</summary>
    public long Nodes { get; private set; }

    /// <summary>The best move of the state the last finished <see cref="Search"/> call was made on, or <see cref="ProofTable.NoMove"/>.</summary>
    public int LastBestMove { get; private set; }

    /// <summary>
    /// The exact value of <paramref name="board"/> (holding <paramref name="stones"/>, not over) when it
    /// lies strictly between <paramref name="alpha"/> and <paramref name="beta"/>; else a bound on the
    /// side it fell (at most alpha: an upper bound; at least beta: a lower bound).
    /// </summary>
    /// <exception cref="ProofStoppedException">The proof was stopped or cancelled.</exception>
    public int Search(PitBoard board, int stones, int alpha, int beta)
    {
        long nodesAtStart = Nodes;
        if (--_nodesUntilCheck <= 0)
            CheckStop();
        Nodes++;

        long key = CompositionIndex.IndexOf(board, stones);
        
        int lower = -stones;
        int upper = stones;
        int tableMove = ProofTable.NoMove;
        if (_proofs.TryGet(key, out int knownLower, out int knownUpper, out int knownMove))
        {
            tableMove = knownMove;
            lower = knownLower;
            upper = knownUpper;
        }
        // What is known may settle the search; otherwise the window is narrowed to it and stays open
        // (an empty window would leave a result that reads as either bound).
        if (lower >= beta || lower == upper)
            return Done(lower, tableMove);
        if (upper <= alpha)
            return Done(upper, tableMove);
        int a = Math.Max(alpha, lower);
        int b = Math.Min(beta, upper);

        Span<PitBoard> nexts = stackalloc PitBoard[Board.PitsPerRow];
        Span<long> keys = stackalloc long[Board.PitsPerRow];
        Span<int> gains = stackalloc int[Board.PitsPerRow];
        Span<int> pits = stackalloc int[Board.PitsPerRow];
        Span<int> ranks = stackalloc int[Board.PitsPerRow];
        Span<bool> again = stackalloc bool[Board.PitsPerRow];
        int count = 0;
        int best = int.MinValue;
        int bestMove = ProofTable.NoMove;

        // Every move is played first and its look-up asked for, so the memory reads overlap.
        Span<MoveOutcome> outcomes = stackalloc MoveOutcome[Board.PitsPerRow];
        int moves = 0;
        for (int pit = 0; pit < Board.PitsPerRow; pit++)
        {
            if (!board.CanPlay(pit))
                continue;
            MoveOutcome outcome = board.Play(pit, _rule, out PitBoard next, out int gain);
            outcomes[moves] = outcome;
            nexts[moves] = next;
            gains[moves] = gain;
            pits[moves] = pit;
            if (outcome != MoveOutcome.Over)
            {
                if (stones - gain <= _tableStones)
                {
                    _endgames!.Prefetch(next, stones - gain);
                }
                else
                {
                    keys[moves] = CompositionIndex.IndexOf(next, stones - gain);
                    _proofs.Prefetch(keys[moves]);
                }
            }
            moves++;
        }

        for (int i = 0; i < moves; i++)
        {
            MoveOutcome outcome = outcomes[i];
            PitBoard next = nexts[i];
            int gain = gains[i];
            int pit = pits[i];
            int value;
            if (outcome == MoveOutcome.Over)
            {
                value = gain;
            }
            else if (stones - gain <= _tableStones)
            {
                int rest = _endgames!.ValueOf(next, stones - gain);
                value = outcome == MoveOutcome.Again ? gain + rest : gain - rest;
            }
            else
            {
                // Bounds the table already holds on the child may settle the move, or this state, now.
                long childKey = keys[i];
                int moveUpper = int.MaxValue;
                if (_proofs.TryGet(childKey, out int childLower, out int childUpper, out _))
                {
                    int moveLower = outcome == MoveOutcome.Again ? gain + childLower : gain - childUpper;
                    moveUpper = outcome == MoveOutcome.Again ? gain + childUpper : gain - childLower;
                    if (moveLower >= b)
                    {
                        Store(key, lower, upper, a, b, moveLower, pit, nodesAtStart);
                        return Done(moveLower, pit);
                    }
                }
                if (moveUpper <= a)
                {
                    // Cannot lift this state above alpha: only its bound counts.
                    if (moveUpper > best)
                    {
                        best = moveUpper;
                        bestMove = pit;
                    }
                    continue;
                }
                // Kept in place: entries up to i have been read already.
                nexts[count] = next;
                keys[count] = childKey;
                gains[count] = gain;
                pits[count] = pit;
                again[count] = outcome == MoveOutcome.Again;
                ranks[count] = (pit == tableMove ? BestMoveRank : 0) + (outcome == MoveOutcome.Again ? ExtraTurnRank + pit : 0) + GainRank * gain;
                count++;
                continue;
            }
            if (value > best)
            {
                best = value;
                bestMove = pit;
            }
        }

        if (best >= b)
        {
            Store(key, lower, upper, a, b, best, bestMove, nodesAtStart);
            return Done(best, bestMove);
        }
        if (best > a)
            a = best;

        SortByRank(ranks[..count], nexts, keys, gains, pits, again);

        bool marking = _busy is not null && stones >= _busyMinStones;
        int busySlot = marking ? BusySlot(key) : 0;
        if (marking)
            Interlocked.Increment(ref _busy![busySlot]);

        // Moves another thread is searching wait for a second pass; the first move never waits.
        int deferred = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < count; i++)
            {
                if (pass == 1 && (deferred & (1 << i)) == 0)
                    continue;
                if (pass == 0 && i > 0 && marking && stones - gains[i] >= _busyMinStones && Volatile.Read(ref _busy![BusySlot(keys[i])]) > 0)
                {
                    deferred |= 1 << i;
                    continue;
                }
                int gain = gains[i];
                int value = again[i]
                    ? gain + Search(nexts[i], stones - gain, a - gain, b - gain)
                    : gain - Search(nexts[i], stones - gain, gain - b, gain - a);
                if (value > best)
                {
                    best = value;
                    bestMove = pits[i];
                }
                if (best >= b)
                {
                    pass = 2;
                    break;
                }
                if (best > a)
                    a = best;
            }
            if (deferred == 0)
                break;
        }

        if (marking)
            Interlocked.Decrement(ref _busy![busySlot]);
        Store(key, lower, upper, Math.Max(alpha, lower), b, best, bestMove, nodesAtStart);
        return Done(best, bestMove);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Done(int value, int move)
    {
        LastBestMove = move;
        return value;
    }

    // What the search proved, given the window it searched with: below it an upper bound, above it a
    // lower bound, inside it the value itself.
    private void Store(long key, int lower, int upper, int windowLow, int windowHigh, int best, int move, long nodesAtStart)
    {
        if (best <= windowLow)
        {
            // Every move fell short: none is known to be best.
            upper = Math.Min(upper, best);
            move = ProofTable.NoMove;
        }
        else if (best >= windowHigh)
        {
            lower = Math.Max(lower, best);
        }
        else
        {
            lower = upper = best;
        }
        long work = Nodes - nodesAtStart;
        _proofs.Store(key, lower, upper, move, 64 - (int)ulong.LeadingZeroCount((ulong)work));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int BusySlot(long key) => (int)(SearchHash.Mix((ulong)key ^ BusySalt) & (ulong)_busyMask);

    private const ulong BusySalt = 0x5851_F42D_4C95_7F2DUL;

    private void CheckStop()
    {
        _nodesUntilCheck = NodesBetweenStopChecks;
        if (_control.Stopped)
            throw new ProofStoppedException();
    }

    private static void SortByRank(Span<int> ranks, Span<PitBoard> nexts, Span<long> keys, Span<int> gains, Span<int> pits, Span<bool> again)
    {
        for (int i = 1; i < ranks.Length; i++)
        {
            for (int j = i; j > 0 && ranks[j - 1] < ranks[j]; j--)
            {
                (ranks[j - 1], ranks[j]) = (ranks[j], ranks[j - 1]);
                (nexts[j - 1], nexts[j]) = (nexts[j], nexts[j - 1]);
                (keys[j - 1], keys[j]) = (keys[j], keys[j - 1]);
                (gains[j - 1], gains[j]) = (gains[j], gains[j - 1]);
                (pits[j - 1], pits[j]) = (pits[j], pits[j - 1]);
                (again[j - 1], again[j]) = (again[j], again[j - 1]);
            }
        }
    }
}
