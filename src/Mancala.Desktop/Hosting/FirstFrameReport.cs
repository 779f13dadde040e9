using System.Diagnostics;
using System.Globalization;

namespace Mancala.Desktop.Hosting;

/// <summary>The line the host logs once its first frame is shown: how long after launch, and the memory it holds then.</summary>
internal static class FirstFrameReport
{
    /// <summary>The start of the line, for the start-up bench to find.</summary>
    public const string Prefix = "first frame shown";

    private const double BytesPerMegabyte = 1 << 20;

    public static string Describe()
    {
        using var process = Process.GetCurrentProcess();
        double sinceLaunch = (DateTime.Now - process.StartTime).TotalMilliseconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Prefix} {sinceLaunch:F0} ms after launch; resident {Environment.WorkingSet / BytesPerMegabyte:F1} MB, " +
            $"managed heap {GC.GetTotalMemory(forceFullCollection: false) / BytesPerMegabyte:F1} MB");
    }
}
