/*
 * Draws the character pictures in code, so they need no image files. Register walks the character
 * numbers, keeps a sprite that is already registered under the character's name and has Draw paint
 * the missing ones from the matching entry of the look table. The same number therefore picks the
 * look, the sprite name and the place in the returned array.
 */
using System.Globalization;
using System.Numerics;
using Mancala.Runtime.Graphics;

namespace Mancala.Game.Account;

/// <summary>The eight character pictures a player can wear, drawn at start-up: a face on a coloured card.</summary>
public static class CharacterSprites
{
    public const string NamePrefix = "character.";
    public const int SidePixels = 240;
    private const float CardCornerPixels = 44f;

    private enum HairStyle { Short, Long, Bun, Hat }

    private readonly record struct Look(Rgba Card, Rgba Skin, Rgba Hair, Rgba Shirt, HairStyle Style, bool Glasses);

    private static readonly Rgba Ink = new(40, 28, 22);
    private static readonly Rgba Cheek = new(235, 110, 110, 80);
    private static readonly Rgba Mouth = new(170, 60, 60);

    /// <summary>
    /// Indexed by character number: reordering the entries changes the face behind a number, and
    /// there must be at least CharacterIndex.Count of them or Draw runs past the end.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new(new Rgba(86, 150, 200), new Rgba(241, 200, 160), new Rgba(90, 56, 30), new Rgba(230, 120, 40), HairStyle.Short, false),
        new(new Rgba(200, 90, 90), new Rgba(198, 140, 100), new Rgba(30, 24, 20), new Rgba(60, 110, 180), HairStyle.Hat, false),
        new(new Rgba(110, 170, 100), new Rgba(250, 215, 185), new Rgba(220, 170, 70), new Rgba(150, 70, 150), HairStyle.Long, false),
        new(new Rgba(230, 170, 60), new Rgba(140, 92, 60), new Rgba(20, 16, 14), new Rgba(40, 140, 120), HairStyle.Bun, false),
        new(new Rgba(150, 110, 190), new Rgba(241, 200, 160), new Rgba(160, 60, 30), new Rgba(240, 200, 60), HairStyle.Short, true),
        new(new Rgba(60, 150, 150), new Rgba(110, 72, 48), new Rgba(40, 30, 26), new Rgba(220, 80, 80), HairStyle.Long, true),
        new(new Rgba(220, 120, 160), new Rgba(225, 175, 135), new Rgba(120, 120, 130), new Rgba(80, 80, 90), HairStyle.Hat, true),
        new(new Rgba(120, 130, 150), new Rgba(250, 220, 195), new Rgba(200, 80, 40), new Rgba(90, 170, 90), HairStyle.Bun, false),
    ];

    /// <summary>
    /// The invariant culture keeps the name the same on every device, for example "character.3" for
    /// index 3.
    /// </summary>
    public static string SpriteName(int index) => NamePrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Draws the eight pictures, registers them and returns them by character number.</summary>
    public static Sprite[] Register(SpriteRegistry sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        var drawn = new Sprite[CharacterIndex.Count];
        // Looking the name up first makes a repeated call return the registered sprites instead of
        // drawing them again.
        for (int i = 0; i < drawn.Length; i++)
            drawn[i] = sprites.TryGet(SpriteName(i), out Sprite? known) ? known! : sprites.Register(Draw(i));
        return drawn;
    }

    private static Sprite Draw(int index)
    {
        // Later shapes cover earlier ones, so the order of the steps below is the layering: card,
        // shirt and neck, hair, face, hat, features, glasses.
        Look look = Looks[index];
        const float c = SidePixels / 2f;
        var canvas = new PixelCanvas(SidePixels, SidePixels)
            .FillRoundedRect(0, 0, SidePixels, SidePixels, CardCornerPixels, look.Card.Scaled(0.8f))
            .FillRoundedRect(6, 6, SidePixels - 12, SidePixels - 12, CardCornerPixels - 6, look.Card);

        // Shoulders, cut flat by the card's bottom edge.
        canvas.FillRoundedRect(50, 172, 140, 110, 56, look.Shirt)
              .FillRoundedRect(104, 138, 32, 44, 12, look.Skin.Scaled(0.85f));

        // Long hair is painted after the shirt so that it falls over the shoulders: it reaches
        // down to 60 + 126 = 186, while the shirt starts at 172.
        if (look.Style == HairStyle.Long) canvas.FillRoundedRect(66, 60, 108, 126, 50, look.Hair);
        if (look.Style == HairStyle.Bun) canvas.FillCircle(c, 46, 20, look.Hair);
        // The face drawn next hides the middle of this circle. Its top is at 96 - 52 = 44 and the
        // face's at 112 - 44 = 68, which leaves a 24-pixel fringe of hair.
        if (look.Style is HairStyle.Short or HairStyle.Long or HairStyle.Bun) canvas.FillCircle(c, 96, 52, look.Hair);

        canvas.FillShadedCircle(c, 112, 44, new Vector2(c - 14, 96), look.Skin.Scaled(1.08f), look.Skin.Scaled(0.92f))
              .FillCircle(c - 46, 114, 9, look.Skin.Scaled(0.9f))
              .FillCircle(c + 46, 114, 9, look.Skin.Scaled(0.9f));

        // The hat has to follow the face because it covers the forehead. Its brim ends at 84 + 14
        // = 98, just above the eyes, which begin at 106.5.
        if (look.Style == HairStyle.Hat)
        {
            Rgba hat = look.Shirt.Scaled(0.75f);
            canvas.FillRoundedRect(72, 52, 96, 40, 16, hat)
                  .FillRoundedRect(60, 84, 120, 14, 7, hat.Scaled(0.8f));
        }

        // Both white glints sit 1.5 pixels right of and above their eye's centre, so the two eyes
        // seem lit from one side.
        canvas.FillCircle(c - 16, 112, 5.5f, Ink)
              .FillCircle(c + 16, 112, 5.5f, Ink)
              .FillCircle(c - 14.5f, 110.5f, 1.8f, Rgba.White)
              .FillCircle(c + 17.5f, 110.5f, 1.8f, Rgba.White)
              .FillCircle(c - 26, 127, 7, Cheek)
              .FillCircle(c + 26, 127, 7, Cheek)
              .FillRoundedRect(c - 9, 132, 18, 8, 4, Mouth);

        if (look.Glasses)
        {
            // The rings share the eyes' centres, and their inner radius of 10 leaves the 5.5-pixel
            // eyes uncovered. The rims end at 117 and 123, so the bridge from 116 to 124 overlaps
            // each by a pixel and leaves no gap.
            canvas.FillRing(c - 16, 112, 10, 13, Ink)
                  .FillRing(c + 16, 112, 10, 13, Ink)
                  .FillRoundedRect(c - 4, 110, 8, 3, 1.5f, Ink);
        }
        // The sprite must carry the same name that Register looks up, or the lookup would miss it
        // the next time.
        return canvas.ToSprite(SpriteName(index));
    }
}
