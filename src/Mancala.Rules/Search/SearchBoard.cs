using System.Runtime.CompilerServices;

namespace Mancala;

/// <summary>
/// A board as the search plays it: two 64-bit words, one byte per cell (cells 0 to 7 in the low word,
/// 8 to 13 and then the side to move in the high word), so that a child position is a copy of two
/// registers and a move is a table look-up and two additions. Follows exactly the rules of
/// <see cref="Board.makeMove"/>, without its logging and legality check.
/// </summary>
internal struct SearchBoard
{
    private const int BitsPerCell = 8;
    private const ulong CellMask = 0xFF;
    private const int CellsInLowWord = 8;
    private const int SideShift = (Board.CellCount - CellsInLowWord) * BitsPerCell;
    private const ulong BottomToMoveBit = 1UL << SideShift;

    // Cells 0 to 5 in the low word; cell 7 in the low word and 8 to 12 in the high word.
    private const ulong BottomRowMask = 0x0000_FFFF_FFFF_FFFFUL;
    private const ulong TopRowLowMask = 0xFF00_0000_0000_0000UL;
    private const ulong TopRowHighMask = 0x0000_00FF_FFFF_FFFFUL;

    private ulong _low;
    private ulong _high;

    public static SearchBoard From(Board b)
    {
        var result = default(SearchBoard);
        for (int cell = 0; cell < Board.CellCount; cell++)
            result.Add(cell, b.stonesAt(cell));
        if (b.whoseMove() == Position.Bottom)
            result._high |= BottomToMoveBit;
        return result;
    }

    public readonly Board ToBoard()
    {
        Span<int> counts = stackalloc int[Board.CellCount];
        for (int cell = 0; cell < Board.CellCount; cell++)
            counts[cell] = this[cell];
        return Board.FromCounts(counts, SideToMove);
    }

    public readonly Position SideToMove => BottomToMove ? Position.Bottom : Position.Top;

    public readonly bool BottomToMove => (_high & BottomToMoveBit) != 0;

    /// <summary>The position and the side to move in two words, for the transposition table's key.</summary>
    public readonly ulong Low => _low;

    /// <inheritdoc cref="Low"/>
    public readonly ulong High => _high;

    public readonly int this[int cell]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => cell < CellsInLowWord
            ? (int)((_low >> (cell * BitsPerCell)) & CellMask)
            : (int)((_high >> ((cell - CellsInLowWord) * BitsPerCell)) & CellMask);
    }

    /// <summary>True when either row is empty.</summary>
    public readonly bool IsOver
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (_low & BottomRowMask) == 0 || ((_low & TopRowLowMask) | (_high & TopRowHighMask)) == 0;
    }

    /// <summary>Plays non-empty pit <paramref name="move"/> of the side to move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Play(int move)
    {
        bool bottom = BottomToMove;
        int stones = this[move];
        Add(move, -stones);
        ref readonly var sowing = ref SowingTable.Get(bottom, move, stones);
        _low += sowing.Low;
        _high += sowing.High;
        int last = sowing.Last;

        int ownFirst = bottom ? Board.BottomFirstPit : Board.TopFirstPit;
        int ownStore = bottom ? Board.BottomStore : Board.TopStore;
        if ((uint)(last - ownFirst) < Board.PitsPerRow && this[last] == 1)
        {
            int opposite = Board.OppositePitSum - last;
            int captured = this[opposite];
            if (captured != 0)
            {
                Add(ownStore, captured + 1);
                Add(opposite, -captured);
                Add(last, -1);
            }
        }

        if (last != ownStore)
            _high ^= BottomToMoveBit;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Add(int cell, int stones)
    {
        // Counts stay within 0 to 48, so a byte never carries into its neighbour.
        if (cell < CellsInLowWord)
            _low += (ulong)(long)stones << (cell * BitsPerCell);
        else
            _high += (ulong)(long)stones << ((cell - CellsInLowWord) * BitsPerCell);
    }

    /// <summary>
    /// What sowing n stones from a pit adds to each cell, and where the last stone lands, for every
    /// side, pit and count; built once by sowing stone by stone as the board rules do.
    /// </summary>
    private static class SowingTable
    {
        private const int Counts = Board.TotalStones + 1;
        private static readonly Sowing[] Table = Build();

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static ref readonly Sowing Get(bool bottom, int pit, int stones) =>
            ref Table[(((bottom ? 1 : 0) * Board.CellCount) + pit) * Counts + stones];

        private static Sowing[] Build()
        {
            var table = new Sowing[2 * Board.CellCount * Counts];
            for (int side = 0; side < 2; side++)
            {
                int skipped = side == 1 ? Board.TopStore : Board.BottomStore;
                for (int pit = 0; pit < Board.CellCount; pit++)
                {
                    for (int stones = 0; stones < Counts; stones++)
                    {
                        var added = default(SearchBoard);
                        int cursor = pit + 1;
                        int last = pit;
                        for (int sown = 0; sown < stones; sown++)
                        {
                            if (cursor == skipped)
                                cursor++;
                            if (cursor == Board.CellCount)
                                cursor = 0;
                            added.Add(cursor, 1);
                            last = cursor;
                            cursor++;
                        }

                        table[((side * Board.CellCount) + pit) * Counts + stones] = new Sowing(added._low, added._high, last);
                    }
                }
            }

            return table;
        }
    }

    private readonly record struct Sowing(ulong Low, ulong High, int Last);
}
