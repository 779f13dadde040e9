using Mancala.Runtime.Graphics;
using Mancala.Runtime.Services;

namespace Mancala.Desktop.Platform;

/// <summary>Downloads a picture with a byte limit and decodes it off the main thread into a sprite.</summary>
public sealed class HttpPictureFetcher(HttpClient http) : IPictureFetcher
{
    private readonly BoundedDownload _download = new(http);

    public static HttpPictureFetcher Create()
    {
        // The runtime bounds each download's time; this client adds no limit of its own.
        var http = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
        http.DefaultRequestHeaders.UserAgent.ParseAdd("Mancala-Desktop/1.0");
        return new HttpPictureFetcher(http);
    }

    public Task<Sprite> FetchAsync(Uri address, string spriteName, int maxBytes, CancellationToken cancellation) =>
        Task.Run(async () =>
        {
            // The caller checks addresses too; checked again here since this is where the request leaves.
            if (!WebAddress.TryParse(address.OriginalString, out _, out string reason))
                throw new DownloadFailedException($"refused: {reason}");
            byte[] data = await _download.GetAsync(address, maxBytes, cancellation).ConfigureAwait(false);
            (int width, int height, byte[] rgba) = PictureDecoder.Decode(data);
            return new Sprite(spriteName, width, height, rgba);
        }, cancellation);
}
