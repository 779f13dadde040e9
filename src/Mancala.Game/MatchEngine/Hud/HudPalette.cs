using Mancala.Runtime.Graphics;

namespace Mancala.Game.MatchEngine.Hud;

/// <summary>Colours of the match screen's display.</summary>
public static class HudPalette
{
    /// <summary>Player panel backdrop.</summary>
    public static readonly Rgba PanelFill = Rgba.FromHex("#1E2A38E0");

    /// <summary>Panel border.</summary>
    public static readonly Rgba PanelBorder = Rgba.FromHex("#E9B949");

    /// <summary>Light text on dark backdrops.</summary>
    public static readonly Rgba LightText = Rgba.FromHex("#FFF8EC");

    /// <summary>The count's gold.</summary>
    public static readonly Rgba CountText = Rgba.FromHex("#FFD35C");

    /// <summary>Backdrop of messages over the board.</summary>
    public static readonly Rgba MessageFill = Rgba.FromHex("#101820C8");

    /// <summary>The time-out message's colour.</summary>
    public static readonly Rgba AlertText = Rgba.FromHex("#FF8A7A");

    /// <summary>Chat bubble fill.</summary>
    public static readonly Rgba BubbleFill = Rgba.FromHex("#FFFFFFF0");

    /// <summary>Chat bubble text.</summary>
    public static readonly Rgba BubbleText = Rgba.FromHex("#1E2A38");
}
