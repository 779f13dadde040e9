using Mancala.Runtime.Graphics;

namespace Mancala.Game.BoardView;

/// <summary>Draws the board and stone sprites the first time they are asked for and keeps them in the registry.</summary>
public static class BoardSprites
{
    /// <summary>The board of <paramref name="theme"/>, drawn once per registry.</summary>
    public static Sprite BoardOf(SpriteRegistry sprites, TableTheme theme)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return sprites.TryGet(theme.BoardSpriteName, out Sprite? drawn) ? drawn! : sprites.Register(BoardPainter.Paint(theme));
    }

    /// <summary>The stone of <paramref name="look"/>, drawn once per registry.</summary>
    public static Sprite StoneOf(SpriteRegistry sprites, StoneLook look)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return sprites.TryGet(look.SpriteName, out Sprite? drawn) ? drawn! : sprites.Register(StoneLooks.Paint(look));
    }
}
