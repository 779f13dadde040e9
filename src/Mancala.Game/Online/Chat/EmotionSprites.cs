using System.Globalization;
using Mancala.Runtime.Graphics;
using Mancala.Game.Shell;

namespace Mancala.Game.Online.Chat;

/// <summary>
/// The emotion icons, drawn at start-up as round faces: happy, laughing, amazed, sad, angry and in love. Their
/// order is the emotion id on the wire, so both copies of the game must keep it.
/// </summary>
public static class EmotionSprites
{
    /// <summary>Number of emotions (ids 0 … 5).</summary>
    public const int Count = 6;

    /// <summary>Width and height of an icon, in pixels.</summary>
    public const int SizePixels = 120;

    private const string NamePrefix = "emotion.";
    private const float Centre = SizePixels / 2f;
    private const float FaceRadius = 54f;
    private const float LineRadius = 4.5f;
    private static readonly Rgba Face = new(255, 206, 74);
    private static readonly Rgba FaceRim = new(226, 150, 36);
    private static readonly Rgba AngryFace = new(238, 104, 70);
    private static readonly Rgba AngryRim = new(176, 50, 34);
    private static readonly Rgba Ink = new(70, 40, 20);
    private static readonly Rgba Tongue = new(214, 70, 80);
    private static readonly Rgba Tear = new(90, 170, 240);
    private static readonly Rgba Heart = new(226, 40, 70);

    /// <summary>The registry name of emotion <paramref name="id"/>.</summary>
    public static string NameOf(int id) => NamePrefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The six icons in id order, drawn into <paramref name="sprites"/> the first time.</summary>
    public static List<Sprite> All(SpriteRegistry sprites) =>
        Enumerable.Range(0, Count).Select(id => sprites.GetOrRegister(NameOf(id), () => Draw(id))).ToList();

    private static Sprite Draw(int id)
    {
        var canvas = new PixelCanvas(SizePixels, SizePixels);
        bool angry = id == 4;
        canvas.FillShadedCircle(Centre, Centre, FaceRadius, new(Centre - 18f, Centre - 22f),
            angry ? AngryFace.Scaled(1.15f) : Face.Scaled(1.1f), angry ? AngryRim : FaceRim);
        switch (id)
        {
            case 0: Eyes(canvas); Arc(canvas, Centre, 62f, 26f, 20f, 160f); break;
            case 1: Laugh(canvas); break;
            case 2: Eyes(canvas, 7f); canvas.FillCircle(Centre, 84f, 12f, Ink); break;
            case 3: Eyes(canvas); Arc(canvas, Centre, 98f, 22f, 215f, 325f); canvas.FillCircle(36f, 64f, 6f, Tear); break;
            case 4: Eyes(canvas); Line(canvas, 30f, 34f, 52f, 44f); Line(canvas, 90f, 34f, 68f, 44f); Arc(canvas, Centre, 100f, 24f, 220f, 320f); break;
            default: HeartAt(canvas, 40f, 48f); HeartAt(canvas, 80f, 48f); Arc(canvas, Centre, 64f, 24f, 25f, 155f); break;
        }
        return canvas.ToSprite(NameOf(id));
    }

    private static void Eyes(PixelCanvas canvas, float radius = 6f)
    {
        canvas.FillCircle(42f, 48f, radius, Ink);
        canvas.FillCircle(78f, 48f, radius, Ink);
    }

    private static void Laugh(PixelCanvas canvas)
    {
        Arc(canvas, 42f, 52f, 9f, 200f, 340f);
        Arc(canvas, 78f, 52f, 9f, 200f, 340f);
        // An open mouth: a half disc with a tongue.
        for (float r = 2f; r <= 28f; r += 1.5f) Arc(canvas, Centre, 68f, r, 0f, 180f, Ink);
        canvas.FillCircle(Centre, 88f, 10f, Tongue);
    }

    private static void HeartAt(PixelCanvas canvas, float x, float y)
    {
        canvas.FillCircle(x - 6f, y - 3f, 7f, Heart);
        canvas.FillCircle(x + 6f, y - 3f, 7f, Heart);
        for (float row = 0f; row <= 13f; row += 1f) Line(canvas, x - 12f + row, y + row - 1f, x + 12f - row, y + row - 1f, Heart, 1.2f);
    }

    // Angles in degrees, measured clockwise from the +x axis on a screen whose y grows downwards.
    private static void Arc(PixelCanvas canvas, float cx, float cy, float radius, float fromDegrees, float toDegrees, Rgba? colour = null)
    {
        const float StepDegrees = 2f;
        for (float a = fromDegrees; a <= toDegrees; a += StepDegrees)
        {
            float rad = a * MathF.PI / 180f;
            canvas.FillCircle(cx + radius * MathF.Cos(rad), cy + radius * MathF.Sin(rad), LineRadius, colour ?? Ink);
        }
    }

    private static void Line(PixelCanvas canvas, float x0, float y0, float x1, float y1, Rgba? colour = null, float thickness = LineRadius) =>
        CanvasStrokes.Line(canvas, x0, y0, x1, y1, colour ?? Ink, thickness);
}
