namespace Mancala.Analysis;

/// <summary>
/// The part of a board that decides the rest of a game: the twelve pit counts, seen from the side to
/// move. Packed into one number, five bits a pit: pits 0 to 5 are the mover's row from its first pit
/// towards its store, 6 to 11 the opponent's row the same way. The stores do not change what either
/// side can still win, so they are left out; so is the side, because the mover's row always comes first.
/// </summary>
internal static class EndgameState
{
    /// <summary>Most stones in the twelve pits that a packed state can hold (a pit holds at most 31).</summary>
    public const int MaxStones = 31;

    /// <summary>Pits in the packed state.</summary>
    public const int Pits = 2 * Board.PitsPerRow;

    private const int BitsPerPit = 5;
    private const ulong PitMask = (1UL << BitsPerPit) - 1;

    // Cells of one move seen from the mover: its six pits, its store, the opponent's six pits.
    private const int MoverStoreCell = Board.PitsPerRow;
    private const int CycleCells = Pits + 1;
    private const int OpponentFirstCell = MoverStoreCell + 1;

    public static int Pit(ulong state, int index) => (int)((state >> (index * BitsPerPit)) & PitMask);

    public static int Stones(ulong state)
    {
        int sum = 0;
        for (int i = 0; i < Pits; i++)
            sum += Pit(state, i);
        return sum;
    }

    /// <summary>The pits of <paramref name="b"/> seen from its side to move.</summary>
    public static ulong FromBoard(Board b)
    {
        int own = b.whoseMove() == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
        int opponent = own == Board.TopFirstPit ? Board.BottomFirstPit : Board.TopFirstPit;
        ulong state = 0;
        for (int i = 0; i < Board.PitsPerRow; i++)
        {
            state |= (ulong)b.stonesAt(own + i) << (i * BitsPerPit);
            state |= (ulong)b.stonesAt(opponent + i) << ((Board.PitsPerRow + i) * BitsPerPit);
        }
        return state;
    }

    public static ulong Pack(ReadOnlySpan<int> pits)
    {
        ulong state = 0;
        for (int i = 0; i < Pits; i++)
            state |= (ulong)pits[i] << (i * BitsPerPit);
        return state;
    }

    /// <summary>
    /// Plays the mover's pit <paramref name="pit"/> (0 to 5, not empty). The value of the state after
    /// the move, for the mover, is <paramref name="gain"/> + <paramref name="sign"/> × value(<paramref name="next"/>):
    /// sign +1 when the mover goes again, -1 when the turn passes (next is then seen from the opponent),
    /// 0 when the game is over (gain then holds the whole rest: stones won plus the rows' difference).
    /// nextStones is the count of stones left in the pits of next.
    /// </summary>
    public static void Play(ulong state, int stones, int pit, out int gain, out int sign, out ulong next, out int nextStones)
    {
        Span<int> cells = stackalloc int[CycleCells];
        for (int i = 0; i < Board.PitsPerRow; i++)
        {
            cells[i] = Pit(state, i);
            cells[OpponentFirstCell + i] = Pit(state, Board.PitsPerRow + i);
        }

        int sown = cells[pit];
        cells[pit] = 0;
        int cursor = pit + 1;
        int last = pit;
        for (int k = 0; k < sown; k++)
        {
            if (cursor == CycleCells)
                cursor = 0;
            cells[cursor]++;
            last = cursor;
            cursor++;
        }

        // The mover's pit i faces cell 12 - i of this cycle, as on the board.
        if (last < Board.PitsPerRow && cells[last] == 1)
        {
            int opposite = Board.OppositePitSum - last;
            if (cells[opposite] > 0)
            {
                cells[MoverStoreCell] += cells[opposite] + 1;
                cells[opposite] = 0;
                cells[last] = 0;
            }
        }

        gain = cells[MoverStoreCell];
        nextStones = stones - gain;
        int ownLeft = 0;
        int opponentLeft = 0;
        for (int i = 0; i < Board.PitsPerRow; i++)
        {
            ownLeft += cells[i];
            opponentLeft += cells[OpponentFirstCell + i];
        }

        if (ownLeft == 0 || opponentLeft == 0)
        {
            // Stones still lying in a row count for the row's owner.
            gain += ownLeft - opponentLeft;
            sign = 0;
            next = 0;
            nextStones = 0;
            return;
        }

        next = 0;
        bool again = last == MoverStoreCell;
        int ownShift = again ? 0 : Board.PitsPerRow;
        int opponentShift = again ? Board.PitsPerRow : 0;
        for (int i = 0; i < Board.PitsPerRow; i++)
        {
            next |= (ulong)cells[i] << ((ownShift + i) * BitsPerPit);
            next |= (ulong)cells[OpponentFirstCell + i] << ((opponentShift + i) * BitsPerPit);
        }
        sign = again ? 1 : -1;
    }
}
