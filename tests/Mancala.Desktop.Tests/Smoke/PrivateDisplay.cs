using System.Diagnostics;

namespace Mancala.Desktop.Tests.Smoke;

/// <summary>
/// An Xvfb server of one run's own. The server picks a free display number itself and names it once it
/// accepts connections (-displayfd), so runs side by side never race for a number, and the host's exit code
/// reaches the test unchanged, with no wrapper script between them.
/// </summary>
internal sealed class PrivateDisplay : IAsyncDisposable
{
    private const string Screen = "1280x720x24";
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    private readonly Process _server;
    private readonly Task<string> _errors;

    private PrivateDisplay(Process server, Task<string> errors, string name)
    {
        _server = server;
        _errors = errors;
        Name = name;
    }

    /// <summary>The value for DISPLAY, such as ":3".</summary>
    public string Name { get; }

    public static async Task<PrivateDisplay> StartAsync(string xvfbPath)
    {
        var start = new ProcessStartInfo(xvfbPath)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Descriptor 1 is the redirected output: the display number arrives there, newline-terminated.
        foreach (string argument in (string[])["-displayfd", "1", "-screen", "0", Screen, "-nolisten", "tcp"])
            start.ArgumentList.Add(argument);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        Task<string> errors = server.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(StartTimeout);
        string? number;
        try
        {
            number = await server.StandardOutput.ReadLineAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            number = null;
        }
        if (!int.TryParse(number, out _))
        {
            await StopAsync(server);
            throw new InvalidOperationException($"Xvfb named no display within {StartTimeout.TotalSeconds} s:\n{await errors}");
        }
        return new PrivateDisplay(server, errors, ":" + number);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync(_server);
        await _errors;
        _server.Dispose();
    }

    private static async Task StopAsync(Process server)
    {
        if (server.HasExited)
            return;
        // A terminated server removes its lock file and socket; a killed one leaves them behind in /tmp.
        using (var terminate = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", server.Id.ToString() }, UseShellExecute = false }))
            await (terminate?.WaitForExitAsync() ?? Task.CompletedTask);
        using var timeout = new CancellationTokenSource(StopTimeout);
        try
        {
            await server.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            server.Kill();
            await server.WaitForExitAsync();
        }
    }
}
