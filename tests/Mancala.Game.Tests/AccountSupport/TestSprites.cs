using Mancala.Game.Account;
using Mancala.Runtime.Graphics;

namespace Mancala.Game.Tests.AccountSupport;

/// <summary>The character pictures, drawn once for the whole test run.</summary>
public static class TestSprites
{
    private static readonly Lazy<Sprite[]> Drawn = new(() => CharacterSprites.Register(new SpriteRegistry()));

    public static Sprite[] Characters => Drawn.Value;
}
