/*
 * Checks that a picture download reports its outcome through a callback on the next frame step,
 * whether it succeeds, is refused or breaks. Each test starts a download on a Stage, steps one
 * frame and reads what the callback put in _results. The headless fetcher stands in for the
 * network, and one test swaps in a fetcher that throws.
 */
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Services;
using Mancala.Runtime.Services.Headless;

namespace Mancala.Runtime.Tests.Services;

public class PictureDownloadsTests
{
    private const float Frame = 1f / 60f;
    private readonly Stage _stage = new();
    private readonly List<PictureDownloadResult> _results = new();

    /// <summary>
    /// The cast holds because the default Stage is built on the headless services.
    /// </summary>
    private HeadlessPictureFetcher Fetcher => (HeadlessPictureFetcher)_stage.Services.PictureFetcher;

    [Fact]
    public void A_downloaded_picture_arrives_on_the_next_frame_not_during_the_call()
    {
        var photo = new PixelCanvas(4, 4).Clear(Rgba.White).ToSprite("photo");
        // Addresses without a registered answer end in "no network", as the unreachable row below
        // shows, so this must precede the download.
        Fetcher.Answer("https://pictures.example/me.png", photo);

        _stage.Pictures.Download("https://pictures.example/me.png", _results.Add);
        Assert.Empty(_results);
        Assert.Equal(1, _stage.Pictures.InFlight);

        _stage.Step(Frame);
        PictureDownloadResult result = Assert.Single(_results);
        Assert.True(result.Succeeded);
        Assert.Same(photo, result.Sprite);
        Assert.Equal(0, _stage.Pictures.InFlight);
    }

    [Theory]
    [InlineData("file:///etc/passwd", "refused")]
    [InlineData("not an address", "refused")]
    [InlineData("https://unreachable.example/x.png", "no network")]
    public void Failures_arrive_as_results_with_a_log_line_and_never_throw_into_the_frame(string address, string reason)
    {
        _stage.Pictures.Download(address, _results.Add);
        _stage.Step(Frame);

        PictureDownloadResult result = Assert.Single(_results);
        Assert.False(result.Succeeded);
        Assert.Contains(reason, result.Error);
        Assert.True(((MemoryLog)_stage.Log).Contains("picture download of"));
    }

    [Fact]
    public void A_fetcher_that_throws_at_once_is_reported_like_any_other_failure()
    {
        // The fetcher is fixed when the services are built, so this test needs its own stage.
        var stage = new Stage(AppServices.Headless().With(pictureFetcher: new ThrowingFetcher()));
        stage.Pictures.Download("https://pictures.example/a.png", _results.Add);
        stage.Step(Frame);
        Assert.Equal("fetcher broke", Assert.Single(_results).Error);
    }

    private sealed class ThrowingFetcher : IPictureFetcher
    {
        /// <summary>
        /// Not async, so the exception leaves the call itself and there is never a faulted task to
        /// await.
        /// </summary>
        public Task<Sprite> FetchAsync(Uri address, string spriteName, int maxBytes, CancellationToken cancellation) =>
            throw new InvalidOperationException("fetcher broke");
    }
}
