namespace Mancala.Runtime.Layout;

/// <summary>How the design screen is scaled into the window.</summary>
public enum LayoutScaleMode
{
    /// <summary>The largest uniform scale that shows the whole design screen, centred, with bars on the spare sides.</summary>
    Fit,

    /// <summary>Design width fills the window width; the height may overflow or leave bars, centred vertically.</summary>
    MatchWidth,

    /// <summary>Design height fills the window height; the width may overflow or leave bars, centred horizontally.</summary>
    MatchHeight,
}
