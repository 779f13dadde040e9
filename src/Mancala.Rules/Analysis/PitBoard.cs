using System.Runtime.CompilerServices;

namespace Mancala.Analysis;

/// <summary>How a move on a <see cref="PitBoard"/> ended.</summary>
internal enum MoveOutcome : byte
{
    /// <summary>The turn passes: the next board is seen from the opponent.</summary>
    Pass = 0,

    /// <summary>The last stone fell in the mover's store: the mover goes again.</summary>
    Again = 1,

    /// <summary>A row is empty: the game is over and the gain holds the whole rest.</summary>
    Over = 2,
}

/// <summary>
/// The twelve pits as the solver plays them, seen from the side to move: one byte a pit, the mover's
/// row in one word (its first pit in the low byte, the pit next to its store in byte 5), the opponent's
/// row in the other the same way. The stores are left out, since they do not change what either side
/// can still win; a move reports what it put in the mover's store instead. A move is a table look-up
/// and a few additions; turning the board to the opponent swaps the words.
/// </summary>
internal readonly struct PitBoard : IEquatable<PitBoard>
{
    private const int BitsPerPit = 8;
    private const ulong PitMask = 0xFF;
    private const ulong ByteSumMultiplier = 0x0101_0101_0101_0101UL;
    private const int ByteSumShift = 56;

    public PitBoard(ulong own, ulong opponent)
    {
        Own = own;
        Opponent = opponent;
    }

    /// <summary>The mover's row, one byte a pit.</summary>
    public ulong Own { get; }

    /// <summary>The opponent's row, one byte a pit, from the opponent's first pit.</summary>
    public ulong Opponent { get; }

    public bool IsOver => Own == 0 || Opponent == 0;

    /// <summary>Stones in pit <paramref name="index"/>: 0 to 5 the mover's row, 6 to 11 the opponent's.</summary>
    public int Pit(int index) => index < Board.PitsPerRow
        ? (int)((Own >> (index * BitsPerPit)) & PitMask)
        : (int)((Opponent >> ((index - Board.PitsPerRow) * BitsPerPit)) & PitMask);

    public int OwnStones => RowStones(Own);

    public int OpponentStones => RowStones(Opponent);

    public int Stones => OwnStones + OpponentStones;

    /// <summary>The pits of <paramref name="b"/> seen from its side to move.</summary>
    public static PitBoard FromBoard(Board b)
    {
        ArgumentNullException.ThrowIfNull(b);
        int own = b.whoseMove() == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
        int opponent = own == Board.TopFirstPit ? Board.BottomFirstPit : Board.TopFirstPit;
        ulong ownRow = 0;
        ulong opponentRow = 0;
        for (int i = 0; i < Board.PitsPerRow; i++)
        {
            ownRow |= (ulong)b.stonesAt(own + i) << (i * BitsPerPit);
            opponentRow |= (ulong)b.stonesAt(opponent + i) << (i * BitsPerPit);
        }
        return new PitBoard(ownRow, opponentRow);
    }

    /// <summary>A board from twelve counts: the mover's six pits, then the opponent's.</summary>
    public static PitBoard FromPits(ReadOnlySpan<int> pits)
    {
        ulong ownRow = 0;
        ulong opponentRow = 0;
        for (int i = 0; i < Board.PitsPerRow; i++)
        {
            ownRow |= (ulong)pits[i] << (i * BitsPerPit);
            opponentRow |= (ulong)pits[Board.PitsPerRow + i] << (i * BitsPerPit);
        }
        return new PitBoard(ownRow, opponentRow);
    }

    /// <summary>The same pits seen from the other side.</summary>
    public PitBoard Turned => new(Opponent, Own);

    /// <summary>True when the mover's pit <paramref name="pit"/> (0 to 5) holds stones.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool CanPlay(int pit) => ((Own >> (pit * BitsPerPit)) & PitMask) != 0;

    /// <summary>
    /// Plays the mover's non-empty pit <paramref name="pit"/> (0 to 5). The mover's value of this board
    /// is <paramref name="gain"/> plus the value of <paramref name="next"/> when it goes again, minus it
    /// when the turn passes, and <paramref name="gain"/> alone when the game is over (the stones left in
    /// a row then count for its owner, and <paramref name="next"/> is empty).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public MoveOutcome Play(int pit, CaptureRule rule, out PitBoard next, out int gain)
    {
        int shift = pit * BitsPerPit;
        int stones = (int)((Own >> shift) & PitMask);
        ref readonly Sowing sowing = ref SowingTable.Get(pit, stones);
        ulong own = Own - ((ulong)stones << shift) + sowing.Own;
        ulong opponent = Opponent + sowing.Opponent;
        gain = sowing.Store;
        int last = sowing.Last;

        if (last < Board.PitsPerRow)
        {
            int lastShift = last * BitsPerPit;
            if (((own >> lastShift) & PitMask) == 1)
            {
                int acrossShift = (Board.PitsPerRow - 1 - last) * BitsPerPit;
                int across = (int)((opponent >> acrossShift) & PitMask);
                if (across != 0 || rule == CaptureRule.EmptyCapture)
                {
                    gain += across + 1;
                    own -= 1UL << lastShift;
                    opponent -= (ulong)across << acrossShift;
                }
            }
        }

        if (own == 0 || opponent == 0)
        {
            gain += RowStones(own) - RowStones(opponent);
            next = default;
            return MoveOutcome.Over;
        }

        if (last == Sowing.StoreCell)
        {
            next = new PitBoard(own, opponent);
            return MoveOutcome.Again;
        }

        next = new PitBoard(opponent, own);
        return MoveOutcome.Pass;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int RowStones(ulong row) => (int)((row * ByteSumMultiplier) >> ByteSumShift);

    public bool Equals(PitBoard other) => Own == other.Own && Opponent == other.Opponent;

    public override bool Equals(object? obj) => obj is PitBoard other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Own, Opponent);

    public static bool operator ==(PitBoard left, PitBoard right) => left.Equals(right);

    public static bool operator !=(PitBoard left, PitBoard right) => !left.Equals(right);

    public override string ToString()
    {
        var pits = new int[EndgameState.Pits];
        for (int i = 0; i < pits.Length; i++)
            pits[i] = Pit(i);
        return string.Join(' ', pits[..Board.PitsPerRow]) + " | " + string.Join(' ', pits[Board.PitsPerRow..]);
    }

    /// <summary>
    /// What sowing n stones from a pit adds to each row and the store, and where the last stone falls
    /// (cells of the mover's cycle: 0 to 5 its row, 6 its store, 7 to 12 the opponent's row), built
    /// once by sowing stone by stone.
    /// </summary>
    private static class SowingTable
    {
        private const int Counts = Board.TotalStones + 1;
        private static readonly Sowing[] Table = Build();

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static ref readonly Sowing Get(int pit, int stones) => ref Table[pit * Counts + stones];

        private static Sowing[] Build()
        {
            var table = new Sowing[Board.PitsPerRow * Counts];
            for (int pit = 0; pit < Board.PitsPerRow; pit++)
            {
                for (int stones = 0; stones < Counts; stones++)
                {
                    ulong own = 0;
                    ulong opponent = 0;
                    int store = 0;
                    int cursor = pit + 1;
                    int last = pit;
                    for (int sown = 0; sown < stones; sown++)
                    {
                        if (cursor == Sowing.CycleCells)
                            cursor = 0;
                        if (cursor < Board.PitsPerRow)
                            own += 1UL << (cursor * BitsPerPit);
                        else if (cursor == Sowing.StoreCell)
                            store++;
                        else
                            opponent += 1UL << ((cursor - Sowing.StoreCell - 1) * BitsPerPit);
                        last = cursor;
                        cursor++;
                    }
                    table[pit * Counts + stones] = new Sowing(own, opponent, store, last);
                }
            }
            return table;
        }
    }

    private readonly record struct Sowing(ulong Own, ulong Opponent, int Store, int Last)
    {
        public const int StoreCell = Board.PitsPerRow;
        public const int CycleCells = 2 * Board.PitsPerRow + 1;
    }
}
