/*
 * Creates the demo's widgets in one call each: every helper adds a named child to the parent,
 * attaches one widget, sets its look and returns the widget for further changes. DemoScene uses
 * them for most of its tree. AddButton builds on AddLabel for its caption, so a button is two
 * nested objects.
 */
using System.Numerics;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Desktop.Demo;

/// <summary>Small builders for the demo's objects: each makes a child with one widget at a design position.</summary>
internal static class DemoWidgets
{
    private const float ButtonCornerRadius = 30f;
    private const float ButtonBorderWidth = 4f;
    private const float ButtonFontSize = 44f;

    /// <summary>
    /// The returned panel has no border set; the caller adds one where wanted, as the scene does
    /// for the felt. A corner of 0 gives square corners.
    /// </summary>
    public static Panel AddPanel(this ScreenObject parent, string name, Vector2 centre, Vector2 size, Rgba fill, float corner = 0f)
    {
        ScreenObject child = parent.CreateChild(name, new Vector3(centre, 0f));
        Panel panel = child.AddComponent<Panel>();
        panel.Size = size;
        panel.Fill = fill;
        panel.CornerRadius = corner;
        return panel;
    }

    /// <summary>
    /// Leaves alignment and wrapping at the label's defaults, so a caller wanting others sets them
    /// on the result, as the scene does for the clock.
    /// </summary>
    public static Label AddLabel(this ScreenObject parent, string name, Vector2 centre, Vector2 size, string text, float fontSize, Rgba colour)
    {
        ScreenObject child = parent.CreateChild(name, new Vector3(centre, 0f));
        Label label = child.AddComponent<Label>();
        label.Size = size;
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        return label;
    }

    public static Picture AddPicture(this ScreenObject parent, string name, Vector2 centre, Sprite sprite)
    {
        ScreenObject child = parent.CreateChild(name, new Vector3(centre, 0f));
        Picture picture = child.AddComponent<Picture>();
        // Takes the size from the sprite, which is why this helper has no size parameter.
        picture.ShowAtNaturalSize(sprite);
        return picture;
    }

    /// <summary>A rounded wooden button with its caption on a child object named "Caption".</summary>
    public static Button AddButton(this ScreenObject parent, string name, Vector2 centre, Vector2 size, string caption, Action onClick)
    {
        ScreenObject child = parent.CreateChild(name, new Vector3(centre, 0f));
        Button button = child.AddComponent<Button>();
        button.Size = size;
        button.Fill = DemoPalette.WoodLight;
        button.CornerRadius = ButtonCornerRadius;
        button.BorderColor = DemoPalette.WoodDark;
        button.BorderWidth = ButtonBorderWidth;
        button.OnClick(onClick);
        // The caption's position is relative to the button, so zero centres it, and being a child
        // it follows the button when that moves. Giving it the button's full size lets the text
        // centre within the whole face.
        child.AddLabel("Caption", Vector2.Zero, size, caption, ButtonFontSize, DemoPalette.Cream);
        return button;
    }
}
