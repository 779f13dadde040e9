using Mancala.Runtime.Graphics;

namespace Mancala.Runtime.Services;

/// <summary>
/// The platform's picture download: fetch an address and decode PNG or JPEG into a sprite. Called through
/// <see cref="PictureDownloads"/>, which checks the address and brings the result to the main thread.
/// </summary>
public interface IPictureFetcher
{
    /// <summary>
    /// Downloads and decodes the picture at <paramref name="address"/> (already checked to be http or https),
    /// failing when the body exceeds <paramref name="maxBytes"/>. Runs off the main thread; failures are thrown
    /// as exceptions into the returned task.
    /// </summary>
    Task<Sprite> FetchAsync(Uri address, string spriteName, int maxBytes, CancellationToken cancellation);
}
