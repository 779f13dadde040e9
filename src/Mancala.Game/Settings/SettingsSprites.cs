/*
 * Draws the settings icons in code on square canvases, with pixel coordinates that grow to the
 * right and downwards. Each icon method passes its name and a drawing function to
 * SpriteRegistry.GetOrRegister, so the names must differ from one another. Lines go through the
 * shared Stroke helper, whose last argument is a radius, half the line's thickness.
 */
using Mancala.Runtime.Graphics;
using Mancala.Game.Shell;

namespace Mancala.Game.Settings;

/// <summary>The settings screen's icons, drawn at start-up: a music note, a speaker, its sound waves and a red slash for "off".</summary>
public static class SettingsSprites
{
    public const string NoteName = "settings.note";
    public const string SpeakerName = "settings.speaker";
    public const string WavesName = "settings.waves";
    public const string SlashName = "settings.slash";
    public const string TickName = "settings.tick";

    /// <summary>Width and height of an icon, in pixels.</summary>
    public const int SizePixels = 96;

    private static readonly Rgba Ink = new(250, 240, 220);
    private static readonly Rgba Slash = new(226, 70, 60);
    private static readonly Rgba Tick = new(120, 210, 110);

    public static Sprite Note(SpriteRegistry sprites) => sprites.GetOrRegister(NoteName, () =>
    {
        var c = new PixelCanvas(SizePixels, SizePixels);
        c.FillCircle(30f, 70f, 13f, Ink).FillCircle(68f, 62f, 13f, Ink);
        // The heads reach x = 43 and x = 81, so stems at 41 and 79 join their right edges.
        Stroke(c, 41f, 70f, 41f, 20f, Ink, 3.5f);
        Stroke(c, 79f, 62f, 79f, 12f, Ink, 3.5f);
        // Nine slanted lines, one pixel apart and each about three thick, merge into a solid beam.
        for (float t = 0; t <= 8f; t += 1f) Stroke(c, 41f, 20f + t, 79f, 12f + t, Ink, 1.5f);
        return c.ToSprite(NoteName);
    });

    public static Sprite Speaker(SpriteRegistry sprites) => sprites.GetOrRegister(SpeakerName, () =>
    {
        var c = new PixelCanvas(SizePixels, SizePixels);
        c.FillRoundedRect(14f, 36f, 20f, 26f, 4f, Ink);
        // The cone grows from a half-height of 13, matching the box's 26, to 37.2 at x = 56.
        for (float x = 34f; x <= 56f; x += 1f)
        {
            float half = 13f + (x - 34f) * 1.1f;
            Stroke(c, x, 49f - half, x, 49f + half, Ink, 0.8f);
        }
        return c.ToSprite(SpeakerName);
    });

    public static Sprite Waves(SpriteRegistry sprites) => sprites.GetOrRegister(WavesName, () =>
    {
        var c = new PixelCanvas(SizePixels, SizePixels);
        foreach (float r in new[] { 16f, 28f })
        {
            // Steps of 3 degrees put the dots at most about 1.5 pixels apart, well under their
            // radius, so each arc looks unbroken.
            for (float a = -50f; a <= 50f; a += 3f)
            {
                float rad = a * MathF.PI / 180f;
                c.FillCircle(58f + r * MathF.Cos(rad), 49f + r * MathF.Sin(rad), 3.5f, Ink);
            }
        }

        return c.ToSprite(WavesName);
    });

    public static Sprite SlashIcon(SpriteRegistry sprites) => sprites.GetOrRegister(SlashName, () =>
    {
        var c = new PixelCanvas(SizePixels, SizePixels);
        Stroke(c, 12f, 12f, 84f, 84f, Slash, 6f);
        return c.ToSprite(SlashName);
    });

    public static Sprite TickIcon(SpriteRegistry sprites) => sprites.GetOrRegister(TickName, () =>
    {
        var c = new PixelCanvas(SizePixels, SizePixels);
        // Both strokes share the point (40, 72), which closes the corner of the tick.
        Stroke(c, 18f, 50f, 40f, 72f, Tick, 7f);
        Stroke(c, 40f, 72f, 80f, 24f, Tick, 7f);
        return c.ToSprite(TickName);
    });

    private static void Stroke(PixelCanvas c, float x0, float y0, float x1, float y1, Rgba colour, float radius) =>
        CanvasStrokes.Line(c, x0, y0, x1, y1, colour, radius);
}
