using System.Numerics;

namespace Mancala.Runtime.Layout;

/// <summary>An axis-aligned rectangle: top-left corner and size, in design units (or window pixels after a transform).</summary>
public readonly record struct DesignRect(float X, float Y, float Width, float Height)
{
    /// <summary>The rectangle of <paramref name="size"/> centred on <paramref name="centre"/> (negative sizes are made positive).</summary>
    public static DesignRect FromCentre(Vector2 centre, Vector2 size)
    {
        float w = MathF.Abs(size.X), h = MathF.Abs(size.Y);
        return new DesignRect(centre.X - w / 2f, centre.Y - h / 2f, w, h);
    }

    /// <summary>Right edge.</summary>
    public float Right => X + Width;

    /// <summary>Bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>Centre point.</summary>
    public Vector2 Centre => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>True when <paramref name="point"/> lies inside or on the left/top edge (right and bottom edges excluded).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>The overlap of two rectangles (zero-sized when they do not overlap).</summary>
    public DesignRect Intersect(DesignRect other)
    {
        float left = MathF.Max(X, other.X), top = MathF.Max(Y, other.Y);
        float right = MathF.Min(Right, other.Right), bottom = MathF.Min(Bottom, other.Bottom);
        return new DesignRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }
}
