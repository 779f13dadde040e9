using Mancala.Runtime.Graphics;

namespace Mancala.Runtime.Widgets;

/// <summary>A filled rectangle with optional rounded corners and border, for backgrounds and dialogs.</summary>
public class Panel : Widget
{
    /// <summary>Fill colour.</summary>
    public Rgba Fill { get; set; } = Rgba.White;

    /// <summary>Corner radius in design units; 0 for square corners.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Border colour, drawn when <see cref="BorderWidth"/> is above 0.</summary>
    public Rgba BorderColor { get; set; } = Rgba.Black;

    /// <summary>Border width in design units.</summary>
    public float BorderWidth { get; set; }
}
