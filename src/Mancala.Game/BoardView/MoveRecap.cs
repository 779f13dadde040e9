namespace Mancala.Game.BoardView;

/// <summary>
/// What one move does, read from the position before it: the pit played, the bowl its last stone reaches, the
/// stones it captures (0 when none) and whether it earns another turn.
/// </summary>
public sealed record MoveRecap(int Pit, int LastBowl, int Captured, bool ExtraTurn, Position Mover)
{
    /// <summary>The store of the side that moved.</summary>
    public int MoverStore => Mover == Position.Top ? Board.TopStore : Board.BottomStore;

    /// <summary>The recap of playing <paramref name="pit"/> on the position <paramref name="countsBefore"/> (14 cell counts).</summary>
    public static MoveRecap Of(IReadOnlyList<int> countsBefore, int pit)
    {
        ArgumentNullException.ThrowIfNull(countsBefore);
        Position mover = BowlIndex.IsTopPit(pit) ? Position.Top : Position.Bottom;
        int skipped = mover == Position.Top ? Board.BottomStore : Board.TopStore;
        int ownStore = mover == Position.Top ? Board.TopStore : Board.BottomStore;
        var cells = countsBefore.ToArray();
        int stones = cells[pit];
        cells[pit] = 0;
        int last = pit;
        for (int sown = 0; sown < stones; sown++)
        {
            last = BowlIndex.Next(last);
            if (last == skipped) last = BowlIndex.Next(last);
            cells[last]++;
        }
        bool ownPit = mover == Position.Top ? BowlIndex.IsTopPit(last) : BowlIndex.IsBottomPit(last);
        int captured = ownPit && cells[last] == 1 && cells[BowlIndex.Opposite(last)] > 0 ? cells[BowlIndex.Opposite(last)] + 1 : 0;
        return new MoveRecap(pit, last, captured, stones > 0 && last == ownStore, mover);
    }
}
