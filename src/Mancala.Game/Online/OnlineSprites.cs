/*
 * Paints the online screens' pictures in code, pixel by pixel. Register is the way in: it pairs
 * each public name with a drawing method and hands both to the registry. Each drawing method fills
 * its own canvas from back to front, so later shapes cover earlier ones, and turns it into a
 * sprite under the same name. No state is kept here between calls.
 */
using Mancala.Runtime.Graphics;

namespace Mancala.Game.Online;

/// <summary>The pictures of the online screens, drawn once: the connecting spinner, the connection-lost icon, the lock mark and the table card backs.</summary>
public static class OnlineSprites
{
    public const string Spinner = "online.spinner";
    public const string ConnectionLost = "online.connection-lost";
    public const string LockMark = "online.lock";
    public const string OpenCard = "online.card.open";
    public const string LockedCard = "online.card.locked";

    public const int SpinnerSidePixels = 96;
    public const int IconSidePixels = 160;
    public const int LockSidePixels = 96;
    public const int CardWidthPixels = 420;
    public const int CardHeightPixels = 500;

    /// <summary>
    /// Must stay at 2 or more, because the fade divides by this count minus one.
    /// </summary>
    private const int SpinnerDots = 12;
    private const float CardCornerPixels = 36f;

    /// <summary>Draws and registers every online picture that <paramref name="sprites"/> does not hold yet.</summary>
    public static void Register(SpriteRegistry sprites)
    {
        sprites.GetOrRegister(Spinner, DrawSpinner);
        sprites.GetOrRegister(ConnectionLost, DrawConnectionLost);
        sprites.GetOrRegister(LockMark, DrawLock);
        sprites.GetOrRegister(OpenCard, () => DrawCard(OpenCard, new Rgba(46, 110, 92), new Rgba(18, 52, 44)));
        sprites.GetOrRegister(LockedCard, () => DrawCard(LockedCard, new Rgba(80, 70, 64), new Rgba(34, 30, 28)));
    }

    // A ring of dots that fade round the circle, so a turning picture reads as motion.
    private static Sprite DrawSpinner()
    {
        var canvas = new PixelCanvas(SpinnerSidePixels, SpinnerSidePixels);
        float centre = SpinnerSidePixels / 2f, ring = SpinnerSidePixels * 0.36f, dot = SpinnerSidePixels * 0.08f;
        for (int i = 0; i < SpinnerDots; i++)
        {
            float angle = MathF.Tau * i / SpinnerDots;
            // Integer steps from 60 for the first dot to 60 + 195 * 11 / 11 = 255 for the last,
            // the most a byte holds; dot 6 gets 60 + 106 = 166.
            byte alpha = (byte)(60 + 195 * i / (SpinnerDots - 1));
            canvas.FillCircle(centre + ring * MathF.Cos(angle), centre + ring * MathF.Sin(angle), dot, new Rgba(250, 240, 220, alpha));
        }
        return canvas.ToSprite(Spinner);
    }

    // Three arcs over a dot, struck through: no connection.
    private static Sprite DrawConnectionLost()
    {
        var canvas = new PixelCanvas(IconSidePixels, IconSidePixels);
        float cx = IconSidePixels / 2f, cy = IconSidePixels * 0.72f;
        canvas.FillCircle(IconSidePixels / 2f, IconSidePixels / 2f, IconSidePixels * 0.48f, new Rgba(30, 22, 16, 220));
        var light = new Rgba(250, 240, 220);
        for (int arc = 1; arc <= 3; arc++)
        {
            // Outer radii come to 26.8, 47.6 and 68.4 pixels, which leaves gaps between bands 7
            // pixels wide.
            float outer = IconSidePixels * 0.13f * arc + 6f;
            for (int y = 0; y < IconSidePixels; y++)
            {
                for (int x = 0; x < IconSidePixels; x++)
                {
                    float dx = x + 0.5f - cx, dy = y + 0.5f - cy, d = MathF.Sqrt(dx * dx + dy * dy);
                    // Keeps pixels above the dot, within about 48 degrees of the vertical, whose
                    // distance falls inside the band; the 0.5 offsets measure from pixel centres.
                    if (dy < 0 && MathF.Abs(dx) < -dy * 1.1f && d > outer - 7f && d < outer) canvas.BlendPixel(x, y, light);
                }
            }
        }
        canvas.FillCircle(cx, cy, 7f, light);
        var red = new Rgba(226, 100, 84);
        // Each step moves about 0.9 pixels along the diagonal, far less than the radius of 6, so
        // the circles merge into one solid stroke.
        for (float t = 0.18f; t < 0.82f; t += 0.004f) canvas.FillCircle(IconSidePixels * t, IconSidePixels * t, 6f, red);
        return canvas.ToSprite(ConnectionLost);
    }

    private static Sprite DrawLock()
    {
        var canvas = new PixelCanvas(LockSidePixels, LockSidePixels);
        var gold = new Rgba(236, 190, 90);
        canvas.FillRing(LockSidePixels / 2f, LockSidePixels * 0.38f, LockSidePixels * 0.18f, LockSidePixels * 0.27f, gold);
        // Starts at 40.3, above the ring's lowest point at 62.4, so the body swallows the lower
        // part of the ring and leaves a shackle.
        canvas.FillRoundedRect(LockSidePixels * 0.18f, LockSidePixels * 0.42f, LockSidePixels * 0.64f, LockSidePixels * 0.5f, 8f, gold);
        canvas.FillCircle(LockSidePixels / 2f, LockSidePixels * 0.64f, LockSidePixels * 0.07f, new Rgba(78, 60, 30));
        return canvas.ToSprite(LockMark);
    }

    private static Sprite DrawCard(string name, Rgba top, Rgba bottom)
    {
        var canvas = new PixelCanvas(CardWidthPixels, CardHeightPixels);
        canvas.FillRoundedRect(0, 0, CardWidthPixels, CardHeightPixels, CardCornerPixels, new Rgba(236, 190, 90));
        // Inset by 8 with a corner radius also 8 smaller (28), which keeps the gold border evenly
        // wide round the corners.
        canvas.FillRoundedRect(8, 8, CardWidthPixels - 16, CardHeightPixels - 16, CardCornerPixels - 8, bottom);
        // Ends on the colour already filled below it, so the lower half continues without a seam.
        canvas.FillVerticalGradient(16, 16, CardWidthPixels - 32, CardHeightPixels * 0.5f, top, bottom);
        return canvas.ToSprite(name);
    }
}
