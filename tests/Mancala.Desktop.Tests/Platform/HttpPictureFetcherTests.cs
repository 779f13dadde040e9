/*
 * Checks the way from a web address to a sprite: the bytes are fetched, decoded and given the
 * requested name. A handler with a fixed body replaces the network and records the addresses asked
 * for, so a test can show that no request was made. A body that is no picture and an address that
 * is not on the web both have to fail the task with DownloadFailedException.
 */
using System.Net;
using Mancala.Desktop.Platform;
using Mancala.Runtime.Graphics;
using Raylib_cs;

namespace Mancala.Desktop.Tests.Platform;

public class HttpPictureFetcherTests
{
    /// <summary>
    /// This is 65,536 bytes, far more than the bodies used here, so the limit plays no part in the
    /// results.
    /// </summary>
    private const int LimitBytes = 64 * 1024;

    private sealed class CannedHandler(byte[] body, string contentType) : HttpMessageHandler
    {
        public List<Uri> Asked { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            Asked.Add(request.RequestUri!);
            var content = new ByteArrayContent(body);
            content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(contentType);
            return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
        }
    }

    [Fact]
    public async Task A_downloaded_png_becomes_a_sprite_of_its_size()
    {
        var handler = new CannedHandler(PictureBytes.Png(6, 4, new Color(1, 2, 3, 255)), "image/png");

        Sprite sprite = await new HttpPictureFetcher(new HttpClient(handler))
            .FetchAsync(new Uri("https://pictures.example/me.png"), "friend.7", LimitBytes, CancellationToken.None);

        Assert.Equal(("friend.7", 6, 4), (sprite.Name, sprite.Width, sprite.Height));
        // Pixel indexes start at zero, so (5, 3) is the corner farthest from (0, 0) in a 6 by 4
        // picture.
        Assert.Equal(new Rgba(1, 2, 3), sprite.GetPixel(5, 3));
    }

    [Fact]
    public async Task A_body_that_is_not_a_picture_fails_the_task()
    {
        // The content type still claims a PNG, so the refusal has to come from looking at the
        // bytes themselves.
        var handler = new CannedHandler("<html>sign in first</html>"u8.ToArray(), "image/png");

        var error = await Assert.ThrowsAsync<DownloadFailedException>(() => new HttpPictureFetcher(new HttpClient(handler))
            .FetchAsync(new Uri("https://pictures.example/me.png"), "friend", LimitBytes, CancellationToken.None));

        Assert.Contains("neither a PNG nor a JPEG", error.Message);
    }

    [Fact]
    public async Task A_non_web_address_is_refused_before_any_request()
    {
        var handler = new CannedHandler([], "image/png");

        await Assert.ThrowsAsync<DownloadFailedException>(() => new HttpPictureFetcher(new HttpClient(handler))
            .FetchAsync(new Uri("file:///etc/hostname"), "friend", LimitBytes, CancellationToken.None));

        // The exception alone could also come from the empty body; the empty list shows that the
        // address was refused before the handler was reached.
        Assert.Empty(handler.Asked);
    }
}
