using Mancala.Runtime.Widgets;

namespace Mancala.Runtime.Layout;

/// <summary>
/// One widget to draw, in draw order (later items on top): its rectangle in design units, the clip rectangle
/// from enclosing scroll views (null when unclipped), its rotation about its centre and its object's absolute
/// scale (for text sizes and corner radii).
/// </summary>
public readonly record struct DrawItem(Widget Widget, DesignRect Bounds, DesignRect? Clip, float RotationDegrees, System.Numerics.Vector2 Scale);
