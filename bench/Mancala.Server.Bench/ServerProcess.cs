using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Mancala.Server.Bench;

/// <summary>The stand-alone room server program, started beside the bench as its own process.</summary>
public sealed partial class ServerProcess(Process process, Uri address) : IBenchServer
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    public Uri Address { get; } = address;

    public TimeSpan? ProcessorTime
    {
        get
        {
            process.Refresh();
            return process.HasExited ? null : process.TotalProcessorTime;
        }
    }

    public static async Task<IBenchServer> StartAsync(RoomServerSettings settings)
    {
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
        var started = Process.Start(info) ?? throw new InvalidOperationException("server process did not start");
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        started.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && ListeningLine().Match(line) is { Success: true } match)
            {
                listening.TrySetResult(new Uri(match.Groups[1].Value));
            }
        };
        started.BeginOutputReadLine();
        return new ServerProcess(started, await listening.Task.WaitAsync(StartTimeout));
    }

    public ValueTask DisposeAsync()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
        return ValueTask.CompletedTask;
    }

    [GeneratedRegex(@"listening on (http://[^;\s]+)")]
    private static partial Regex ListeningLine();
}
