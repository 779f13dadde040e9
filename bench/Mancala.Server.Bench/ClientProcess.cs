/*
 * Starts one child process that plays a share of the rooms and steers it through its standard
 * streams and a results file. The order is Start, ReadyAsync, GoAsync, ReportAsync, then
 * DisposeAsync: the child prints a ready or failed line, gets "go" on its input, and leaves a JSON
 * report that is read after it exits.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Mancala.Server.Bench;

/// <summary>A client process of the load run, as the coordinator sees it.</summary>
public sealed class ClientProcess(Process process, string resultsFolder, int firstRoom) : IAsyncDisposable
{
    private static readonly TimeSpan SetupTimeout = TimeSpan.FromMinutes(4);
    /// <summary>
    /// The runtime reads these collector variables as hexadecimal, so a count of ten would be
    /// written "A", not "10".
    /// </summary>
    private const string ClientGcHeaps = "2";
    private const string ClientGen0BytesHex = "0x2000000"; // 32 MiB

    /// <summary>
    /// Continuations run asynchronously so that code awaiting readiness does not run on the thread
    /// that delivers the child's output.
    /// </summary>
    private readonly TaskCompletionSource<string> _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <param name="floorFrames">The move and start frame sizes when the clients play against the floor relay; null for the room server.</param>
    public static ClientProcess Start(BenchOptions options, IReadOnlyList<Uri> servers, int firstRoom, int rooms, string resultsFolder, (int Move, int Start)? floorFrames)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        // These names and formats must match BenchOptions.Parse in the child. Seconds are written
        // in the invariant culture because Parse reads them that way; a decimal comma would change
        // the value.
        foreach (var arg in new[]
        {
            Path.Combine(AppContext.BaseDirectory, "Mancala.Server.Bench.dll"),
            "--client-of", string.Join(",", servers), "--first-room", $"{firstRoom}", "--rooms", $"{rooms}",
            "--seconds", options.Seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--warmup", options.WarmupSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--interval-ms", $"{options.MoveIntervalMs}",
            "--threads", $"{options.PumpThreads}", "--results", resultsFolder,
        })
        {
            info.ArgumentList.Add(arg);
        }
        if (options.TimelineFolder is { } timeline)
        {
            info.ArgumentList.Add("--timeline");
            info.ArgumentList.Add(timeline);
        }
        if (floorFrames is { } frames)
        {
            info.ArgumentList.Add("--plays-floor");
            // Move size first, then start size: Parse splits at the comma and takes them by
            // position.
            info.ArgumentList.Add($"{frames.Move},{frames.Start}");
        }
        // Few collector heaps per client process (not one per core), each with a large young generation:
        // collections are rare, and short because little in a client outlives a frame.
        info.Environment["DOTNET_gcServer"] = "1";
        info.Environment["DOTNET_GCHeapCount"] = ClientGcHeaps;
        info.Environment["DOTNET_GCgen0size"] = ClientGen0BytesHex;
        var process = Process.Start(info) ?? throw new InvalidOperationException("client process did not start");
        var client = new ClientProcess(process, resultsFolder, firstRoom);
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                if (line.StartsWith("ready", StringComparison.Ordinal) || line.StartsWith("failed", StringComparison.Ordinal))
                {
                    // Only the first such line is kept. A "failed" line also completes the task
                    // normally, so the caller has to look at the text.
                    client._ready.TrySetResult(line);
                }
            }
        };
        // Reading begins after the handler is attached, so an early ready line is not missed.
        process.BeginOutputReadLine();
        return client;
    }

    /// <summary>The process's CPU time so far.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            // Process caches its figures, so without Refresh a second reading could repeat the
            // first. Once the child has exited the result is zero, so take readings while it runs.
            process.Refresh();
            return process.HasExited ? TimeSpan.Zero : process.TotalProcessorTime;
        }
    }

    /// <summary>
    /// Throws TimeoutException when neither line arrives within the setup limit.
    /// </summary>
    public async Task<string> ReadyAsync() => await _ready.Task.WaitAsync(SetupTimeout);

    public async Task GoAsync() => await process.StandardInput.WriteLineAsync("go");

    public async Task<ClientReport> ReportAsync()
    {
        // The exit comes first so that the report is complete when read. Its name carries
        // firstRoom, so clients sharing a results folder need different first rooms.
        await process.WaitForExitAsync();
        return JsonSerializer.Deserialize<ClientReport>(await File.ReadAllTextAsync(Path.Combine(resultsFolder, $"report-{firstRoom}.json")))!;
    }

    public ValueTask DisposeAsync()
    {
        // A client still running, as after an error elsewhere, is killed with its children and
        // waited for before the handle is released.
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
        return ValueTask.CompletedTask;
    }
}
