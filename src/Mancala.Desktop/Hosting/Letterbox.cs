using System.Numerics;

namespace Mancala.Desktop.Hosting;

/// <summary>
/// Fits the design resolution into a window of any size: one uniform scale, centred, with bars on the
/// sides that are too long. Design coordinates have their origin at the top left, y down.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float DesignWidth, float DesignHeight)
{
    public static Letterbox Fit(float designWidth, float designHeight, float windowWidth, float windowHeight)
    {
        if (designWidth <= 0 || designHeight <= 0)
            throw new ArgumentOutOfRangeException(nameof(designWidth), "the design size must be positive.");
        // A minimised window reports 0x0; keep a usable transform instead of dividing by zero later.
        float scale = Math.Max(Math.Min(windowWidth / designWidth, windowHeight / designHeight), float.Epsilon);
        float offsetX = (windowWidth - designWidth * scale) / 2f;
        float offsetY = (windowHeight - designHeight * scale) / 2f;
        return new Letterbox(scale, offsetX, offsetY, designWidth, designHeight);
    }

    public Vector2 DesignToWindow(Vector2 design) => new(OffsetX + design.X * Scale, OffsetY + design.Y * Scale);

    public Vector2 WindowToDesign(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    /// <summary>Whether a window point lies on the design area rather than on a bar.</summary>
    public bool Contains(Vector2 window)
    {
        Vector2 design = WindowToDesign(window);
        return design.X >= 0 && design.Y >= 0 && design.X <= DesignWidth && design.Y <= DesignHeight;
    }
}
