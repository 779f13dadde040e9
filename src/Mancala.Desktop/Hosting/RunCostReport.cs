using System.Diagnostics;
using System.Globalization;

namespace Mancala.Desktop.Hosting;

/// <summary>
/// The line a run with frame times logs at its end: the processor time the whole process used (the computer's
/// searches and every other worker included) against the time it ran, and the most memory it held.
/// </summary>
internal static class RunCostReport
{
    /// <summary>The start of the line, for the frame-time bench to find.</summary>
    public const string Prefix = "run cost";

    private const double BytesPerMegabyte = 1 << 20;

    public static string Describe()
    {
        using var process = Process.GetCurrentProcess();
        double ran = (DateTime.Now - process.StartTime).TotalSeconds;
        double processor = Environment.CpuUsage.TotalTime.TotalSeconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Prefix}: {processor:F1} processor-seconds in {ran:F1} s; peak resident {process.PeakWorkingSet64 / BytesPerMegabyte:F0} MB");
    }
}
