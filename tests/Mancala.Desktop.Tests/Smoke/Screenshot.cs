using Raylib_cs;

namespace Mancala.Desktop.Tests.Smoke;

/// <summary>A saved PNG read back as RGBA pixels.</summary>
internal sealed class Screenshot
{
    private Screenshot(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>One packed RGBA value per pixel, row by row.</summary>
    public uint[] Pixels { get; }

    public static unsafe Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot was written at {path}");
        Image image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable PNG");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new uint[image.Width * image.Height];
            new ReadOnlySpan<uint>(image.Data, pixels.Length).CopyTo(pixels);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int DistinctColours() => Pixels.Distinct().Count();

    /// <summary>The share of pixels that differ from the same pixel of <paramref name="other"/>.</summary>
    public double ChangedShare(Screenshot other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int changed = Pixels.Where((pixel, i) => pixel != other.Pixels[i]).Count();
        return (double)changed / Pixels.Length;
    }

    /// <summary>The share of pixels that differ inside a rectangle, in screenshot pixels.</summary>
    public double ChangedShare(Screenshot other, int left, int top, int width, int height)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int changed = 0;
        for (int y = top; y < top + height; y++)
        {
            for (int x = left; x < left + width; x++)
            {
                if (Pixels[y * Width + x] != other.Pixels[y * Width + x])
                    changed++;
            }
        }

        return (double)changed / (width * height);
    }
}
