namespace Mancala.Server.Hubs;

/// <summary>Counts one connection's refused calls so the log gets one line per interval, as the flood guard does.</summary>
public sealed class RefusalCounter
{
    private readonly object _gate = new();
    private long _lastReport = long.MinValue;
    private int _sinceReport;

    /// <summary>Counts a refusal; returns the count to report when a log line is due, else 0.</summary>
    public int Count(TimeProvider clock, TimeSpan interval)
    {
        var now = clock.GetTimestamp();
        lock (_gate)
        {
            _sinceReport++;
            if (_lastReport != long.MinValue && clock.GetElapsedTime(_lastReport, now) < interval)
            {
                return 0;
            }
            _lastReport = now;
            var count = _sinceReport;
            _sinceReport = 0;
            return count;
        }
    }

    /// <summary>The refusals not reported yet, for a last line when the connection ends.</summary>
    public int TakeUnreported()
    {
        lock (_gate)
        {
            var count = _sinceReport;
            _sinceReport = 0;
            return count;
        }
    }
}
