using System.Globalization;

namespace Mancala.Desktop.Hosting;

/// <summary>
/// The times of a run's frames, for the report a scripted run prints at its end: the interval from one shown
/// frame to the next (what the player sees, pacing included) and the host's own work in each frame (input,
/// step and drawing, without the wait for the next frame).
/// </summary>
public sealed class FrameTimes
{
    /// <summary>A frame that takes longer than this is a visible stutter at 60 frames a second.</summary>
    public const double StutterMilliseconds = 25;

    private const double TailShare = 0.99;

    private readonly List<double> _intervals = [];
    private readonly List<double> _work = [];

    /// <summary>Frames recorded so far.</summary>
    public int Count => _intervals.Count;

    /// <summary>Records one frame: the time since the previous frame was shown and the host's work in it.</summary>
    public void Record(double intervalMilliseconds, double workMilliseconds)
    {
        _intervals.Add(intervalMilliseconds);
        _work.Add(workMilliseconds);
    }

    /// <summary>Median, 99th percentile and worst of the intervals and of the work, and the frames over the stutter limit.</summary>
    public string Describe()
    {
        if (Count == 0)
            return "frame times: no frames recorded";
        int worstFrame = _intervals.IndexOf(_intervals.Max());
        int stutters = _intervals.Count(t => t > StutterMilliseconds);
        return string.Create(CultureInfo.InvariantCulture,
            $"frame times over {Count} frames: interval {Summary(_intervals)}, worst at recorded frame {worstFrame + 1}; " +
            $"work {Summary(_work)}; {stutters} intervals over {StutterMilliseconds:F0} ms");
    }

    private static string Summary(List<double> times)
    {
        double[] sorted = [.. times.Order()];
        return string.Create(CultureInfo.InvariantCulture,
            $"median {Percentile(sorted, 0.5):F2} ms, p99 {Percentile(sorted, TailShare):F2} ms, worst {sorted[^1]:F2} ms");
    }

    // The nearest-rank percentile: the smallest time that at least this share of the frames does not exceed.
    private static double Percentile(double[] sorted, double share)
    {
        int rank = (int)Math.Ceiling(share * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
