/*
 * Downloads a response body into a byte array under a size cap chosen by the caller. GetAsync
 * checks the status and declared length, then passes the stream to ReadLimitedAsync, which counts
 * the bytes that arrive. Refusals, request errors and timeouts become DownloadFailedException,
 * while the caller's own cancellation passes through unchanged.
 */
namespace Mancala.Desktop.Platform;

/// <summary>Fetches an address into memory, refusing bodies above a byte limit before and while reading them.</summary>
public sealed class BoundedDownload(HttpClient http)
{
    private const int ReadBufferBytes = 16 * 1024;

    /// <summary>The body, or a <see cref="DownloadFailedException"/> saying why not.</summary>
    public async Task<byte[]> GetAsync(Uri address, long maxBytes, CancellationToken cancel)
    {
        try
        {
            using HttpResponseMessage response =
                await http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
            // Only the headers have been awaited so far, so a refusal here skips collecting the
            // body.
            if (!response.IsSuccessStatusCode)
                throw new DownloadFailedException($"{address} answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            // ContentLength is null when undeclared, which leaves only the count during reading.
            if (response.Content.Headers.ContentLength is long declared && declared > maxBytes)
                throw new DownloadFailedException($"{address} holds {declared} bytes, more than the {maxBytes} allowed.");

            await using Stream body = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            return await ReadLimitedAsync(body, address, maxBytes, cancel).ConfigureAwait(false);
        }
        catch (HttpRequestException e)
        {
            throw new DownloadFailedException($"{address} could not be fetched: {e.Message}");
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            // HttpClient's own timeout also raises TaskCanceledException; the filter tells it from
            // the caller's cancellation.
            throw new DownloadFailedException($"{address} did not answer in time.");
        }
    }

    // A server may omit or understate the length, so the limit is also kept while reading.
    private static async Task<byte[]> ReadLimitedAsync(Stream body, Uri address, long maxBytes, CancellationToken cancel)
    {
        using var collected = new MemoryStream();
        byte[] buffer = new byte[ReadBufferBytes];
        int read;
        while ((read = await body.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            // Checked before writing: with a limit of 20000 and 16384 collected, 3616 more bytes
            // pass and 3617 throw.
            if (collected.Length + read > maxBytes)
                throw new DownloadFailedException($"{address} sent more than the {maxBytes} bytes allowed.");
            // A read may fill only part of the buffer.
            collected.Write(buffer, 0, read);
        }
        return collected.ToArray();
    }
}

