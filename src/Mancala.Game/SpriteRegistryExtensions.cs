using Mancala.Runtime.Graphics;

namespace Mancala.Game;

/// <summary>Drawing a picture the first time a registry is asked for it.</summary>
internal static class SpriteRegistryExtensions
{
    /// <summary>The sprite registered as <paramref name="name"/>, drawn with <paramref name="draw"/> and registered when missing.</summary>
    public static Sprite GetOrRegister(this SpriteRegistry sprites, string name, Func<Sprite> draw)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return sprites.TryGet(name, out Sprite? known) ? known! : sprites.Register(draw());
    }
}
