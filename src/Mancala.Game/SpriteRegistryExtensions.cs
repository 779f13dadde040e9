using System.Collections.Concurrent;
using Mancala.Runtime.Graphics;

namespace Mancala.Game;

/// <summary>Drawing a picture the first time a registry is asked for it.</summary>
internal static class SpriteRegistryExtensions
{
    // A picture drawn under a name never changes, so one drawing serves every registry of the process, and a
    // worker can draw it ahead of the registry that asks (see StartupWarmUp).
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Drawn = new(StringComparer.Ordinal);

    /// <summary>
    /// The sprite registered as <paramref name="name"/>; when missing, the process's drawing of that name (drawn
    /// with <paramref name="draw"/> the first time, on whichever thread asks first), registered.
    /// </summary>
    public static Sprite GetOrRegister(this SpriteRegistry sprites, string name, Func<Sprite> draw)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        return sprites.TryGet(name, out Sprite? known) ? known! : sprites.Register(Drawn.GetOrAdd(name, _ => new Lazy<Sprite>(draw)).Value);
    }
}
