using System.Numerics;
using Mancala.Runtime.Layout;

namespace Mancala.Runtime.Widgets;

/// <summary>
/// A component with a size that the host draws. Its rectangle is centred on the object's absolute position,
/// <see cref="Size"/> × the object's absolute scale. A disabled widget is neither drawn nor hit.
/// </summary>
public abstract class Widget : Component
{
    /// <summary>Width and height in design units, before the object's scale.</summary>
    public Vector2 Size { get; set; }

    /// <summary>
    /// Whether the widget catches the pointer. A click goes to the topmost catching widget under the pointer
    /// and from there to the nearest button on it or its ancestors; a catching widget without one swallows it.
    /// </summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The drawn rectangle in design units.</summary>
    public DesignRect Bounds
    {
        get
        {
            Vector3 centre = Object.AbsolutePosition, scale = Object.AbsoluteScale;
            return DesignRect.FromCentre(new Vector2(centre.X, centre.Y), new Vector2(Size.X * scale.X, Size.Y * scale.Y));
        }
    }
}
