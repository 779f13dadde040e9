namespace Mancala.Runtime.Widgets;

/// <summary>Vertical placement of text in its box.</summary>
public enum VerticalAlign
{
    /// <summary>Against the top edge.</summary>
    Top,

    /// <summary>Centred.</summary>
    Middle,

    /// <summary>Against the bottom edge.</summary>
    Bottom,
}
