/*
 * Paints the stone, bowl and board in code, so the demo loads no image files. Register draws each
 * one on a PixelCanvas, layer over layer from the bottom up, and stores it under its constant
 * name. DemoScene calls it before fetching the sprites by those names.
 */
using System.Numerics;
using Mancala.Runtime.Graphics;

namespace Mancala.Desktop.Demo;

/// <summary>The demo's pictures, drawn at start-up.</summary>
internal static class DemoSprites
{
    public const string Stone = "demo.stone";
    public const string Bowl = "demo.bowl";
    public const string Board = "demo.board";

    private const int StoneSidePixels = 64;
    private const int BowlSidePixels = 220;
    private const int BoardWidthPixels = 760;
    private const int BoardHeightPixels = 300;

    public static void Register(SpriteRegistry sprites)
    {
        sprites.Register(DrawStone());
        sprites.Register(DrawBowl());
        sprites.Register(DrawBoard());
    }

    private static Sprite DrawStone()
    {
        // With r = 32, the shadow is 3 pixels lower than the stone and ends at 32 + 3 + 28 = 63,
        // just inside the 64-pixel canvas.
        float r = StoneSidePixels / 2f;
        return new PixelCanvas(StoneSidePixels, StoneSidePixels)
            .FillCircle(r, r + 3f, r - 4f, new Rgba(0, 0, 0, 70))
            .FillShadedCircle(r, r, r - 5f, new Vector2(r * 0.7f, r * 0.6f), DemoPalette.StoneAmber, DemoPalette.StoneAmberDeep)
            .FillCircle(r * 0.72f, r * 0.62f, r * 0.18f, new Rgba(255, 255, 240, 150))
            .ToSprite(Stone);
    }

    private static Sprite DrawBowl()
    {
        // The shading point lies right of and below the centre, opposite to the stone's, so the
        // bowl reads as hollow and the stone as round.
        float r = BowlSidePixels / 2f;
        return new PixelCanvas(BowlSidePixels, BowlSidePixels)
            .FillCircle(r, r, r - 2f, DemoPalette.WoodPale)
            .FillShadedCircle(r, r, r - 14f, new Vector2(r * 1.25f, r * 1.35f), DemoPalette.Wood, DemoPalette.WoodDark)
            .FillRing(r, r, r - 16f, r - 12f, new Rgba(40, 22, 10, 120))
            .ToSprite(Bowl);
    }

    private static Sprite DrawBoard()
    {
        // The inner panel is inset by 10 pixels and its corner is 10 smaller, so the light rim
        // keeps an even width around the bends. The body stops 8 pixels above the canvas bottom,
        // where the shadow shows.
        const float corner = 60f;
        return new PixelCanvas(BoardWidthPixels, BoardHeightPixels)
            .FillRoundedRect(0, 6, BoardWidthPixels, BoardHeightPixels - 6, corner, new Rgba(0, 0, 0, 80))
            .FillRoundedRect(0, 0, BoardWidthPixels, BoardHeightPixels - 8, corner, DemoPalette.WoodLight)
            .FillRoundedRect(10, 10, BoardWidthPixels - 20, BoardHeightPixels - 28, corner - 10, DemoPalette.Wood)
            .ToSprite(Board);
    }
}
