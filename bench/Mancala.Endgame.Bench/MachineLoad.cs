using System.Diagnostics;

namespace Mancala.Endgame.Bench;

/// <summary>The machine's processor count, load and this process's peak memory, printed beside every figure: a shared machine makes them noisy.</summary>
internal static class MachineLoad
{
    private const string LoadAverageFile = "/proc/loadavg";
    private const double BytesPerMebibyte = 1024.0 * 1024.0;

    public static string Describe()
    {
        string load = File.Exists(LoadAverageFile)
            ? string.Join(' ', File.ReadAllText(LoadAverageFile).Split(' ').Take(3))
            : "unknown";
        return $"{Environment.ProcessorCount} processors, load average (1, 5, 15 min) {load}";
    }

    /// <summary>The most memory this process has held at once so far (resident set), in MiB.</summary>
    public static double PeakMebibytes()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64 / BytesPerMebibyte;
    }

    public static double Mebibytes(long bytes) => bytes / BytesPerMebibyte;
}
