/*
 * Runs the server as a separate process, so tests can kill it outright or check how it refuses to
 * start. StartAsync launches it, learns the chosen port from its standard output and hands back an
 * object that owns the process until DisposeAsync. RunToExitAsync is the other path: it keeps no
 * process, but returns the exit code and the lines written. Both give up after StartTimeout and
 * kill the process tree.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Mancala.Net.Tests.Support;

/// <summary>The stand-alone room server run as its own operating-system process.</summary>
public sealed partial class ServerProcess : IAsyncDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _process;

    private ServerProcess(Process process, Uri address)
    {
        _process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Starts the server program that the build copied beside the tests, on a free loopback port.</summary>
    public static async Task<ServerProcess> StartAsync(params string[] settings)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Mancala.Server.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { program, "--address", "http://127.0.0.1:0" }.Concat(settings))
        {
            info.ArgumentList.Add(arg);
        }
        var process = Process.Start(info) ?? throw new InvalidOperationException("server process did not start");
        // Asynchronous continuations keep the awaiting test from running inside the output
        // handler, where it would hold up the reading of further lines.
        var listening = new TaskCompletionSource<Uri>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            // Data is null once the stream ends, which the pattern filters out. TrySetResult lets
            // a later matching line pass without an exception.
            if (e.Data is { } line && ListeningLine().Match(line) is { Success: true } match)
            {
                listening.TrySetResult(new Uri(match.Groups[1].Value));
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        // The error lines are dropped, yet they must be read: a full pipe would block the server
        // on its next write.
        process.BeginErrorReadLine();
        try
        {
            return new ServerProcess(process, await listening.Task.WaitAsync(StartTimeout));
        }
        catch
        {
            // No ServerProcess exists yet for the caller to dispose, so a start that times out has
            // to end the process here.
            process.Kill(entireProcessTree: true);
            throw;
        }
    }

    /// <summary>Runs the server program with these arguments until it exits by itself (it should not start).</summary>
    public static async Task<(int ExitCode, List<string> Output, List<string> Errors)> RunToExitAsync(params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Mancala.Server.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { program }.Concat(args))
        {
            info.ArgumentList.Add(arg);
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException("server process did not start");
        var output = new List<string>();
        var errors = new List<string>();
        // Output and error handlers run on other threads than the caller, hence the lock; blank
        // lines and the closing null are left out.
        process.OutputDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) { lock (output) { output.Add(line); } } };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { Length: > 0 } line) { lock (errors) { errors.Add(line); } } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            await process.WaitForExitAsync().WaitAsync(StartTimeout);
        }
        catch (TimeoutException)
        {
            process.Kill(entireProcessTree: true);
            throw;
        }
        // This overload also waits for the redirected streams to reach their end, so both lists
        // are complete before they are returned.
        process.WaitForExit();
        return (process.ExitCode, output, errors);
    }

    /// <summary>Ends the process at once, with no chance to say goodbye to clients or Redis.</summary>
    public void Kill()
    {
        // A test may have killed the server already, and DisposeAsync calls this again, so a
        // process that has ended is left alone.
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
    }

    public ValueTask DisposeAsync()
    {
        Kill();
        _process.Dispose();
        return ValueTask.CompletedTask;
    }

    [GeneratedRegex(@"listening on (http://[^;\s]+)")]
    private static partial Regex ListeningLine();
}
