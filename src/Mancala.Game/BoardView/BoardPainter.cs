/*
 * Renders a whole board into one pixel canvas and returns it as a sprite. Paint lays down the
 * frame and patterned face first, then paints each bowl's hollow over them at the position
 * BoardGeometry gives, so the drawing lines up with anything else placed by that geometry. Edges
 * in the body and in the store fills come from RoundedBoxInside, whose signed distance plus one
 * half, held to 0..1, is the pixel's coverage. The pattern methods turn a pixel position into a
 * blend amount between the theme's light and dark face colours.
 */
using System.Numerics;
using Mancala.Runtime.Graphics;

namespace Mancala.Game.BoardView;

/// <summary>Draws a table's board, with its fourteen hollows, from its theme.</summary>
public static class BoardPainter
{
    private const float FrameCornerRadius = 64f;
    private const float BevelWidth = 5f;
    private const float FrameWidth = 24f;
    private const float FaceCornerRadius = 44f;
    private const float LipWidth = 5f;
    /// <summary>
    /// Shared by the shadow under the frame's top edge and the dark rings inside pits and stores,
    /// so changing it alters all three.
    /// </summary>
    private const float InnerShadowWidth = 7f;
    private const byte InnerShadowAlpha = 70;
    private const float FaceEdgeWidth = 2.5f;
    private const float FaceEdgeDarkening = 0.35f;
    private const float BevelLight = 1.35f;
    private const float BevelDark = 0.7f;

    /// <summary>Draws the board of <paramref name="theme"/> at its natural size, <see cref="BoardGeometry.BoardWidth"/> × <see cref="BoardGeometry.BoardHeight"/>.</summary>
    public static Sprite Paint(TableTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        const int w = BoardGeometry.BoardWidth, h = BoardGeometry.BoardHeight;
        var canvas = new PixelCanvas(w, h);

        PaintBody(canvas, theme);

        // Anchors are relative to the board's centre, here (700, 290), with y growing downward.
        // Bottom's first pit, anchored at (-375, 95), lands at (325, 385).
        var centre = new Vector2(w / 2f, h / 2f);
        for (int bowl = 0; bowl < Board.CellCount; bowl++)
        {
            Vector3 anchor = BoardGeometry.AnchorOf(bowl);
            Vector2 at = centre + new Vector2(anchor.X, anchor.Y);
            if (BowlIndex.IsStore(bowl)) PaintStore(canvas, theme, at);
            else PaintPit(canvas, theme, at);
        }
        return canvas.ToSprite(theme.BoardSpriteName);
    }

    // The frame and the face in one pass over the board: each pixel's distance into the outer outline picks
    // its layer (dark outline, light bevel, frame, shaded face edge, face), with a one-pixel soft edge.
    private static void PaintBody(PixelCanvas canvas, TableTheme theme)
    {
        const int w = BoardGeometry.BoardWidth, h = BoardGeometry.BoardHeight;
        Rgba outline = theme.Frame.Scaled(BevelDark), bevel = theme.Frame.Scaled(BevelLight);
        var faceEdge = Rgba.Lerp(theme.Frame, Rgba.Black, FaceEdgeDarkening);
        for (int py = 0; py < h; py++)
        {
            // Distances are measured from the pixel's centre, hence the half.
            float y = py + 0.5f;
            for (int px = 0; px < w; px++)
            {
                float x = px + 0.5f;
                float outer = RoundedBoxInside(x, y, 0f, 0f, w, h, FrameCornerRadius);
                // At half a pixel outside the outline coverage is already zero, so the rounded-off
                // corners stay untouched.
                if (outer <= -0.5f) continue;
                float face = RoundedBoxInside(x, y, FrameWidth, FrameWidth, w - 2 * FrameWidth, h - 2 * FrameWidth, FaceCornerRadius);
                Rgba colour;
                // The order of these tests matters: the face wins first, then its edge, from 2.5
                // outside the face line to 0.5 inside it, and only then is the frame split into
                // bevel and plain wood.
                if (face >= 0.5f)
                {
                    colour = FaceColour(theme, x, y);
                    // The frame casts a soft shadow onto the top of the face.
                    float shade = Math.Clamp(1f - (y - FrameWidth) / InnerShadowWidth, 0f, 1f) * InnerShadowAlpha / 255f;
                    // The shade is strongest just under the frame, about 0.26 at y = 24.5, and
                    // fades to nothing at y = 31.
                    colour = Rgba.Lerp(colour, Rgba.Black, shade);
                }
                else if (face > -FaceEdgeWidth)
                {
                    colour = faceEdge;
                }
                else if (outer < BevelWidth)
                {
                    // Only the upper half brightens, going from the dark outline to the light
                    // bevel over five pixels; the lower half stays dark, which makes the frame
                    // look raised.
                    colour = y < h / 2f ? Rgba.Lerp(outline, bevel, outer / BevelWidth) : outline;
                }
                else
                {
                    colour = theme.Frame;
                }
                canvas.BlendPixel(px, py, colour, Math.Clamp(outer + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>
    /// Paints from the outside in, each layer covering the middle of the one before. The opposite
    /// 1.5 shifts make the rims uneven: the lip shows about 5.5 pixels at the bottom and is covered
    /// at the top, where the dark rim shows about 4 instead.
    /// </summary>
    private static void PaintPit(PixelCanvas canvas, TableTheme theme, Vector2 at)
    {
        const float r = BoardGeometry.PitRadius;
        canvas.FillCircle(at.X, at.Y + 1.5f, r + LipWidth, theme.Lip);
        canvas.FillCircle(at.X, at.Y - 1.5f, r + LipWidth * 0.5f, theme.HollowShade.Scaled(BevelDark));
        // Light falls from the upper left, so a hollow is lit on its far (lower right) side.
        canvas.FillShadedCircle(at.X, at.Y, r, new Vector2(at.X + r * 0.35f, at.Y + r * 0.45f), theme.HollowLit, theme.HollowShade);
        canvas.FillRing(at.X, at.Y, r - InnerShadowWidth, r, Rgba.Black.WithAlpha(InnerShadowAlpha / 2));
    }

    /// <summary>
    /// Follows the same layering as a pit, in an upright shape. A corner radius of half the width
    /// makes both ends semicircles, and each outer layer adds its margin to the radius as well, so
    /// the rims keep an even thickness around the curves.
    /// </summary>
    private static void PaintStore(PixelCanvas canvas, TableTheme theme, Vector2 at)
    {
        const float sw = BoardGeometry.StoreWidth, sh = BoardGeometry.StoreHeight;
        float left = at.X - sw / 2f, top = at.Y - sh / 2f;
        canvas.FillRoundedRect(left - LipWidth, top - LipWidth + 1.5f, sw + 2 * LipWidth, sh + 2 * LipWidth, sw / 2f + LipWidth, theme.Lip);
        canvas.FillRoundedRect(left - LipWidth * 0.5f, top - LipWidth * 0.5f - 1.5f, sw + LipWidth, sh + LipWidth, sw / 2f + LipWidth * 0.5f, theme.HollowShade.Scaled(BevelDark));
        var lit = new Vector2(at.X + sw * 0.3f, at.Y + sh * 0.3f);
        // Uses this class's own fill, which takes a colour per pixel. Dividing the distance by
        // width and height separately stretches the light to the store's proportions; at the
        // store's centre the blend is about 0.39.
        FillRoundedRect(canvas, left, top, sw, sh, sw / 2f, (x, y) =>
        {
            float d = new Vector2((x - lit.X) / sw, (y - lit.Y) / sh).Length();
            return Rgba.Lerp(theme.HollowLit, theme.HollowShade, d / 1.1f);
        });
        FillRoundedRing(canvas, left, top, sw, sh, sw / 2f, InnerShadowWidth, Rgba.Black.WithAlpha(InnerShadowAlpha / 2));
    }

    /// <summary>
    /// A blend of 0 gives the light face colour and 1 the dark one. Patterns without their own arm
    /// get the last one, noise stretched sideways and mixed with per-pixel speckle.
    /// </summary>
    private static Rgba FaceColour(TableTheme theme, float x, float y)
    {
        float t = theme.Pattern switch
        {
            SurfacePattern.WoodGrain => WoodGrain(x, y),
            SurfacePattern.Felt => 0.55f * SurfaceNoise.Hash((int)x, (int)y) + 0.45f * SurfaceNoise.Layered(x * 0.05f, y * 0.05f, 2),
            SurfacePattern.Marble => MarbleVein(x, y),
            SurfacePattern.Waves => WaveBand(x, y),
            _ => 0.6f * SurfaceNoise.Layered(x * 0.008f, y * 0.03f, 3) + 0.4f * SurfaceNoise.Hash((int)x, (int)y) * SurfaceNoise.Hash((int)y, (int)x),
        };
        return Rgba.Lerp(theme.FaceLight, theme.FaceDark, t);
    }

    /// <summary>
    /// The phase depends mainly on y, so the grain runs along the board, with a band about every 74
    /// pixels before the noise bends it. Cubing the band keeps the dark lines narrow: a middle
    /// value of 0.5 adds only 0.075.
    /// </summary>
    private static float WoodGrain(float x, float y)
    {
        float rings = y * 0.085f + SurfaceNoise.Layered(x * 0.004f, y * 0.025f, 3) * 7f;
        float band = 0.5f + 0.5f * MathF.Sin(rings);
        float fibre = SurfaceNoise.Smooth(x * 0.02f, y * 0.9f);
        return Math.Clamp(0.6f * band * band * band + 0.25f * fibre + 0.1f, 0f, 1f);
    }

    /// <summary>
    /// The vein value reaches 1 where the sine crosses zero, and the ninth power thins it to a
    /// line: 0.9 becomes about 0.39, while 0.5 nearly vanishes.
    /// </summary>
    private static float MarbleVein(float x, float y)
    {
        float swirl = SurfaceNoise.Layered(x * 0.006f, y * 0.006f, 4) * 7f;
        float vein = 1f - MathF.Abs(MathF.Sin(x * 0.005f + y * 0.003f + swirl));
        return Math.Clamp(MathF.Pow(vein, 9f) * 0.85f + SurfaceNoise.Layered(x * 0.02f, y * 0.02f, 2) * 0.12f, 0f, 1f);
    }

    /// <summary>
    /// Bands repeat about every 140 pixels down the board and are bent by a sideways sine and
    /// noise. The blend darkens to about 0.85 as the band nears 0.93, then drops sharply to 0.05.
    /// </summary>
    private static float WaveBand(float x, float y)
    {
        float phase = y * 0.045f + MathF.Sin(x * 0.011f) * 2.4f + SurfaceNoise.Layered(x * 0.008f, y * 0.008f, 3) * 3f;
        float band = 0.5f + 0.5f * MathF.Sin(phase);
        // Crests turn light, like foam.
        return band > 0.93f ? 0.05f : 0.25f + 0.65f * band;
    }

    private static void FillRoundedRect(PixelCanvas canvas, float x, float y, float width, float height, float radius, Func<float, float, Rgba> colourAt) =>
        Fill(canvas, x, y, width, height, (px, py) => RoundedBoxInside(px, py, x, y, width, height, radius), colourAt);

    /// <summary>
    /// The smaller of the distances to the outer and inner edges is positive only within the ring.
    /// For a width of 7, a pixel 3 inside gives 3, and one 10 inside gives -3 and is not painted.
    /// </summary>
    private static void FillRoundedRing(PixelCanvas canvas, float x, float y, float width, float height, float radius, float ringWidth, Rgba colour) =>
        Fill(canvas, x, y, width, height, (px, py) =>
        {
            float inside = RoundedBoxInside(px, py, x, y, width, height, radius);
            return MathF.Min(inside, ringWidth - inside);
        }, (_, _) => colour);

    // Signed distance into a rounded box: positive inside, negative outside.
    private static float RoundedBoxInside(float px, float py, float x, float y, float width, float height, float radius)
    {
        // A radius above half the shorter side would turn the straight parts negative, so it is
        // cut to that. For a store, 150 × 410 with radius 75, the centre gives 75 and the middle
        // of a side gives 0.
        float r = Math.Clamp(radius, 0f, MathF.Min(width, height) / 2f);
        float qx = MathF.Abs(px - (x + width / 2f)) - (width / 2f - r);
        float qy = MathF.Abs(py - (y + height / 2f)) - (height / 2f - r);
        float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        float inner = MathF.Min(MathF.Max(qx, qy), 0f);
        return -(outside + inner - r);
    }

    /// <summary>
    /// Both callbacks receive canvas coordinates of pixel centres, not positions within the box.
    /// The colour is asked for only where there is coverage.
    /// </summary>
    private static void Fill(PixelCanvas canvas, float x, float y, float width, float height, Func<float, float, float> insideDistance, Func<float, float, Rgba> colourAt)
    {
        // The scanned area is one pixel larger than the box, to catch the soft edge, and is
        // clipped to the canvas so that a shape over the border never addresses a pixel outside
        // it.
        int x0 = Math.Max(0, (int)MathF.Floor(x) - 1), y0 = Math.Max(0, (int)MathF.Floor(y) - 1);
        int x1 = Math.Min(canvas.Width - 1, (int)MathF.Ceiling(x + width) + 1), y1 = Math.Min(canvas.Height - 1, (int)MathF.Ceiling(y + height) + 1);
        for (int py = y0; py <= y1; py++)
        {
            for (int px = x0; px <= x1; px++)
            {
                float cx = px + 0.5f, cy = py + 0.5f;
                float coverage = Math.Clamp(insideDistance(cx, cy) + 0.5f, 0f, 1f);
                if (coverage > 0f) canvas.BlendPixel(px, py, colourAt(cx, cy), coverage);
            }
        }
    }
}
