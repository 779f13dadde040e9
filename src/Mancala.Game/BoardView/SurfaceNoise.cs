namespace Mancala.Game.BoardView;

/// <summary>Smooth pseudo-random values for drawn textures; the same inputs always give the same picture.</summary>
internal static class SurfaceNoise
{
    /// <summary>A value in [0, 1] for one lattice point.</summary>
    public static float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Value noise in [0, 1], smooth between lattice points.</summary>
    public static float Smooth(float x, float y)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float top = Lerp(Hash(x0, y0), Hash(x0 + 1, y0), sx);
        float bottom = Lerp(Hash(x0, y0 + 1), Hash(x0 + 1, y0 + 1), sx);
        return Lerp(top, bottom, sy);
    }

    /// <summary>Several octaves of <see cref="Smooth"/>, each twice as fine and half as strong, in [0, 1].</summary>
    public static float Layered(float x, float y, int octaves)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Smooth(x, y) * weight;
            total += weight;
            x *= 2f;
            y *= 2f;
            weight *= 0.5f;
        }
        return sum / total;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
