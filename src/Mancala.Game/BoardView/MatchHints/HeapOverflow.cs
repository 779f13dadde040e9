using Mancala.Runtime.Graphics;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>
/// Makes a big heap read as big: a pit shows about eight stones before they pile onto each other, so a pit
/// holding more turns its count into a light tag with dark figures, which the eye finds first; the number
/// there is the whole heap.
/// </summary>
public sealed class HeapOverflow : Component
{
    /// <summary>Stones a pit shows clearly; a pit holding more is a heap.</summary>
    public const int VisibleStones = 8;

    /// <summary>Fill and figures of a heap's count tag.</summary>
    public static readonly Rgba HeapFill = new(245, 232, 205), HeapText = new(40, 24, 10);

    public UIStoneManager? stones;

    /// <summary>Each pit's count tag and its figures, by bowl (null for the stores).</summary>
    public Panel?[] countBacks = Array.Empty<Panel?>();
    public Label?[] countLabels = Array.Empty<Label?>();

    private readonly bool?[] _heap = new bool?[Board.CellCount];

    /// <summary>True when a pit of <paramref name="count"/> stones shows its count as a heap's.</summary>
    public static bool IsHeap(int count) => count > VisibleStones;

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (stones is null) return;
        for (int bowl = 0; bowl < Math.Min(countBacks.Length, countLabels.Length); bowl++)
        {
            if (countBacks[bowl] is not { } back || countLabels[bowl] is not { } label) continue;
            bool heap = IsHeap(stones.LandedIn(bowl));
            if (_heap[bowl] == heap) continue;
            _heap[bowl] = heap;
            back.Fill = heap ? HeapFill : HintPalette.CountFill;
            label.Color = heap ? HeapText : HintPalette.CountText;
        }
    }
}
