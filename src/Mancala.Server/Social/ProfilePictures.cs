using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Mancala.Server.Social;

/// <summary>
/// Draws each account's profile picture from its id: a head and shoulders on a background whose colours
/// follow from the id, so a player keeps one picture and two players rarely share one. Square pictures
/// only; the sizes asked for are kept within bounds and cached.
/// </summary>
public sealed class ProfilePictures
{
    /// <summary>The size the graph queries ask for, in pixels.</summary>
    public const int DefaultSize = 128;

    public const int MinSize = 16;
    public const int MaxSize = 512;

    // Cached pictures at most; ids are random, so an unbounded cache could be filled by anyone asking.
    private const int MaxCached = 2048;

    private readonly ConcurrentDictionary<(string, int), byte[]> _cache = new();

    /// <summary>The PNG picture of an account at <paramref name="size"/> × <paramref name="size"/> pixels (bounded).</summary>
    public byte[] Png(string accountId, int size)
    {
        size = Math.Clamp(size, MinSize, MaxSize);
        if (_cache.TryGetValue((accountId, size), out var cached))
        {
            return cached;
        }
        var png = PngEncoder.Encode(size, size, Draw(accountId, size));
        if (_cache.Count >= MaxCached)
        {
            _cache.Clear();
        }
        _cache[(accountId, size)] = png;
        return png;
    }

    private static byte[] Draw(string accountId, int size)
    {
        var seed = SHA256.HashData(Encoding.UTF8.GetBytes(accountId));
        var hue = seed[0] * 360.0 / 256;
        var background = Hsv(hue, 0.45, 0.85);
        var figure = Hsv((hue + 180 + seed[1] % 60) % 360, 0.35, 0.98);
        var pixels = new byte[size * size * 3];
        double headX = 0.5, headY = 0.40, headR = 0.20;
        double bodyY = 1.02, bodyRx = 0.36, bodyRy = 0.34;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                double u = (x + 0.5) / size, v = (y + 0.5) / size;
                var inHead = Square(u - headX) + Square(v - headY) <= headR * headR;
                var inBody = Square((u - headX) / bodyRx) + Square((v - bodyY) / bodyRy) <= 1;
                var colour = inHead || inBody ? figure : background;
                var i = (y * size + x) * 3;
                (pixels[i], pixels[i + 1], pixels[i + 2]) = colour;
            }
        }
        return pixels;
    }

    private static double Square(double d) => d * d;

    private static (byte, byte, byte) Hsv(double hue, double saturation, double value)
    {
        var c = value * saturation;
        var x = c * (1 - Math.Abs(hue / 60 % 2 - 1));
        var m = value - c;
        var (r, g, b) = (int)(hue / 60) switch
        {
            0 => (c, x, 0.0),
            1 => (x, c, 0.0),
            2 => (0.0, c, x),
            3 => (0.0, x, c),
            4 => (x, 0.0, c),
            _ => (c, 0.0, x),
        };
        return (ToByte(r + m), ToByte(g + m), ToByte(b + m));
    }

    private static byte ToByte(double channel) => (byte)Math.Clamp((int)Math.Round(channel * 255), 0, 255);
}
