using System.Diagnostics;
using System.Diagnostics.Tracing;

namespace Mancala.Server.Bench;

/// <summary>
/// The pauses this process's own garbage collector made, as Stopwatch intervals, so that a relay whose
/// flight overlaps one can be kept out of the server's figure: that time belongs to the bench, not the server.
/// </summary>
public sealed class GcPauseLog : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const long GcKeyword = 0x1;
    private const int SuspendBeginEventId = 9;
    private const int RestartEndEventId = 3;

    private readonly List<(long Start, long End)> _pauses = [];
    private readonly long _stopwatchAtStart = Stopwatch.GetTimestamp();
    private readonly DateTime _clockAtStart = DateTime.UtcNow;
    private long _openedAt = -1;

    /// <summary>The pauses seen so far, in order.</summary>
    public (long Start, long End)[] Pauses()
    {
        lock (_pauses)
        {
            return [.. _pauses];
        }
    }

    /// <summary>True when the interval overlaps a pause; <paramref name="pauses"/> is sorted by start.</summary>
    public static bool Overlaps((long Start, long End)[] pauses, long from, long to)
    {
        // First pause that ends after 'from'; it overlaps when it starts before 'to'.
        int lo = 0, hi = pauses.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (pauses[mid].End <= from)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo < pauses.Length && pauses[lo].Start < to;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource)
        {
            EnableEvents(source, EventLevel.Informational, (EventKeywords)GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        var at = _stopwatchAtStart + (long)((e.TimeStamp - _clockAtStart).TotalSeconds * Stopwatch.Frequency);
        if (e.EventId == SuspendBeginEventId)
        {
            _openedAt = at;
        }
        else if (e.EventId == RestartEndEventId && _openedAt >= 0)
        {
            lock (_pauses)
            {
                _pauses.Add((_openedAt, at));
            }
            _openedAt = -1;
        }
    }
}
