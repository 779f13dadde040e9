/*
 * Holds the fixed list of stone looks and paints one by stacking circles on a fresh canvas, back
 * to front. Painting keeps no state between calls; BoardSprites keeps the finished sprite under
 * the look's name, and TableViewFactory picks looks by index.
 */
using System.Numerics;
using Mancala.Runtime.Graphics;

namespace Mancala.Game.BoardView;

/// <summary>The four stone looks and their drawing: a round, glossy pebble with a soft shadow.</summary>
public static class StoneLooks
{
    private const byte ShadowAlpha = 80;
    private const byte SheenAlpha = 90;
    private const byte GlintAlpha = 230;
    private const byte RimAlpha = 120;

    /// <summary>Ruby, sapphire, jade and amber, in template order.</summary>
    public static IReadOnlyList<StoneLook> All { get; } =
    [
        new("ruby", Rgba.FromHex("#FF7A7A"), Rgba.FromHex("#8A0F22")),
        new("sapphire", Rgba.FromHex("#8CB8FF"), Rgba.FromHex("#163C8C")),
        new("jade", Rgba.FromHex("#8AF0B0"), Rgba.FromHex("#11683A")),
        new("amber", Rgba.FromHex("#FFE08A"), Rgba.FromHex("#A05A06")),
    ];

    /// <summary>Draws <paramref name="look"/> at <see cref="BoardGeometry.StoneSize"/> pixels square.</summary>
    public static Sprite Paint(StoneLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        const int size = BoardGeometry.StoneSize;
        // The 2-pixel margin makes room for the shadow: shifted by at most 1.5, it ends at c + 1.5
        // + r = size - 0.5, inside the canvas.
        const float c = size / 2f, r = c - 2f;
        var canvas = new PixelCanvas(size, size);
        canvas.FillCircle(c + 1f, c + 1.5f, r, Rgba.Black.WithAlpha(ShadowAlpha));
        canvas.FillShadedCircle(c, c, r - 0.5f, new Vector2(c - r * 0.35f, c - r * 0.4f), look.Light, look.Dark);
        canvas.FillRing(c, c, r - 2f, r - 0.5f, look.Dark.WithAlpha(RimAlpha));
        canvas.FillCircle(c - r * 0.3f, c - r * 0.38f, r * 0.38f, Rgba.White.WithAlpha(SheenAlpha));
        // Stays wholly within the sheen: the centres lie about 0.09r apart, and 0.09r + 0.16r is
        // below 0.38r.
        canvas.FillCircle(c - r * 0.36f, c - r * 0.45f, r * 0.16f, Rgba.White.WithAlpha(GlintAlpha));
        return canvas.ToSprite(look.SpriteName);
    }
}
