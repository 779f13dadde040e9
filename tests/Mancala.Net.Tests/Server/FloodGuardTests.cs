/*
 * Tests the token bucket and the drop counter with a clock moved by hand, so that refills and
 * report intervals are exact and need no real waiting.
 */
using Mancala.Net.Tests.Support;
using Mancala.Server.Hubs;

namespace Mancala.Net.Tests.Server;

public sealed class FloodGuardTests
{
    private static readonly TimeSpan ReportInterval = TimeSpan.FromSeconds(5);

    [Fact]
    public void A_burst_is_let_through_then_requests_refill_at_the_rate()
    {
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        var bucket = new TokenBucket(perSecond: 2, burst: 3, clock);

        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => bucket.TryTake()));
        // Half a second at two per second gives one token. An hour would give 7200, but the bucket
        // holds no more than its burst of 3.
        clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(bucket.TryTake());
        Assert.False(bucket.TryTake());
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(3, Enumerable.Range(0, 10).Count(_ => bucket.TryTake()));
    }

    [Fact]
    public void Dropped_requests_are_reported_once_per_interval_with_their_count()
    {
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        var guard = new FloodGuard(new TokenBucket(1, 1, clock), clock, ReportInterval);

        // The first drop is reported at once. The next two return 0 and are held back, and the
        // drop after the interval returns 3: those two and itself.
        Assert.Equal(1, guard.CountDropped());
        Assert.Equal(0, guard.CountDropped());
        Assert.Equal(0, guard.CountDropped());
        clock.Advance(ReportInterval);
        Assert.Equal(3, guard.CountDropped());
    }
}
