namespace Mancala.Server.Hubs;

/// <summary>One connection's request allowance, and how often its refusals are logged.</summary>
public sealed class FloodGuard(TokenBucket bucket, TimeProvider clock, TimeSpan reportInterval)
{
    private long _lastReport = long.MinValue;
    private int _droppedSinceReport;

    /// <summary>True when the request may run.</summary>
    public bool Admit() => bucket.TryTake();

    /// <summary>Counts a dropped request; returns the count to report when a log line is due, else 0.</summary>
    public int CountDropped()
    {
        _droppedSinceReport++;
        var now = clock.GetTimestamp();
        if (_lastReport != long.MinValue && clock.GetElapsedTime(_lastReport, now) < reportInterval)
        {
            return 0;
        }
        _lastReport = now;
        var count = _droppedSinceReport;
        _droppedSinceReport = 0;
        return count;
    }

    /// <summary>The drops not reported yet, for the last line when the connection ends; resets the count.</summary>
    public int TakeUnreported()
    {
        var count = _droppedSinceReport;
        _droppedSinceReport = 0;
        return count;
    }
}
