/*
 * Checks a download that is capped at a byte limit: a body of exactly the limit comes back whole,
 * and the listed failures surface as DownloadFailedException with a telling message. Canned HTTP
 * handlers take the place of the network, so Get exercises a real HttpClient without a connection.
 * The failures share one theory, fed by a table of label, handler and expected message part.
 */
using System.Net;
using Mancala.Desktop.Platform;

namespace Mancala.Desktop.Tests.Platform;

public class BoundedDownloadTests
{
    private const long LimitBytes = 1000;
    private static readonly Uri Address = new("https://pictures.example/a.png");

    /// <summary>Answers every request with a fixed response, without any network.</summary>
    private sealed class CannedHandler(Func<HttpResponseMessage> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            Task.FromResult(answer());
    }

    private sealed class FailingHandler(Exception error) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            Task.FromException<HttpResponseMessage>(error);
    }

    /// <summary>A body whose length is not announced, as with chunked transfer.</summary>
    private sealed class UnannouncedContent(byte[] body) : HttpContent
    {
        protected override Task SerializeToStreamAsync(Stream stream, TransportContext? context) => stream.WriteAsync(body).AsTask();

        /// <summary>
        /// Returning false leaves the response without a Content-Length, so an oversized body can
        /// only be noticed while it is being read.
        /// </summary>
        protected override bool TryComputeLength(out long length)
        {
            length = 0;
            return false;
        }
    }

    /// <summary>
    /// The caller's token can never be cancelled here, so a TaskCanceledException from the handler
    /// has to be taken as a timeout.
    /// </summary>
    private static Task<byte[]> Get(HttpMessageHandler handler) =>
        new BoundedDownload(new HttpClient(handler)).GetAsync(Address, LimitBytes, CancellationToken.None);

    private static HttpResponseMessage Ok(HttpContent content) => new(HttpStatusCode.OK) { Content = content };

    [Fact]
    public async Task A_body_within_the_limit_is_returned_whole()
    {
        // The values wrap at 256, so index 256 holds 0 and index 999 holds 231. A shortened or
        // shifted body would not compare equal.
        byte[] body = Enumerable.Range(0, (int)LimitBytes).Select(i => (byte)i).ToArray();

        Assert.Equal(body, await Get(new CannedHandler(() => Ok(new ByteArrayContent(body)))));
    }

    /// <summary>
    /// ByteArrayContent announces its 1001 bytes, one over the limit, while UnannouncedContent
    /// sends 3000 with no length given. The two cases therefore expect different messages.
    /// </summary>
    public static TheoryData<string, HttpMessageHandler, string> Failures => new()
    {
        { "not found", new CannedHandler(() => new HttpResponseMessage(HttpStatusCode.NotFound)), "answered 404" },
        { "announced too long", new CannedHandler(() => Ok(new ByteArrayContent(new byte[LimitBytes + 1]))), "more than the 1000 allowed" },
        { "longer than announced", new CannedHandler(() => Ok(new UnannouncedContent(new byte[LimitBytes * 3]))), "sent more than the 1000 bytes" },
        { "no connection", new FailingHandler(new HttpRequestException("connection refused")), "could not be fetched: connection refused" },
        { "timed out", new FailingHandler(new TaskCanceledException("timeout")), "did not answer in time" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task Failures_are_reported_as_download_failures(string what, HttpMessageHandler handler, string reason)
    {
        var error = await Assert.ThrowsAsync<DownloadFailedException>(() => Get(handler));

        // Assert.True is given its own text so that a failure shows the case's label and the whole
        // message received.
        Assert.True(error.Message.Contains(reason), $"{what}: {error.Message}");
    }
}
