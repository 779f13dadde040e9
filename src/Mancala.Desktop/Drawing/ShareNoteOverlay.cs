/*
 * Draws the note as a one-line strip sized to its measured text, with all lengths scaled from
 * design units to window pixels. HostSession draws it after the scene, so it lies on top.
 */
using System.Numerics;
using Mancala.Desktop.Platform;
using Mancala.Runtime.Layout;
using Raylib_cs;

namespace Mancala.Desktop.Drawing;

/// <summary>Draws the share note as a dark rounded strip near the bottom of the design screen.</summary>
public sealed class ShareNoteOverlay(FontSet fonts)
{
    private const float FontSizeDesignUnits = 40f;
    private const float PaddingDesignUnits = 28f;
    private const float BottomMarginDesignUnits = 90f;
    private const float Roundness = 0.5f;
    private const int CornerSegments = 12;
    private static readonly Color Strip = new(20, 16, 12, 220);
    private static readonly Color Writing = new(250, 240, 220, 255);

    public void Draw(ShareNote note, DesignLayout layout)
    {
        float opacity = note.Opacity;
        // Without this, an empty text would still draw a strip of bare padding.
        if (opacity <= 0f || note.Text.Length == 0)
            return;
        float size = FontSizeDesignUnits * layout.Scale;
        float padding = PaddingDesignUnits * layout.Scale;
        Vector2 text = fonts.Measure(note.Text, size);
        Vector2 bottomCentre = layout.DesignToWindow(new Vector2(layout.DesignWidth / 2f, layout.DesignHeight - BottomMarginDesignUnits));
        // The strip's bottom edge lands on bottomCentre.Y, so it grows upwards and the margin
        // below it stays the same.
        var strip = new Rectangle(bottomCentre.X - text.X / 2f - padding, bottomCentre.Y - size - 2f * padding,
            text.X + 2f * padding, size + 2f * padding);
        Raylib.DrawRectangleRounded(strip, Roundness, CornerSegments, Fade(Strip, opacity));
        fonts.Draw(note.Text, new Vector2(strip.X + padding, strip.Y + padding), size, Fade(Writing, opacity));
    }

    /// <summary>
    /// Scales the colour's own alpha, so the strip stays translucent: 220 at opacity 0.5 gives 110.
    /// </summary>
    private static Color Fade(Color colour, float opacity) => colour with { A = (byte)(colour.A * opacity) };
}
