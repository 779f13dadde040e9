using System.Numerics;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>The count labels of one board and their dark pills: normal, or larger for players who want them so.</summary>
public sealed class CountSizes : Component
{
    /// <summary>Normal counts.</summary>
    public const float NormalFontSize = MatchHintsFactory.CountFontSize;

    /// <summary>Larger counts: about a third larger, still inside the pit's rim.</summary>
    public const float LargeFontSize = 60f;

    private static readonly Vector2 NormalLabel = BoardGeometry.CountLabelSize;
    private static readonly Vector2 LargeLabel = new(112f, 62f);
    private static readonly Vector2 NormalBack = new(78f, 54f);
    private static readonly Vector2 LargeBack = new(104f, 70f);

    /// <summary>Each count label with its pill.</summary>
    public List<(Label Label, Panel Back)> counts = new();

    /// <summary>Whether the counts are drawn large.</summary>
    public bool Large { get; private set; }

    /// <summary>Draws the counts large or normal.</summary>
    public void Show(bool large)
    {
        Large = large;
        foreach ((Label label, Panel back) in counts)
        {
            label.FontSize = large ? LargeFontSize : NormalFontSize;
            label.Size = large ? LargeLabel : NormalLabel;
            back.Size = large ? LargeBack : NormalBack;
            back.CornerRadius = back.Size.Y / 2f;
        }
    }
}
