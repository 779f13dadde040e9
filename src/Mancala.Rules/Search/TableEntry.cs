namespace Mancala;

/// <summary>
/// One searched position's result packed in a word: the value (from the side to move), the depth it
/// was searched to, whether it is exact or a bound, the best move, the search generation, and whether
/// it holds at any greater depth too (every line it rests on ended the game before the horizon).
/// </summary>
internal readonly struct TableEntry
{
    private const int DepthShift = 32;
    private const int BoundShift = 38;
    private const int MoveShift = 40;
    private const int DepthFreeShift = 44;
    private const int GenerationShift = 48;
    private const ulong DepthMask = 0x3F;
    private const ulong BoundMask = 0x3;
    private const ulong MoveMask = 0xF;

    public TableEntry(ulong data) => Data = data;

    public TableEntry(int value, int depth, TableBound bound, int move, bool depthFree, byte generation)
    {
        Data = (uint)value
            | ((ulong)depth & DepthMask) << DepthShift
            | ((ulong)bound & BoundMask) << BoundShift
            | ((ulong)(move + 1) & MoveMask) << MoveShift
            | (depthFree ? 1UL : 0UL) << DepthFreeShift
            | (ulong)generation << GenerationShift;
    }

    public ulong Data { get; }

    public int Value => (int)(uint)Data;

    public int Depth => (int)((Data >> DepthShift) & DepthMask);

    public TableBound Bound => (TableBound)((Data >> BoundShift) & BoundMask);

    /// <summary>The best move found, or -1.</summary>
    public int Move => (int)((Data >> MoveShift) & MoveMask) - 1;

    public bool DepthFree => ((Data >> DepthFreeShift) & 1) != 0;

    public byte Generation => (byte)(Data >> GenerationShift);

    /// <summary>True when the entry's value holds for a search of <paramref name="depth"/> more moves.</summary>
    public bool Serves(int depth) => Depth == depth || (DepthFree && depth >= Depth);
}
