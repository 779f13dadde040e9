/*
 * Runs a server as a child process and reads its figures from outside. Both public start methods
 * build a command line and environment, then share one private method that launches the process
 * and waits for the line naming its address. From then on, CPU time and memory come from the
 * operating system's process data, and the other figures are parsed from the text of the metrics
 * endpoint at that address. The instance owns the process: disposing it kills the process.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Mancala.Server.Bench;

/// <summary>The stand-alone room server program, or the floor relay, started beside the bench as its own process.</summary>
public sealed partial class ServerProcess(Process process, Uri address) : IBenchServer
{
    /// <summary>
    /// Used as a prefix: the histogram reader takes lines that start with this and also contain
    /// "_bucket".
    /// </summary>
    private const string RelayMetric = "mancala_server_relay_duration";
    private const string FloodMetric = "mancala_server_flood_dropped_total";
    private const string GcPauseMetric = "dotnet_gc_pause_time_seconds_total";
    private const string AllocatedMetric = "dotnet_gc_heap_total_allocated_bytes_total";
    private const string RelayedMetric = "mancala_server_calls_relayed_total";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);
    private static readonly HttpClient Http = new();

    // What the room server's project file sets for its runtime (Server GC, concurrent, no dynamic adaptation,
    // no spinning of idle pool threads), as the environment gives it to a process of the bench's own program.
    private static readonly (string Name, string Value)[] RoomServerRuntimeSettings =
    [
        ("DOTNET_gcServer", "1"),
        ("DOTNET_gcConcurrent", "1"),
        ("DOTNET_GCDynamicAdaptationMode", "0"),
        ("DOTNET_ThreadPool_UnfairSemaphoreSpinLimit", "0"),
    ];

    public Uri Address { get; } = address;

    public TimeSpan? ProcessorTime
    {
        get
        {
            // Process caches what it read; without Refresh a second reading could repeat the
            // first, and the differences LoadRun takes would be wrong. Once the process has exited
            // the result is null.
            process.Refresh();
            return process.HasExited ? null : process.TotalProcessorTime;
        }
    }

    public long? PeakWorkingSetBytes
    {
        get
        {
            process.Refresh();
            return process.HasExited ? null : process.PeakWorkingSet64;
        }
    }

    public static async Task<IBenchServer> StartAsync(RoomServerSettings settings, IEnumerable<string> extraSettings, IEnumerable<string> environment)
    {
        // Output is redirected because the address is read from it, and redirection requires
        // UseShellExecute to be off.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mancala.Server.dll"));
        info.ArgumentList.Add("--address");
        info.ArgumentList.Add(settings.Address);
        if (settings.Redis is { } redis)
        {
            info.ArgumentList.Add("--redis");
            info.ArgumentList.Add(redis);
            info.ArgumentList.Add("--RoomServer:RedisKeyPrefix=" + settings.RedisKeyPrefix);
        }
        SetEnvironment(info, environment);
        // Each entry is NAME=VALUE without the section name, so "Referee=true" becomes
        // "--RoomServer:Referee=true".
        foreach (var extra in extraSettings)
        {
            info.ArgumentList.Add("--RoomServer:" + extra);
        }
        return await StartAsync(info);
    }

    /// <summary>Starts the floor relay with the room server's collector and thread pool settings, so the two differ in their code only.</summary>
    /// <param name="environment">The run's extra settings for the servers, as NAME=VALUE, given to the floor as well.</param>
    public static async Task<IBenchServer> StartFloorAsync(string address, IEnumerable<string> environment)
    {
        // Its standard input stays open while the bench runs: a bench that dies takes the relay with it.
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Mancala.Server.Bench.dll"));
        info.ArgumentList.Add("--floor-relay");
        info.ArgumentList.Add(address);
        foreach (var (name, value) in RoomServerRuntimeSettings)
        {
            info.Environment[name] = value;
        }
        // Applied after the runtime settings, so an entry of the run with the same name replaces
        // the one set above.
        SetEnvironment(info, environment);
        return await StartAsync(info);
    }

    private static void SetEnvironment(ProcessStartInfo info, IEnumerable<string> environment)
    {
        foreach (var variable in environment)
        {
            // Split at the first equals sign, so "A=b=c" sets A to "b=c". An entry needs at least
            // one; without it the slice throws.
            var (name, value) = (variable[..variable.IndexOf('=')], variable[(variable.IndexOf('=') + 1)..]);
            info.Environment[name] = value;
        }
    }

    private static async Task<IBenchServer> StartAsync(ProcessStartInfo info)
    {
        var started = Process.Start(info) ?? throw new InvalidOperationException("server process did not start");
        // Continuations run asynchronously so that the code awaiting the address does not run on
        // the thread that delivers the output.
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Attached before reading begins, so the address line cannot slip by. TrySetResult ignores
        // any later line that matches.
        started.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && ListeningLine().Match(line) is { Success: true } match)
            {
                listening.TrySetResult(new Uri(match.Groups[1].Value));
            }
        };
        // Reading goes on after the address is found, which keeps the output pipe from filling up
        // and blocking the server.
        started.BeginOutputReadLine();
        // A server that prints no address within StartTimeout ends in a TimeoutException.
        return new ServerProcess(started, await listening.Task.WaitAsync(StartTimeout));
    }

    public Task<double> GcPauseSecondsAsync() => ReadCounterAsync(GcPauseMetric);

    public Task<double> FloodDropsAsync() => ReadCounterAsync(FloodMetric);

    public Task<double> AllocatedBytesAsync() => ReadCounterAsync(AllocatedMetric);

    public Task<double> CallsRelayedAsync() => ReadCounterAsync(RelayedMetric);

    /// <summary>
    /// Takes the first line that starts with the name; the format's HELP and TYPE lines start with
    /// "#" and so do not match. The value is the text after the last space.
    /// </summary>
    private async Task<double> ReadCounterAsync(string name)
    {
        var metrics = await Http.GetStringAsync(new Uri(Address, "/metrics"));
        // A counter shows only once it counted something.
        var line = metrics.Split('\n').FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal));
        return line is null ? 0 : double.Parse(line[(line.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture);
    }

    public async Task<(double UpperMs, long Count)[]> RelayHistogramAsync()
    {
        var metrics = await Http.GetStringAsync(new Uri(Address, "/metrics"));
        // A line ending in le="5"} 115 becomes (5, 115). Sorting by bound puts +Inf last, where
        // LoadRun's BucketPercentile expects the total.
        return metrics.Split('\n')
            .Where(l => l.StartsWith(RelayMetric, StringComparison.Ordinal) && l.Contains("_bucket", StringComparison.Ordinal))
            .Select(l => BucketLine().Match(l))
            .Where(m => m.Success)
            .Select(m => (m.Groups[1].Value == "+Inf" ? double.PositiveInfinity : double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture),
                long.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture)))
            .OrderBy(b => b.Item1)
            .ToArray();
    }

    public ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            // Kill only asks for the end; waiting for the exit matters because callers delete the
            // server's data folder right after disposing.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
        return ValueTask.CompletedTask;
    }

    /// <summary>
    /// Expects le to be the last label, directly before the closing brace, and the count to be a
    /// whole number.
    /// </summary>
    [GeneratedRegex(@"le=""([^""]+)""\}\s+(\d+)")]
    private static partial Regex BucketLine();

    /// <summary>
    /// The address ends at the first semicolon or white space, so text after it on the line is left
    /// out.
    /// </summary>
    [GeneratedRegex(@"listening on (http://[^;\s]+)")]
    private static partial Regex ListeningLine();
}
