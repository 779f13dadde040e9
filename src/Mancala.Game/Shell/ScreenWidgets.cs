using Mancala.Runtime.Text;
using System.Numerics;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

/// <summary>Small builders for the shell's screens: each makes a child with one widget at a position in its parent.</summary>
internal static class ScreenWidgets
{
    private const float ButtonCornerRadius = 28f;
    private const float ButtonBorderWidth = 4f;

    /// <summary>Name of a button's caption child.</summary>
    public const string CaptionName = "Text";

    /// <summary>
    /// Room kept clear on each side between a caption and its button's edge (the border and a little more), so a
    /// long word shrinks before it touches the rim rather than at it.
    /// </summary>
    public const float CaptionSideRoom = 16f;

    /// <summary>
    /// The box a caption on a button of <paramref name="size"/> is written in: the button less the side room. A
    /// button about as wide as it is high holds a single sign ("+", "&lt;") centred by its own shape, so it keeps
    /// less room, none when square.
    /// </summary>
    public static Vector2 CaptionBox(Vector2 size)
    {
        float room = Math.Clamp((size.X - size.Y) / 2f, 0f, CaptionSideRoom);
        return new Vector2(size.X - 2f * room, size.Y);
    }

    public static Panel AddPanel(this ScreenObject parent, string name, Vector2 centre, Vector2 size, Rgba fill, float corner = 0f)
    {
        Panel panel = parent.CreateChild(name, new Vector3(centre, 0f)).AddComponent<Panel>();
        panel.Size = size;
        panel.Fill = fill;
        panel.CornerRadius = corner;
        return panel;
    }

    public static Label AddLabel(this ScreenObject parent, string name, Vector2 centre, Vector2 size, UiText text, float fontSize, Rgba colour)
    {
        Label label = parent.CreateChild(name, new Vector3(centre, 0f)).AddComponent<Label>();
        label.Size = size;
        label.SetText(text);
        label.FontSize = fontSize;
        label.Color = colour;
        return label;
    }

    /// <summary>A picture of <paramref name="sprite"/> at <paramref name="size"/>, or at the sprite's own size when none is given.</summary>
    public static Picture AddPicture(this ScreenObject parent, string name, Vector2 centre, Sprite? sprite, Vector2? size = null)
    {
        Picture picture = parent.CreateChild(name, new Vector3(centre, 0f)).AddComponent<Picture>();
        picture.Sprite = sprite;
        picture.Size = size ?? sprite?.NaturalSize ?? Vector2.Zero;
        return picture;
    }

    /// <summary>A rounded, bordered button with its caption on the child "Text".</summary>
    public static Button AddButton(this ScreenObject parent, string name, Vector2 centre, Vector2 size, UiText caption,
        float fontSize, Rgba fill, Rgba border, Action onClick)
    {
        Button button = parent.AddBareButton(name, centre, size, fill, onClick);
        button.CornerRadius = ButtonCornerRadius;
        button.BorderColor = border;
        button.BorderWidth = ButtonBorderWidth;
        button.Object.AddLabel(CaptionName, Vector2.Zero, CaptionBox(size), caption, fontSize, ShellPalette.Cream).ShrinkToFit = true;
        return button;
    }

    /// <summary>A button in the runtime's own looks, without a caption; callers add theirs on <see cref="CaptionName"/>.</summary>
    public static Button AddBareButton(this ScreenObject parent, string name, Vector2 centre, Vector2 size, Rgba fill, Action? onClick)
    {
        Button button = parent.CreateChild(name, new Vector3(centre, 0f)).AddComponent<Button>();
        button.Size = size;
        button.Fill = fill;
        if (onClick is not null) button.OnClick(onClick);
        return button;
    }
}
