/*
 * Runs the desktop host once per call in a child process and turns the line it prints into a
 * LaunchResult. Launch samples the machine's load, starts the process, reads both output streams
 * to their end, then matches the line; with no match it throws, so a result always holds measured
 * figures. Calls share no state, as each has its own temporary data folder, deleted on success and
 * failure alike.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Mancala.Startup.Bench;

/// <summary>
/// Launches the desktop host for one frame under its own virtual display, as on a player's first start (an empty
/// data folder), and reads the line the host logs when its first frame is shown.
/// </summary>
internal static partial class Launcher
{
    private const string VirtualDisplayRunner = "xvfb-run";
    private const string LoadAverageFile = "/proc/loadavg";
    private const int LoadFields = 3;
    private static readonly TimeSpan LaunchTimeout = TimeSpan.FromSeconds(60);

    // The host's line: "first frame shown 812 ms after launch; resident 181.2 MB, ...".
    [GeneratedRegex(@"first frame shown (\d+) ms after launch; resident ([\d.]+) MB")]
    private static partial Regex FirstFrameLine();

    public static LaunchResult Launch(string desktop, bool demo)
    {
        string data = Directory.CreateTempSubdirectory("mancala-startup-").FullName;
        try
        {
            var start = new ProcessStartInfo(VirtualDisplayRunner)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = data,
            };
            // The -a option lets xvfb-run pick a free display number.
            foreach (string argument in (string[])["-a", "dotnet", desktop, "--frames", "1", .. demo ? ["--demo"] : Array.Empty<string>()])
                start.ArgumentList.Add(argument);
            start.Environment["XDG_DATA_HOME"] = data;
            // Sampled before the start, so the launch's own work is not in the figure.
            string load = Load();

            using var process = Process.Start(start) ?? throw new InvalidOperationException($"{VirtualDisplayRunner} did not start.");
            // Standard error is drained in the background while standard output is read below;
            // left unread, its pipe could fill and block the child, and neither would finish.
            var error = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(LaunchTimeout))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException($"the host did not end within {LaunchTimeout.TotalSeconds} s");
            }

            var match = FirstFrameLine().Match(output);
            if (!match.Success)
                throw new InvalidOperationException($"no first-frame line (exit {process.ExitCode}):\n{output}\n{error.Result}");
            return new LaunchResult(
                double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture),
                double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture),
                load);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Keeps the first three fields: "0.52 0.58 0.59 1/467 1234" gives "0.52 0.58 0.59".
    /// </summary>
    public static string Load() => File.Exists(LoadAverageFile)
        ? string.Join(' ', File.ReadAllText(LoadAverageFile).Split(' ').Take(LoadFields))
        : "unknown";
}
