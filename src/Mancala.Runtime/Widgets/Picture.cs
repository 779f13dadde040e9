using Mancala.Runtime.Graphics;

namespace Mancala.Runtime.Widgets;

/// <summary>A sprite stretched over the widget's box, tinted. With no sprite nothing is drawn.</summary>
public class Picture : Widget
{
    /// <summary>The sprite shown, or null.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's colours; white leaves them as they are.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Shows <paramref name="sprite"/> and sizes the box to its natural size.</summary>
    public void ShowAtNaturalSize(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        Sprite = sprite;
        SetNativeSize();
    }

    /// <summary>Sizes the box to the sprite's natural size; no-op without a sprite.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) Size = Sprite.NaturalSize;
    }
}
