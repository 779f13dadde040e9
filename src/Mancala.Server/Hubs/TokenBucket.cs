namespace Mancala.Server.Hubs;

/// <summary>A per-connection allowance: <c>burst</c> requests at once, refilled at <c>perSecond</c>.</summary>
public sealed class TokenBucket(double perSecond, int burst, TimeProvider clock)
{
    private readonly object _gate = new();
    private double _tokens = burst;
    private long _lastTimestamp = clock.GetTimestamp();

    /// <summary>Takes one request's worth; false when the allowance is spent.</summary>
    public bool TryTake()
    {
        lock (_gate)
        {
            var now = clock.GetTimestamp();
            _tokens = Math.Min(burst, _tokens + clock.GetElapsedTime(_lastTimestamp, now).TotalSeconds * perSecond);
            _lastTimestamp = now;
            if (_tokens < 1)
            {
                return false;
            }
            _tokens -= 1;
            return true;
        }
    }
}
