namespace Mancala.Runtime.Widgets;

/// <summary>Horizontal placement of text in its box.</summary>
public enum HorizontalAlign
{
    /// <summary>Against the left edge.</summary>
    Left,

    /// <summary>Centred.</summary>
    Center,

    /// <summary>Against the right edge.</summary>
    Right,
}
