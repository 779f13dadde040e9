namespace Mancala.Desktop.Branding;

/// <summary>
/// The program's icon, drawn from shapes: a wooden board with a store at each end and two rows of three pits,
/// each holding a few stones. One picture serves the window, the desktop entry and the published builds.
/// </summary>
public static class ProgramIcon
{
    public const int SidePixels = 64;
    private const int BytesPerPixel = 4;

    private static readonly (byte R, byte G, byte B) Wood = (0x8B, 0x5A, 0x2B);
    private static readonly (byte R, byte G, byte B) WoodRim = (0x5C, 0x3A, 0x1A);
    private static readonly (byte R, byte G, byte B) Pit = (0x3E, 0x27, 0x12);
    private static readonly (byte R, byte G, byte B) Stone = (0xF2, 0xE6, 0xC8);

    // Board, in pixels of the 64-pixel square.
    private const float BoardLeft = 3f, BoardTop = 14f, BoardRight = 61f, BoardBottom = 50f, BoardCorner = 10f;
    private const float RimWidth = 2f;
    private const float StoreRadiusX = 5f, StoreRadiusY = 13f, StoreInset = 9f;
    private const float PitRadius = 5.5f, StoneRadius = 1.6f;
    private static readonly float[] PitColumns = [22f, 32f, 42f];
    private static readonly float[] PitRows = [24f, 40f];

    /// <summary>The icon as RGBA bytes, row by row from the top, <see cref="SidePixels"/> square.</summary>
    public static byte[] Rgba()
    {
        byte[] pixels = new byte[SidePixels * SidePixels * BytesPerPixel];
        for (int y = 0; y < SidePixels; y++)
        {
            for (int x = 0; x < SidePixels; x++)
            {
                if (ColourAt(x + 0.5f, y + 0.5f) is not { } colour)
                    continue;
                int at = (y * SidePixels + x) * BytesPerPixel;
                pixels[at] = colour.R;
                pixels[at + 1] = colour.G;
                pixels[at + 2] = colour.B;
                pixels[at + 3] = byte.MaxValue;
            }
        }
        return pixels;
    }

    private static (byte R, byte G, byte B)? ColourAt(float x, float y)
    {
        float boardDistance = RoundedRectangleDistance(x, y);
        if (boardDistance > 0)
            return null;
        if (boardDistance > -RimWidth)
            return WoodRim;
        if (InEllipse(x, y, BoardLeft + StoreInset, (BoardTop + BoardBottom) / 2, StoreRadiusX, StoreRadiusY)
            || InEllipse(x, y, BoardRight - StoreInset, (BoardTop + BoardBottom) / 2, StoreRadiusX, StoreRadiusY))
        {
            return Pit;
        }
        foreach (float row in PitRows)
        {
            foreach (float column in PitColumns)
            {
                if (!InEllipse(x, y, column, row, PitRadius, PitRadius))
                    continue;
                return IsStone(x - column, y - row) ? Stone : Pit;
            }
        }
        return Wood;
    }

    // Three stones in a small triangle in each pit.
    private static bool IsStone(float dx, float dy) =>
        InEllipse(dx, dy, -1.8f, 1.2f, StoneRadius, StoneRadius)
        || InEllipse(dx, dy, 1.8f, 1.2f, StoneRadius, StoneRadius)
        || InEllipse(dx, dy, 0f, -1.8f, StoneRadius, StoneRadius);

    private static bool InEllipse(float x, float y, float centreX, float centreY, float radiusX, float radiusY)
    {
        float dx = (x - centreX) / radiusX, dy = (y - centreY) / radiusY;
        return dx * dx + dy * dy <= 1f;
    }

    // Signed distance to the board's edge: negative inside.
    private static float RoundedRectangleDistance(float x, float y)
    {
        float halfWidth = (BoardRight - BoardLeft) / 2 - BoardCorner, halfHeight = (BoardBottom - BoardTop) / 2 - BoardCorner;
        float dx = Math.Abs(x - (BoardLeft + BoardRight) / 2) - halfWidth;
        float dy = Math.Abs(y - (BoardTop + BoardBottom) / 2) - halfHeight;
        float outside = MathF.Sqrt(MathF.Max(dx, 0) * MathF.Max(dx, 0) + MathF.Max(dy, 0) * MathF.Max(dy, 0));
        return outside + MathF.Min(MathF.Max(dx, dy), 0) - BoardCorner;
    }
}
