/*
 * Registers the shell's sprites in a registry of its own on first use, then hands the same array,
 * ordered by character index, to each caller.
 */
using Mancala.Game.Shell;
using Mancala.Runtime.Graphics;

namespace Mancala.Game.Tests.Account.Support;

/// <summary>The character pictures, drawn once for the whole test run.</summary>
public static class TestSprites
{
    private static readonly Lazy<Sprite[]> Drawn = new(() =>
    {
        var sprites = new SpriteRegistry();
        ShellSprites.Register(sprites);
        return Enumerable.Range(0, ShellSprites.CharacterCount).Select(i => sprites.Get(ShellSprites.CharacterName(i))).ToArray();
    });

    public static Sprite[] Characters => Drawn.Value;
}
