/*
 * Writes the input script into the run's folder, starts the desktop build under a virtual display
 * with that folder as its data home, and returns what it printed once it exits.
 */
using System.Diagnostics;

namespace Mancala.Frames.Bench;

/// <summary>One scripted run of the game under its own virtual display, on a fresh data folder, with its output kept.</summary>
internal static class GameWindow
{
    private const string VirtualDisplayRunner = "xvfb-run";
    private const string PacedFramesPerSecond = "60";
    // Makes first movers and stone offsets repeat, so a run plays the same match every time.
    private const string Seed = "3";
    /// <summary>
    /// At 60 frames a second the longest scenario, 3200 frames, lasts about 53 seconds, which
    /// leaves room for a slow start.
    /// </summary>
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(4);

    public static async Task<string> RunAsync(string desktop, string folder, int frames, int countFrom, IEnumerable<string> script, IReadOnlyDictionary<string, string>? environment = null)
    {
        Directory.CreateDirectory(folder);
        string scriptPath = Path.Combine(folder, "inputs.txt");
        await File.WriteAllLinesAsync(scriptPath, script);
        var start = new ProcessStartInfo(VirtualDisplayRunner)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        // The -a option lets the runner choose a free display number, which the online scenario
        // needs for its two windows at once.
        string[] arguments = ["-a", "dotnet", desktop, "--frames", frames.ToString(), "--fps", PacedFramesPerSecond,
            "--size", "960x540", "--script", scriptPath, "--frame-times-from", countFrom.ToString()];
        foreach (string argument in arguments)
            start.ArgumentList.Add(argument);
        start.Environment["XDG_DATA_HOME"] = folder;
        start.Environment["MANCALA_SEED"] = Seed;
        // Applied last, so a caller's value replaces one set above under the same name.
        foreach ((string name, string value) in environment ?? new Dictionary<string, string>())
            start.Environment[name] = value;

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{VirtualDisplayRunner} did not start.");
        // Both streams are read from the start, because a full pipe would block the child and the
        // wait for its exit would not end.
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(RunTimeout);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            // The runner starts the game as a child of its own, so killing the runner alone could
            // leave the game running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the run in {folder} did not end within {RunTimeout.TotalMinutes} minutes");
        }

        string text = await output;
        // A failed exit is reported but does not throw; the caller still gets the output printed
        // up to then.
        if (process.ExitCode != 0)
            Console.WriteLine($"  (exit {process.ExitCode}) {(await error).Trim()}");
        return text;
    }
}
