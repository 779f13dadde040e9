using System.Collections.Concurrent;
using Mancala.Runtime.Graphics;

namespace Mancala.Game.BoardView;

/// <summary>
/// Draws the board and stone sprites the first time they are asked for. Sprites never change, so one drawing
/// serves every registry of the process; each registry gets it registered under its name.
/// </summary>
public static class BoardSprites
{
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Drawn = new(StringComparer.Ordinal);

    /// <summary>The board of <paramref name="theme"/>, registered in <paramref name="sprites"/>.</summary>
    public static Sprite BoardOf(SpriteRegistry sprites, TableTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return Registered(sprites, theme.BoardSpriteName, () => BoardPainter.Paint(theme));
    }

    /// <summary>The stone of <paramref name="look"/>, registered in <paramref name="sprites"/>.</summary>
    public static Sprite StoneOf(SpriteRegistry sprites, StoneLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return Registered(sprites, look.SpriteName, () => StoneLooks.Paint(look));
    }

    /// <summary>Draws the board of <paramref name="theme"/> now, on the calling thread, for a registry to take later.</summary>
    public static void Prepare(TableTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        _ = Drawn.GetOrAdd(theme.BoardSpriteName, _ => new Lazy<Sprite>(() => BoardPainter.Paint(theme))).Value;
    }

    private static Sprite Registered(SpriteRegistry sprites, string name, Func<Sprite> paint) =>
        sprites.GetOrRegister(name, () => Drawn.GetOrAdd(name, _ => new Lazy<Sprite>(paint)).Value);
}
