using Mancala.Runtime;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>
/// Makes a big heap read as big: a pit shows about eight stones before they pile onto each other, so every stone
/// beyond that adds a bead to a ring around the pit's rim (up to a full ring).
/// </summary>
public sealed class HeapOverflow : Component
{
    /// <summary>Stones a pit shows clearly before the ring starts.</summary>
    public const int VisibleStones = 8;

    /// <summary>Beads in a full ring.</summary>
    public const int RingBeads = 16;

    public UIStoneManager? stones;

    /// <summary>The beads of each pit, by bowl (empty for the stores).</summary>
    public ScreenObject[][] beads = Array.Empty<ScreenObject[]>();

    private readonly int[] _shown = Enumerable.Repeat(-1, Board.CellCount).ToArray();

    /// <summary>The beads a pit of <paramref name="count"/> stones shows.</summary>
    public static int BeadsFor(int count) => Math.Clamp(count - VisibleStones, 0, RingBeads);

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (stones is null) return;
        for (int bowl = 0; bowl < beads.Length; bowl++)
        {
            if (beads[bowl].Length == 0) continue;
            int count = BeadsFor(stones.CountIn(bowl));
            if (count == _shown[bowl]) continue;
            _shown[bowl] = count;
            for (int i = 0; i < beads[bowl].Length; i++) beads[bowl][i].SetShown(i < count);
        }
    }
}
