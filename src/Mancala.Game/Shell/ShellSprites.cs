using System.Numerics;
using Mancala.Runtime.Graphics;

namespace Mancala.Game.Shell;

/// <summary>
/// The pictures of the shell's screens, drawn once at start-up: the home and game backgrounds and the eight
/// character portraits. Backgrounds are drawn at half the design size and stretched, which their soft shapes allow.
/// </summary>
public static class ShellSprites
{
    public const string HomeBackground = "shell.home.background";
    public const string GameBackground = "shell.game.background";
    public const string TitleStone = "shell.title.stone";
    public const string CharacterPrefix = "shell.character.";

    /// <summary>Number of character portraits.</summary>
    public const int CharacterCount = 8;

    public const int BackgroundWidthPixels = 960;
    public const int BackgroundHeightPixels = 540;
    public const int CharacterSidePixels = 160;
    public const int TitleStoneSidePixels = 72;

    // The scattered stones of the home background are the same on every start.
    private const int ScatterSeed = 20240611;
    private const int ScatteredStoneCount = 26;
    private const float SmallestScatteredRadius = 4f;
    private const float LargestScatteredRadius = 11f;
    // The stones stay in the two side strips below the account bar and the coin buttons, clear of the middle
    // column's title, texts and play buttons (fractions of the background's width and height).
    private const float StoneStripWidthShare = 0.17f;
    private const float StoneStripEdgeShare = 0.02f;
    private const float StoneTopShare = 0.4f;
    private const float StoneBottomShare = 0.96f;
    private const byte ScatteredStoneAlpha = 95;

    private static readonly (Rgba Light, Rgba Deep)[] StoneColours =
    [
        (new Rgba(236, 120, 96, ScatteredStoneAlpha), new Rgba(150, 48, 40, ScatteredStoneAlpha)),
        (new Rgba(246, 214, 120, ScatteredStoneAlpha), new Rgba(170, 120, 30, ScatteredStoneAlpha)),
        (new Rgba(120, 196, 236, ScatteredStoneAlpha), new Rgba(36, 92, 150, ScatteredStoneAlpha)),
        (new Rgba(236, 170, 90, ScatteredStoneAlpha), new Rgba(150, 84, 28, ScatteredStoneAlpha)),
        (new Rgba(150, 226, 150, ScatteredStoneAlpha), new Rgba(40, 120, 60, ScatteredStoneAlpha)),
    ];

    private static readonly (Rgba Skin, Rgba Hair, Rgba Shirt)[] CharacterLooks =
    [
        (new Rgba(241, 200, 160), new Rgba(70, 40, 20), new Rgba(42, 132, 126)),
        (new Rgba(198, 140, 100), new Rgba(20, 18, 18), new Rgba(190, 70, 60)),
        (new Rgba(250, 214, 180), new Rgba(226, 170, 60), new Rgba(70, 100, 190)),
        (new Rgba(140, 96, 64), new Rgba(30, 20, 14), new Rgba(236, 190, 90)),
        (new Rgba(232, 186, 150), new Rgba(160, 60, 30), new Rgba(128, 62, 112)),
        (new Rgba(176, 120, 84), new Rgba(90, 90, 96), new Rgba(60, 150, 80)),
        (new Rgba(252, 222, 196), new Rgba(40, 30, 60), new Rgba(220, 120, 40)),
        (new Rgba(120, 80, 56), new Rgba(200, 200, 200), new Rgba(40, 60, 110)),
    ];

    /// <summary>Draws and registers every shell picture that <paramref name="sprites"/> does not hold yet.</summary>
    public static void Register(SpriteRegistry sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        foreach ((string name, Lazy<Sprite> drawing) in Drawings.Value)
            sprites.GetOrRegister(name, () => drawing.Value);
    }

    /// <summary>Draws every sprite now, on the calling thread (a worker at start-up), for the registries to take later.</summary>
    internal static void Prepare()
    {
        foreach ((string _, Lazy<Sprite> drawing) in Drawings.Value)
            _ = drawing.Value;
    }

    // Sprites never change, so one drawing serves every registry of the process.
    private static readonly Lazy<(string Name, Lazy<Sprite> Drawing)[]> Drawings = new(() =>
    [
        (HomeBackground, new Lazy<Sprite>(DrawHomeBackground)),
        (GameBackground, new Lazy<Sprite>(DrawGameBackground)),
        (TitleStone, new Lazy<Sprite>(DrawTitleStone)),
        .. Enumerable.Range(0, CharacterCount).Select(index => (CharacterName(index), new Lazy<Sprite>(() => DrawCharacter(index)))),
    ]);

    /// <summary>The registry name of character portrait <paramref name="index"/>.</summary>
    public static string CharacterName(int index) => CharacterPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static Sprite DrawHomeBackground()
    {
        const float w = BackgroundWidthPixels, h = BackgroundHeightPixels;
        var canvas = new PixelCanvas(BackgroundWidthPixels, BackgroundHeightPixels)
            .FillVerticalGradient(0, 0, w, h, ShellPalette.NightTop, ShellPalette.NightBottom);

        // A soft glow behind the title; nothing sits behind the texts and the play buttons.
        canvas.FillCircle(w / 2f, h * 0.22f, h * 0.42f, new Rgba(60, 150, 140, 28))
            .FillCircle(w / 2f, h * 0.22f, h * 0.28f, new Rgba(90, 180, 160, 22));

        var random = new Random(ScatterSeed);
        float stripWidth = w * StoneStripWidthShare, stripEdge = w * StoneStripEdgeShare;
        float top = h * StoneTopShare, bottom = h * StoneBottomShare;
        for (int i = 0; i < ScatteredStoneCount; i++)
        {
            float r = SmallestScatteredRadius + (float)random.NextDouble() * (LargestScatteredRadius - SmallestScatteredRadius);
            // Alternate sides, so each strip gets half of the stones.
            float inStrip = stripEdge + r + (float)random.NextDouble() * (stripWidth - 2f * r);
            float x = i % 2 == 0 ? inStrip : w - inStrip;
            float y = top + r + (float)random.NextDouble() * (bottom - top - 2f * r);
            (Rgba light, Rgba deep) = StoneColours[i % StoneColours.Length];
            canvas.FillShadedCircle(x, y, r, new Vector2(x - r * 0.3f, y - r * 0.35f), light, deep);
        }
        return canvas.ToSprite(HomeBackground);
    }

    private static Sprite DrawGameBackground()
    {
        const float w = BackgroundWidthPixels, h = BackgroundHeightPixels;
        return new PixelCanvas(BackgroundWidthPixels, BackgroundHeightPixels)
            .FillVerticalGradient(0, 0, w, h, ShellPalette.DuskTop, ShellPalette.DuskBottom)
            .FillCircle(w / 2f, h / 2f, h * 0.62f, new Rgba(255, 200, 140, 16))
            .FillCircle(w / 2f, h / 2f, h * 0.45f, new Rgba(255, 210, 150, 14))
            .ToSprite(GameBackground);
    }

    private static Sprite DrawTitleStone()
    {
        float r = TitleStoneSidePixels / 2f;
        return new PixelCanvas(TitleStoneSidePixels, TitleStoneSidePixels)
            .FillCircle(r, r + 3f, r - 4f, new Rgba(0, 0, 0, 80))
            .FillShadedCircle(r, r, r - 5f, new Vector2(r * 0.7f, r * 0.6f), ShellPalette.Gold, ShellPalette.AmberDeep)
            .FillCircle(r * 0.72f, r * 0.62f, r * 0.2f, new Rgba(255, 255, 240, 160))
            .ToSprite(TitleStone);
    }

    private static Sprite DrawCharacter(int index)
    {
        (Rgba skin, Rgba hair, Rgba shirt) = CharacterLooks[index];
        const float s = CharacterSidePixels, c = CharacterSidePixels / 2f;
        var canvas = new PixelCanvas(CharacterSidePixels, CharacterSidePixels)
            .FillCircle(c, c, c - 2f, new Rgba(255, 255, 255, 40))
            // Shoulders, then the head with hair behind it.
            .FillRoundedRect(s * 0.18f, s * 0.66f, s * 0.64f, s * 0.4f, s * 0.18f, shirt)
            .FillCircle(c, s * 0.42f, s * 0.25f, hair)
            .FillCircle(c, s * 0.46f, s * 0.21f, skin)
            .FillRoundedRect(c - s * 0.2f, s * 0.2f, s * 0.4f, s * 0.12f, s * 0.06f, hair);
        // Eyes and a smile; every other character wears round glasses.
        canvas.FillCircle(c - s * 0.075f, s * 0.45f, s * 0.022f, ShellPalette.Ink)
            .FillCircle(c + s * 0.075f, s * 0.45f, s * 0.022f, ShellPalette.Ink)
            .FillRoundedRect(c - s * 0.06f, s * 0.54f, s * 0.12f, s * 0.025f, s * 0.0125f, new Rgba(150, 60, 50));
        if (index % 2 == 1)
        {
            canvas.FillRing(c - s * 0.075f, s * 0.45f, s * 0.045f, s * 0.055f, ShellPalette.Ink)
                .FillRing(c + s * 0.075f, s * 0.45f, s * 0.045f, s * 0.055f, ShellPalette.Ink);
        }
        return canvas.ToSprite(CharacterName(index));
    }
}
