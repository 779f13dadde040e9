using Mancala.Runtime.Logging;

namespace Mancala.Runtime.Services;

/// <summary>
/// Downloads pictures through the platform's <see cref="IPictureFetcher"/> and delivers every outcome on the
/// main thread in a later frame's pump phase. Refused addresses, oversize bodies, decode errors, time-outs
/// and network faults all arrive as a failed <see cref="PictureDownloadResult"/> with a log line, never as a
/// throw into the frame.
/// </summary>
public sealed class PictureDownloads
{
    /// <summary>Largest picture body accepted, in bytes.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    /// <summary>Time allowed for one download, in seconds of wall time.</summary>
    public const double TimeoutSeconds = 20;

    private readonly Func<IPictureFetcher> _fetcher;
    private readonly MainThreadQueue _mainThread;
    private readonly Func<IDiagnosticLog> _log;
    private int _inFlight;

    internal PictureDownloads(Func<IPictureFetcher> fetcher, MainThreadQueue mainThread, Func<IDiagnosticLog> log)
    {
        _fetcher = fetcher;
        _mainThread = mainThread;
        _log = log;
    }

    /// <summary>Downloads not yet delivered.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>
    /// Starts downloading the picture at <paramref name="address"/>; <paramref name="onDone"/> runs on the main
    /// thread with the outcome, at the earliest in the next frame.
    /// </summary>
    public void Download(string address, Action<PictureDownloadResult> onDone, string? spriteName = null, int maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        Interlocked.Increment(ref _inFlight);
        if (!WebAddress.TryParse(address, out Uri? uri, out string reason))
        {
            Deliver(onDone, new PictureDownloadResult(address ?? "", null, $"refused: {reason}"));
            return;
        }
        Task<Graphics.Sprite> fetch;
        var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(TimeoutSeconds));
        try
        {
            fetch = _fetcher().FetchAsync(uri!, spriteName ?? uri!.AbsoluteUri, maxBytes, timeout.Token)
                ?? throw new InvalidOperationException("the picture fetcher returned no task");
        }
        catch (Exception ex)
        {
            timeout.Dispose();
            Deliver(onDone, new PictureDownloadResult(address, null, ex.Message));
            return;
        }
        fetch.ContinueWith(done =>
        {
            timeout.Dispose();
            PictureDownloadResult result = done.Status == TaskStatus.RanToCompletion
                ? new PictureDownloadResult(address, done.Result, null)
                : new PictureDownloadResult(address, null, done.IsCanceled ? "timed out" : done.Exception?.GetBaseException().Message ?? "failed");
            Deliver(onDone, result);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, System.Threading.Tasks.TaskScheduler.Default);
    }

    private void Deliver(Action<PictureDownloadResult> onDone, PictureDownloadResult result)
    {
        if (!result.Succeeded) _log().WriteLine($"picture download of '{result.Address}' failed: {result.Error}");
        _mainThread.Post(() =>
        {
            Interlocked.Decrement(ref _inFlight);
            onDone(result);
        });
    }
}
