using System.Numerics;
using Raylib_cs;

namespace Mancala.Desktop.Drawing;

/// <summary>
/// One typeface rasterised at a few pixel sizes; each text is drawn from the smallest atlas at least as large
/// as it is shown, so small and large texts both stay sharp. Falls back to raylib's built-in font.
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] AtlasPixelSizes = [24, 48, 96];

    // The built-in font is a 10-pixel bitmap font that wants a gap of a tenth of the size between letters.
    private const float BuiltInSpacingPerPixel = 0.1f;

    private readonly (int PixelSize, Font Font)[] _fonts;
    private readonly bool _builtIn;

    private FontSet((int, Font)[] fonts, bool builtIn, string description)
    {
        _fonts = fonts;
        _builtIn = builtIn;
        Description = description;
    }

    /// <summary>What was loaded, for the log.</summary>
    public string Description { get; }

    /// <summary>Loads <paramref name="path"/>; with no path, or when it cannot be read, the built-in font.</summary>
    public static FontSet Load(string? path, Action<string> log)
    {
        if (path is not null)
        {
            int[] codepoints = TextCodepoints.All();
            var fonts = new List<(int, Font)>();
            foreach (int size in AtlasPixelSizes)
            {
                Font font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
                if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
                    break;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                fonts.Add((size, font));
            }
            if (fonts.Count == AtlasPixelSizes.Length)
                return new FontSet([.. fonts], builtIn: false, $"{path} ({codepoints.Length} characters)");
            foreach ((int _, Font font) in fonts)
                Raylib.UnloadFont(font);
            log($"font {path} could not be loaded; using the built-in font (accented letters may show as '?')");
        }
        else
        {
            log("no font with accented letters was found (set MANCALA_FONT or --font); using the built-in font");
        }
        return new FontSet([(10, Raylib.GetFontDefault())], builtIn: true, "built-in font");
    }

    public Vector2 Measure(string text, float pixelSize)
    {
        Font font = Pick(pixelSize);
        return Raylib.MeasureTextEx(font, GlyphText.ForFont(text), pixelSize, Spacing(pixelSize));
    }

    public void Draw(string text, Vector2 topLeft, float pixelSize, Color colour)
    {
        Font font = Pick(pixelSize);
        Raylib.DrawTextEx(font, GlyphText.ForFont(text), topLeft, pixelSize, Spacing(pixelSize), colour);
    }

    private Font Pick(float pixelSize)
    {
        foreach ((int size, Font font) in _fonts)
        {
            if (size >= pixelSize)
                return font;
        }

        return _fonts[^1].Font;
    }

    private float Spacing(float pixelSize) => _builtIn ? pixelSize * BuiltInSpacingPerPixel : 0f;

    public void Dispose()
    {
        if (_builtIn)
            return;
        foreach ((int _, Font font) in _fonts)
            Raylib.UnloadFont(font);
    }
}
