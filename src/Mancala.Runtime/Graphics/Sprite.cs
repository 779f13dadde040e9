using System.Numerics;

namespace Mancala.Runtime.Graphics;

/// <summary>
/// A named picture as pixel data: row-major RGBA, 4 bytes a pixel, top row first. Sprites are made at start-up
/// (see <see cref="PixelCanvas"/>) or from downloaded pictures; they never change, so a host may upload each
/// once and cache the texture by the sprite object.
/// </summary>
public sealed class Sprite
{
    private const int BytesPerPixel = 4;

    /// <summary>Wraps <paramref name="rgbaPixels"/>, which the sprite then owns.</summary>
    /// <exception cref="ArgumentException">The pixel buffer does not match the size.</exception>
    public Sprite(string name, int width, int height, byte[] rgbaPixels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(rgbaPixels);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite has a positive width and height.");
        if (rgbaPixels.Length != width * height * BytesPerPixel)
            throw new ArgumentException($"{width}×{height} RGBA needs {width * height * BytesPerPixel} bytes, got {rgbaPixels.Length}.", nameof(rgbaPixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgbaPixels;
    }

    /// <summary>The name it is registered under.</summary>
    public string Name { get; }

    /// <summary>Width in pixels, which is its natural width in design units.</summary>
    public int Width { get; }

    /// <summary>Height in pixels, which is its natural height in design units.</summary>
    public int Height { get; }

    /// <summary>Natural size in design units.</summary>
    public Vector2 NaturalSize => new(Width, Height);

    /// <summary>RGBA pixel data, row-major, top row first. Do not change it after the host has uploaded it.</summary>
    public byte[] Pixels { get; }

    /// <summary>The colour of one pixel.</summary>
    public Rgba GetPixel(int x, int y)
    {
        int i = (y * Width + x) * BytesPerPixel;
        return new Rgba(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>A new sprite cut out of this one; the rectangle is clipped to the sprite.</summary>
    /// <exception cref="ArgumentException">The rectangle lies outside the sprite.</exception>
    public Sprite Crop(string name, int x, int y, int width, int height)
    {
        int left = Math.Max(0, x), top = Math.Max(0, y);
        int right = Math.Min(Width, x + width), bottom = Math.Min(Height, y + height);
        if (right <= left || bottom <= top) throw new ArgumentException($"The rectangle ({x}, {y}, {width}, {height}) lies outside the {Width}×{Height} sprite.");
        int w = right - left, h = bottom - top;
        var pixels = new byte[w * h * BytesPerPixel];
        for (int row = 0; row < h; row++)
            Array.Copy(Pixels, ((top + row) * Width + left) * BytesPerPixel, pixels, row * w * BytesPerPixel, w * BytesPerPixel);
        return new Sprite(name, w, h, pixels);
    }
}
