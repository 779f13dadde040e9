namespace Mancala.Bench;

/// <summary>The machine's processor count and load, printed beside every figure: a shared machine makes them noisy.</summary>
internal static class MachineLoad
{
    private const string LoadAverageFile = "/proc/loadavg";

    public static string Describe()
    {
        string load = File.Exists(LoadAverageFile)
            ? string.Join(' ', File.ReadAllText(LoadAverageFile).Split(' ').Take(3))
            : "unknown";
        return $"{Environment.ProcessorCount} processors, load average (1, 5, 15 min) {load}";
    }
}
