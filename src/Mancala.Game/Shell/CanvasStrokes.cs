using Mancala.Runtime.Graphics;

namespace Mancala.Game.Shell;

/// <summary>Thick strokes for the front end's drawn icons: a row of overlapping discs, one per pixel of length.</summary>
internal static class CanvasStrokes
{
    /// <summary>A straight stroke from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>, <paramref name="y1"/>), <paramref name="radius"/> thick on each side.</summary>
    public static void Line(PixelCanvas canvas, float x0, float y0, float x1, float y1, Rgba colour, float radius)
    {
        int steps = (int)MathF.Ceiling(MathF.Max(MathF.Abs(x1 - x0), MathF.Abs(y1 - y0))) + 1;
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            canvas.FillCircle(x0 + (x1 - x0) * t, y0 + (y1 - y0) * t, radius, colour);
        }
    }
}
