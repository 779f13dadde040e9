using Mancala.Runtime.Graphics;
using Raylib_cs;

namespace Mancala.Desktop.Drawing;

/// <summary>
/// GPU textures of the runtime's sprites, uploaded the first time a sprite is drawn. Sprites never change, so
/// the sprite object is the key. Textures not drawn for a while are released, so downloaded pictures that
/// are no longer shown do not pile up.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const long UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<Sprite, (Texture2D Texture, long LastFrame)> _textures = new(ReferenceEqualityComparer.Instance);
    private long _frame;

    public int Count => _textures.Count;

    public unsafe Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var known))
        {
            _textures[sprite] = (known.Texture, _frame);
            return known.Texture;
        }
        Texture2D texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[sprite] = (texture, _frame);
        return texture;
    }

    /// <summary>Called once a frame after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % UnusedFramesBeforeRelease != 0)
            return;
        foreach ((Sprite sprite, (Texture2D texture, long lastFrame)) in _textures.ToArray())
        {
            if (_frame - lastFrame < UnusedFramesBeforeRelease)
                continue;
            Raylib.UnloadTexture(texture);
            _textures.Remove(sprite);
        }
    }

    public void Dispose()
    {
        foreach ((Texture2D texture, long _) in _textures.Values)
            Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
