using System.Numerics;

namespace Mancala.Runtime.Graphics;

/// <summary>
/// A small software canvas for drawing sprites procedurally at start-up: filled shapes with soft (one-pixel
/// anti-aliased) edges, blended over what is there.
/// </summary>
public sealed class PixelCanvas
{
    private const int BytesPerPixel = 4;
    private const float EdgeSoftnessPixels = 1f;
    private readonly byte[] _pixels;

    /// <summary>Makes a transparent canvas.</summary>
    public PixelCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas has a positive width and height.");
        Width = width;
        Height = height;
        _pixels = new byte[width * height * BytesPerPixel];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Sets every pixel to <paramref name="colour"/>.</summary>
    public PixelCanvas Clear(Rgba colour)
    {
        for (int i = 0; i < _pixels.Length; i += BytesPerPixel)
        {
            _pixels[i] = colour.R;
            _pixels[i + 1] = colour.G;
            _pixels[i + 2] = colour.B;
            _pixels[i + 3] = colour.A;
        }
        return this;
    }

    /// <summary>Blends one pixel with coverage <paramref name="coverage"/> in [0, 1]; outside pixels are ignored.</summary>
    public void BlendPixel(int x, int y, Rgba colour, float coverage = 1f)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || coverage <= 0f) return;
        int i = (y * Width + x) * BytesPerPixel;
        float srcA = colour.A / 255f * Math.Min(coverage, 1f);
        float dstA = _pixels[i + 3] / 255f;
        float outA = srcA + dstA * (1f - srcA);
        if (outA <= 0f) return;
        _pixels[i] = Mix(colour.R, _pixels[i], srcA, dstA, outA);
        _pixels[i + 1] = Mix(colour.G, _pixels[i + 1], srcA, dstA, outA);
        _pixels[i + 2] = Mix(colour.B, _pixels[i + 2], srcA, dstA, outA);
        _pixels[i + 3] = (byte)MathF.Round(outA * 255f);
    }

    /// <summary>Fills a circle.</summary>
    public PixelCanvas FillCircle(float centreX, float centreY, float radius, Rgba colour) =>
        FillShape(centreX - radius, centreY - radius, centreX + radius, centreY + radius,
            (x, y) => radius - Vector2.Distance(new Vector2(x, y), new Vector2(centreX, centreY)), (_, _) => colour);

    /// <summary>Fills a circle shaded from <paramref name="inner"/> at <paramref name="highlight"/> to <paramref name="outer"/> at the rim.</summary>
    public PixelCanvas FillShadedCircle(float centreX, float centreY, float radius, Vector2 highlight, Rgba inner, Rgba outer) =>
        FillShape(centreX - radius, centreY - radius, centreX + radius, centreY + radius,
            (x, y) => radius - Vector2.Distance(new Vector2(x, y), new Vector2(centreX, centreY)),
            (x, y) => Rgba.Lerp(inner, outer, Vector2.Distance(new Vector2(x, y), highlight) / (2f * radius)));

    /// <summary>Fills a ring between two radii.</summary>
    public PixelCanvas FillRing(float centreX, float centreY, float innerRadius, float outerRadius, Rgba colour) =>
        FillShape(centreX - outerRadius, centreY - outerRadius, centreX + outerRadius, centreY + outerRadius,
            (x, y) =>
            {
                float d = Vector2.Distance(new Vector2(x, y), new Vector2(centreX, centreY));
                return MathF.Min(outerRadius - d, d - innerRadius);
            }, (_, _) => colour);

    /// <summary>Fills a rectangle whose corners are rounded with <paramref name="cornerRadius"/>.</summary>
    public PixelCanvas FillRoundedRect(float x, float y, float width, float height, float cornerRadius, Rgba colour)
    {
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(width, height) / 2f);
        return FillShape(x, y, x + width, y + height, (px, py) =>
        {
            // Signed distance to a rounded box: positive inside.
            float qx = MathF.Abs(px - (x + width / 2f)) - (width / 2f - r);
            float qy = MathF.Abs(py - (y + height / 2f)) - (height / 2f - r);
            float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
            float inside = MathF.Min(MathF.Max(qx, qy), 0f);
            return -(outside + inside - r);
        }, (_, _) => colour);
    }

    /// <summary>Fills a rectangle with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public PixelCanvas FillVerticalGradient(float x, float y, float width, float height, Rgba top, Rgba bottom) =>
        FillShape(x, y, x + width, y + height,
            (px, py) => MathF.Min(MathF.Min(px - x, x + width - px), MathF.Min(py - y, y + height - py)),
            (_, py) => Rgba.Lerp(top, bottom, (py - y) / height));

    /// <summary>Wraps a copy of the pixels as a sprite.</summary>
    public Sprite ToSprite(string name) => new(name, Width, Height, (byte[])_pixels.Clone());

    private PixelCanvas FillShape(float left, float top, float right, float bottom, Func<float, float, float> insideDistance, Func<float, float, Rgba> colourAt)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(left) - 1), y0 = Math.Max(0, (int)MathF.Floor(top) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(right) + 1), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(bottom) + 1);
        for (int py = y0; py <= y1; py++)
        {
            for (int px = x0; px <= x1; px++)
            {
                float cx = px + 0.5f, cy = py + 0.5f;
                float coverage = Math.Clamp(insideDistance(cx, cy) / EdgeSoftnessPixels + 0.5f, 0f, 1f);
                if (coverage > 0f) BlendPixel(px, py, colourAt(cx, cy), coverage);
            }
        }
        return this;
    }

    private static byte Mix(byte src, byte dst, float srcA, float dstA, float outA) =>
        (byte)MathF.Round((src * srcA + dst * dstA * (1f - srcA)) / outA);
}
