using System.Diagnostics;
using Mancala.Desktop.Hosting;
using Mancala.Desktop.Tests.Smoke;

namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>
/// Runs the game (not the demo) in a window, each run in a fresh data folder (so with fresh preferences, as on a
/// first start) and with a fixed seed, and checks that it ran its frames and drew something.
/// Set MANCALA_SMOKE_SHOTS to a folder to keep the screenshots there.
/// </summary>
internal sealed class GameRunner(ITestOutputHelper output, string? executable = null) : IDisposable
{
    public const int ShotWidth = 960;
    public const int ShotHeight = 540;
    // With this seed the lower row is the player's, the player moves first, and a round-robin match ends well inside its budget.
    private const string Seed = "3";
    // Wood, felt, stones and smooth text: a drawn screen has many colours.
    private const int MinimumDistinctColours = 50;
    private const string KeepShotsVariable = "MANCALA_SMOKE_SHOTS";

    private readonly string _folder = Directory.CreateTempSubdirectory("mancala-game-smoke-").FullName;

    /// <summary>False when no display can be had here (and the test should return); fails the test under CI.</summary>
    public bool DisplayAvailable() => DisplayRunner.ForThisMachine().Available(output);

    /// <summary>Runs <paramref name="frames"/> frames of the game with <paramref name="script"/> and loads the last frame's screenshot.</summary>
    public async Task<Screenshot> RunAsync(string name, int frames, GameScript script, int width = ShotWidth, int height = ShotHeight) =>
        (await RunLoggedAsync(name, frames, script, width, height)).Shot;

    /// <summary>As <see cref="RunAsync"/>, with what the game printed (its diagnostic log) beside the screenshot.</summary>
    public async Task<(Screenshot Shot, string Output)> RunLoggedAsync(string name, int frames, GameScript script, int width = ShotWidth, int height = ShotHeight)
    {
        (HostProcess.Outcome outcome, string shot) = await RunRawAsync(name, frames, script, width, height);
        Assert.True(outcome.ExitCode == ExitCodes.Success, $"{name}: the game run failed:\n{outcome}");
        var screenshot = Screenshot.Load(shot);
        Assert.Equal((width, height), (screenshot.Width, screenshot.Height));
        int colours = screenshot.DistinctColours();
        Assert.True(colours >= MinimumDistinctColours, $"{name}: only {colours} distinct colours, the window looks blank");
        return (screenshot, outcome.Output);
    }

    /// <summary>Runs the game expecting a scripted input to miss, and returns what the host printed.</summary>
    public async Task<HostProcess.Outcome> RunExpectingMissAsync(string name, int frames, GameScript script)
    {
        (HostProcess.Outcome outcome, _) = await RunRawAsync(name, frames, script, ShotWidth, ShotHeight);
        Assert.True(outcome.ExitCode == ExitCodes.ScriptedInputMissed, $"{name}: a scripted input should have missed:\n{outcome}");
        return outcome;
    }

    private async Task<(HostProcess.Outcome Outcome, string Shot)> RunRawAsync(string name, int frames, GameScript script, int width, int height)
    {
        string runFolder = Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;
        string scriptPath = Path.Combine(runFolder, "inputs.txt");
        await File.WriteAllLinesAsync(scriptPath, script.Lines);
        string shot = Path.Combine(runFolder, name + ".png");
        var watch = Stopwatch.StartNew();
        // A display of its own per run, so runs can go side by side.
        HostProcess.Outcome outcome = await HostProcess.RunAsync(executable, DisplayRunner.ForThisMachine(), runFolder,
            new Dictionary<string, string> { ["MANCALA_SEED"] = Seed },
            "--frames", frames.ToString(), "--screenshot", shot, "--size", $"{width}x{height}", "--script", scriptPath);
        output.WriteLine($"{name}: {frames} frames, exit {outcome.ExitCode}, {watch.Elapsed.TotalSeconds:F1} s");
        KeepShot(shot);
        return (outcome, shot);
    }

    private static void KeepShot(string shot)
    {
        if (Environment.GetEnvironmentVariable(KeepShotsVariable) is not { Length: > 0 } keep || !File.Exists(shot))
            return;
        Directory.CreateDirectory(keep);
        File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), overwrite: true);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
