/*
 * Paints a frame's items in list order, so later items cover earlier ones. Draw stores the layout,
 * the viewport and the focused button in fields the other methods read; DrawItem then works out
 * each item's clip, its box in window pixels and the pixel size of a design unit, and passes them
 * to the method for its widget. Fills and outlines end in DrawPanel and DrawRim. Clipping goes
 * through SetScissor alone, because _scissor must match raylib's actual state. The calls draw at
 * once, so Draw needs an open window with a frame begun.
 */
using System.Numerics;
using Mancala.Runtime.Layout;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;
using Raylib_cs;

namespace Mancala.Desktop.Drawing;

/// <summary>
/// Draws the runtime's draw list into the window, back to front: panels, buttons, input fields, labels and
/// pictures, each in its design rectangle mapped through the layout, rotated about its centre and clipped to
/// the enclosing scroll views and to the design screen.
/// </summary>
public sealed class SceneRenderer(FontSet fonts, TextureCache textures)
{
    /// <summary>
    /// Fill and outline share this count, so a border follows the same corner curve as the panel
    /// beneath it.
    /// </summary>
    private const int CornerSegments = 12;
    private const float ButtonShadowDropDesignUnits = 5f;
    /// <summary>
    /// Shorter than the resting drop, so a held button seems to sink although its box stays where
    /// it is.
    /// </summary>
    private const float ButtonHeldShadowDropDesignUnits = 1.5f;
    private const byte ButtonShadowAlpha = 90;
    private const float ButtonHoverRimDesignUnits = 3f;
    private const byte ButtonHoverRimAlpha = 170;
    /// <summary>
    /// A share of the font size: text 40 pixels high gets 14 pixels of padding on each side.
    /// </summary>
    private const float FieldPaddingPerFontSize = 0.35f;
    private const float FieldFocusRimDesignUnits = 5f;
    private const float KeyboardRingDesignUnits = 5f;
    private const float KeyboardRingGapDesignUnits = 6f;
    private const float CaretWidthDesignUnits = 3f;
    private const double CaretBlinkSeconds = 0.5;
    private const byte PlaceholderAlpha = 110;

    private static readonly Color ButtonShadow = new(0, 0, 0, (int)ButtonShadowAlpha);
    private static readonly Color ButtonHoverRim = new(255, 236, 196, (int)ButtonHoverRimAlpha);
    private static readonly Color FieldFocusRim = new(233, 185, 73, 255);
    // Light blue: stands out on the wood, the felt and the cream cards alike.
    private static readonly Color KeyboardRing = new(79, 195, 247, 255);

    private DesignLayout _layout = new();
    private Rectangle _viewport;
    /// <summary>
    /// The clip raylib is using now, in window pixels; null means scissor mode is off.
    /// </summary>
    private Rectangle? _scissor;
    private Button? _keyboardFocus;

    /// <summary>
    /// Draws <paramref name="items"/>; <paramref name="seconds"/> (game time) paces the caret blink, and the
    /// button the keyboard is on, if any, gets a ring.
    /// </summary>
    public void Draw(IReadOnlyList<DrawItem> items, DesignLayout layout, double seconds, Button? keyboardFocus = null)
    {
        // Must be set before the loop, since ToWindow and the size calculations read it.
        _layout = layout;
        _keyboardFocus = keyboardFocus;
        DesignRect viewport = layout.ViewportInWindow;
        _viewport = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        // Draw ends by switching the scissor off, so null matches raylib's state when the next
        // call starts.
        _scissor = null;
        foreach (DrawItem item in items)
            DrawItem(item, seconds);
        // Ends the last item's clip, which would otherwise cut whatever is drawn after the scene.
        SetScissor(null);
    }

    private void DrawItem(DrawItem item, double seconds)
    {
        Rectangle clip = _viewport;
        if (item.Clip is { } designClip)
            clip = Intersect(clip, ToWindow(designClip));
        // Intersect gives a zero side when the areas do not meet, so items scrolled out of view
        // stop here, before any scissor change or text measuring.
        if (clip.Width <= 0 || clip.Height <= 0)
            return;
        SetScissor(clip);

        Rectangle box = ToWindow(item.Bounds);
        // Window pixels per design unit for radii, borders and fonts. The smaller axis keeps them
        // in proportion under uneven scaling, and Abs keeps them positive when an item is
        // mirrored: layout scale 1.5 with item scale (2, -1) gives 1.5.
        float unit = _layout.Scale * MathF.Min(MathF.Abs(item.Scale.X), MathF.Abs(item.Scale.Y));
        bool rotated = item.RotationDegrees != 0f;
        if (rotated)
        {
            // Turn the drawing about the box centre; hit tests stay axis-aligned, as the runtime defines them.
            Vector2 centre = new(box.X + box.Width / 2f, box.Y + box.Height / 2f);
            // The calls apply to points in reverse: the centre moves to the origin, the turn
            // happens there, then it moves back. The matching PopMatrix keeps the turn from
            // reaching later items. The scissor is not turned and stays an upright rectangle.
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0f);
            Rlgl.Rotatef(item.RotationDegrees, 0f, 0f, 1f);
            Rlgl.Translatef(-centre.X, -centre.Y, 0f);
        }

        // The first matching case wins, so a type deriving from another must stay above it. A
        // widget that matches none draws nothing.
        switch (item.Widget)
        {
            case InputField field:
                DrawInputField(field, box, unit, clip, seconds);
                break;
            case Button button:
                DrawButton(button, box, unit);
                break;
            case Panel panel:
                DrawPanel(box, panel.Fill.ToRaylib(), panel.CornerRadius * unit, panel.BorderColor.ToRaylib(), panel.BorderWidth * unit);
                break;
            case Label label:
                // Labels follow the vertical scale alone: with layout scale 2 and item scale (0.5,
                // 1) they get 2 pixels per unit, where unit would be 1.
                DrawLabel(label, box, _layout.Scale * MathF.Abs(item.Scale.Y));
                break;
            case Picture picture:
                DrawPicture(picture, box);
                break;
        }

        if (rotated)
            Rlgl.PopMatrix();
    }

    private void DrawButton(Button button, Rectangle box, float unit)
    {
        float radius = button.CornerRadius * unit;
        // A button without a fill gets no shadow, which would otherwise show as a dark box through
        // it.
        if (button.Fill.A > 0)
        {
            float drop = (button.IsHeld ? ButtonHeldShadowDropDesignUnits : ButtonShadowDropDesignUnits) * unit;
            var shadow = new Rectangle(box.X, box.Y + drop, box.Width, box.Height);
            DrawPanel(shadow, ButtonShadow, radius, default, 0f);
        }
        DrawPanel(box, button.CurrentFill.ToRaylib(), radius, button.BorderColor.ToRaylib(), button.BorderWidth * unit);
        if (button.IsHovered && !button.IsHeld && button.ShowsHoverRim)
            DrawRim(box, radius, ButtonHoverRimDesignUnits * unit, ButtonHoverRim);
        if (ReferenceEquals(button, _keyboardFocus))
        {
            // The ring's box grows by the gap on each side, and its radius by the same amount, so
            // the corners stay parallel. A gap of 12 pixels turns a 100x40 box into 124x64.
            float gap = KeyboardRingGapDesignUnits * unit * _layout.InterfaceScale;
            var ring = new Rectangle(box.X - gap, box.Y - gap, box.Width + 2f * gap, box.Height + 2f * gap);
            DrawRim(ring, radius + gap, KeyboardRingDesignUnits * unit * _layout.InterfaceScale, KeyboardRing);
        }
    }

    private void DrawInputField(InputField field, Rectangle box, float unit, Rectangle clip, double seconds)
    {
        float radius = field.CornerRadius * unit;
        DrawPanel(box, field.Fill.ToRaylib(), radius, field.BorderColor.ToRaylib(), field.BorderWidth * unit);
        if (field.IsFocused)
            DrawRim(box, radius, FieldFocusRimDesignUnits * unit, FieldFocusRim);

        float size = field.DrawnFontSize * unit;
        float padding = size * FieldPaddingPerFontSize;
        // Max stops the width going negative when the padding is wider than the box.
        var inner = new Rectangle(box.X + padding, box.Y, MathF.Max(0f, box.Width - 2f * padding), box.Height);
        bool empty = field.Text.Length == 0;
        string shown = empty ? field.Placeholder : field.Text;
        Color colour = empty ? field.TextColor.WithAlpha(PlaceholderAlpha).ToRaylib() : field.TextColor.ToRaylib();
        // Measured at the drawn size to place both text and caret. With inner at 100 and 200 wide,
        // a 260-pixel text starts at 40 and ends at 300, the right edge; the first 60 pixels are
        // clipped.
        float width = fonts.Measure(shown, size).X;
        // A text longer than the box keeps its end, where the typing happens, in view.
        float x = !empty && width > inner.Width ? inner.X + inner.Width - width : inner.X;
        float y = box.Y + (box.Height - size) / 2f;

        Rectangle textClip = Intersect(clip, inner);
        if (textClip.Width > 0 && textClip.Height > 0)
        {
            // The item's clip returns before the caret is drawn, since the caret can stand at
            // inner's right edge, just outside textClip.
            SetScissor(textClip);
            fonts.Draw(shown, new Vector2(x, y), size, colour);
            SetScissor(clip);
        }
        // Even half-seconds show the caret: 1.2 s gives 2, on; 0.7 s gives 1, off.
        bool caretOn = (long)(seconds / CaretBlinkSeconds) % 2 == 0;
        if (field.IsFocused && caretOn)
        {
            // With a placeholder showing, the caret stays at the start, where typing will begin.
            // The width below is at least one pixel, so a small window does not lose it.
            float caretX = MathF.Min(empty ? inner.X : x + width, inner.X + inner.Width);
            Raylib.DrawRectangleRec(new Rectangle(caretX, y, MathF.Max(1f, CaretWidthDesignUnits * unit), size), field.TextColor.ToRaylib());
        }
    }

    private void DrawLabel(Label label, Rectangle box, float pixelsPerUnit)
    {
        if (label.Text.Length == 0 || label.Color.A == 0)
            return;
        float size = label.DrawnFontSize * pixelsPerUnit;
        if (size < 1f)
            return;
        // Lines are broken in window pixels with the same measure used to draw them, so wrapping
        // agrees with what appears.
        List<string> lines = TextLayout.BreakLines(label.Text, box.Width, label.WordWrap, s => fonts.Measure(s, size).X);
        // Line height equals the font size. Three 20-pixel lines centred in a 100-pixel box start
        // 20 below its top; six start 10 above it, overflowing evenly.
        float blockHeight = lines.Count * size;
        float y = label.VerticalAlign switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Bottom => box.Y + box.Height - blockHeight,
            _ => box.Y + (box.Height - blockHeight) / 2f,
        };
        Color colour = label.Color.ToRaylib();
        foreach (string line in lines)
        {
            float width = fonts.Measure(line, size).X;
            float x = label.Align switch
            {
                HorizontalAlign.Left => box.X,
                HorizontalAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            // Only the drawn position is rounded to whole pixels; y keeps its fraction, so
            // rounding errors do not add up over many lines.
            fonts.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, colour);
            y += size;
        }
    }

    private void DrawPicture(Picture picture, Rectangle box)
    {
        if (picture.Sprite is not { } sprite || picture.Tint.A == 0)
            return;
        // Get also marks the sprite as used this frame, which keeps TextureCache.EndFrame from
        // releasing it. The whole sprite is stretched to the box, whatever its proportions.
        Texture2D texture = textures.Get(sprite);
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);
        Raylib.DrawTexturePro(texture, source, box, Vector2.Zero, 0f, picture.Tint.ToRaylib());
    }

    private static void DrawPanel(Rectangle box, Color fill, float radius, Color border, float borderWidth)
    {
        float roundness = Roundness(box, radius);
        if (fill.A > 0)
        {
            if (roundness > 0f)
                Raylib.DrawRectangleRounded(box, roundness, CornerSegments, fill);
            else
                Raylib.DrawRectangleRec(box, fill);
        }
        if (borderWidth > 0f && border.A > 0)
            DrawRim(box, radius, borderWidth, border);
    }

    private static void DrawRim(Rectangle box, float radius, float width, Color colour)
    {
        float roundness = Roundness(box, radius);
        if (roundness > 0f)
            Raylib.DrawRectangleRoundedLinesEx(box, roundness, CornerSegments, width, colour);
        else
            Raylib.DrawRectangleLinesEx(box, width, colour);
    }

    // raylib gives corners as a share of half the shorter side.
    private static float Roundness(Rectangle box, float radius)
    {
        // A 200x60 box with radius 15 gives 15 / 30 = 0.5, and a radius of 30 or more gives 1. An
        // empty box returns 0 before the division.
        float half = MathF.Min(box.Width, box.Height) / 2f;
        return half <= 0f || radius <= 0f ? 0f : Math.Clamp(radius / half, 0f, 1f);
    }

    private Rectangle ToWindow(DesignRect rect)
    {
        DesignRect window = _layout.DesignToWindow(rect);
        return new Rectangle(window.X, window.Y, window.Width, window.Height);
    }

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        // Areas that do not overlap give a zero width or height, never a negative one, which
        // DrawItem and DrawInputField rely on to skip drawing.
        float left = MathF.Max(a.X, b.X), top = MathF.Max(a.Y, b.Y);
        float right = MathF.Min(a.X + a.Width, b.X + b.Width), bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    private static bool SameRect(Rectangle? a, Rectangle? b) =>
        a is { } x && b is { } y
            ? x.X == y.X && x.Y == y.Y && x.Width == y.Width && x.Height == y.Height
            : a is null && b is null;

    // Changing the scissor flushes raylib's batch, so it is changed only when it differs.
    private void SetScissor(Rectangle? clip)
    {
        if (SameRect(clip, _scissor))
            return;
        // A clip already in force is ended before the next begins, so begin and end calls stay
        // paired.
        if (_scissor is not null)
            Raylib.EndScissorMode();
        _scissor = clip;
        if (clip is { } c)
        {
            // Rounds outwards so partly covered edge pixels survive: X 10.4 with width 20.3 spans
            // 10 to 31, a width of 21.
            int left = (int)MathF.Floor(c.X), top = (int)MathF.Floor(c.Y);
            Raylib.BeginScissorMode(left, top, (int)MathF.Ceiling(c.X + c.Width) - left, (int)MathF.Ceiling(c.Y + c.Height) - top);
        }
    }
}
