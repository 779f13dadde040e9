using Mancala.Runtime.Graphics;

namespace Mancala.Runtime.Services;

/// <summary>The outcome of a picture download, delivered on the main thread: a sprite, or why there is none.</summary>
public sealed record PictureDownloadResult(string Address, Sprite? Sprite, string? Error)
{
    /// <summary>True when the picture arrived.</summary>
    public bool Succeeded => Sprite is not null;
}
