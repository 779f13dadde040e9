namespace Mancala.Runtime.Graphics;

/// <summary>The sprites of the app by name, filled at start-up.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>All registered sprites.</summary>
    public IEnumerable<Sprite> All => _sprites.Values;

    /// <summary>Number of registered sprites.</summary>
    public int Count => _sprites.Count;

    /// <summary>Adds or replaces the sprite under its name.</summary>
    public Sprite Register(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[sprite.Name] = sprite;
        return sprite;
    }

    /// <summary>The sprite named <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No sprite has that name.</exception>
    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out Sprite? sprite) ? sprite : throw new KeyNotFoundException($"No sprite named '{name}' is registered.");

    /// <summary>Looks a sprite up without throwing.</summary>
    public bool TryGet(string name, out Sprite? sprite) => _sprites.TryGetValue(name, out sprite);

    /// <summary>True when a sprite has that name.</summary>
    public bool Contains(string name) => _sprites.ContainsKey(name);
}
