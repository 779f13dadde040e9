using Mancala.Runtime.Graphics;

namespace Mancala.Runtime.Widgets;

/// <summary>A text in a box (<see cref="Widget.Size"/>). Any Unicode text; the host's font covers Latin letters with accents.</summary>
public class Label : Widget
{
    /// <summary>Makes a label that lets the pointer through to what lies under it.</summary>
    public Label() => BlocksPointer = false;

    /// <summary>The text shown; may hold line breaks.</summary>
    public string Text { get; set; } = "";

    /// <summary>Font size (line height) in design units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>Text colour.</summary>
    public Rgba Color { get; set; } = Rgba.Black;

    /// <summary>Horizontal placement in the box.</summary>
    public HorizontalAlign Align { get; set; } = HorizontalAlign.Center;

    /// <summary>Vertical placement in the box.</summary>
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Break long lines at spaces to fit the box width.</summary>
    public bool WordWrap { get; set; }
}
