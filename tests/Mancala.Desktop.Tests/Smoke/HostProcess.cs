using System.Diagnostics;

namespace Mancala.Desktop.Tests.Smoke;

/// <summary>Runs the built desktop host as a child process and collects what it printed.</summary>
internal static class HostProcess
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromSeconds(300);

    public sealed record Outcome(int ExitCode, string Output, string Errors)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }

    /// <summary>Starts the host through <paramref name="display"/> with its preferences kept in <paramref name="dataFolder"/>.</summary>
    public static Task<Outcome> RunAsync(DisplayRunner display, string dataFolder, params string[] hostArguments) =>
        RunAsync(display, dataFolder, new Dictionary<string, string>(), hostArguments);

    /// <summary>As above, with extra environment variables for the host (such as its random seed).</summary>
    public static Task<Outcome> RunAsync(DisplayRunner display, string dataFolder, IReadOnlyDictionary<string, string> environment,
        params string[] hostArguments) =>
        RunAsync(null, display, dataFolder, environment, hostArguments);

    /// <summary>
    /// As above, running <paramref name="executable"/> (a published build) instead of the build output that the
    /// project reference copies beside the tests, when it is given.
    /// </summary>
    public static async Task<Outcome> RunAsync(string? executable, DisplayRunner display, string dataFolder,
        IReadOnlyDictionary<string, string> environment, params string[] hostArguments)
    {
        await using PrivateDisplay? screen = await display.OpenAsync();
        var start = new ProcessStartInfo(executable ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dataFolder,
        };
        string[] keepPreferencesAside = ["--prefs", Path.Combine(dataFolder, "preferences.db")];
        IEnumerable<string> arguments = keepPreferencesAside.Concat(hostArguments);
        if (executable is null)
            arguments = arguments.Prepend(Path.Combine(AppContext.BaseDirectory, "Mancala.Desktop.dll"));
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["XDG_DATA_HOME"] = dataFolder;
        if (screen is not null)
            start.Environment["DISPLAY"] = screen.Name;
        foreach ((string name, string value) in environment)
            start.Environment[name] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the host did not start");
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(RunTimeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            Assert.Fail($"the host did not exit within {RunTimeout.TotalSeconds} s\n{await output}\n{await errors}");
        }
        return new Outcome(process.ExitCode, await output, await errors);
    }
}
