using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.BoardView;

/// <summary>
/// Gives the board picture beside it its table's drawing the first time the view is shown, so that tables
/// nobody plays at are never drawn.
/// </summary>
public sealed class BoardArtwork : Component
{
    /// <summary>The table's looks.</summary>
    public TableTheme? theme;

    /// <summary>Where the drawing is registered.</summary>
    public SpriteRegistry? sprites;

    /// <summary>Draws (or finds) the board now, if it is not drawn yet, and shows it.</summary>
    public Sprite? EnsureDrawn()
    {
        Picture? picture = GetComponent<Picture>();
        if (picture is null || theme is null || sprites is null) return null;
        picture.Sprite ??= BoardSprites.BoardOf(sprites, theme);
        return picture.Sprite;
    }

    /// <inheritdoc/>
    protected override void OnShown() => EnsureDrawn();
}
