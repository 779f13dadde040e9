using Mancala.Runtime.Graphics;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>The colours of the match hints: each side has its own, used on its store, its panel and its marks.</summary>
public static class HintPalette
{
    public static readonly Rgba Own = new(255, 200, 70);
    public static readonly Rgba Other = new(110, 190, 255);
    public static readonly Rgba Refused = new(235, 70, 60);
    public static readonly Rgba TagFill = new(20, 14, 10, 215);
    public static readonly Rgba CountFill = new(16, 12, 8, 200);
    public static readonly Rgba CountText = new(255, 250, 240);
    public static readonly Rgba BannerFill = new(24, 16, 10, 235);
}
