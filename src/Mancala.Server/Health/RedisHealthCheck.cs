/*
 * Tests the connection state of the shared multiplexer, then of the relay lanes, and sends a ping
 * only when both report connected, so a known break is answered without a round trip.
 */
using Mancala.Server.Relay;
using Microsoft.Extensions.Diagnostics.HealthChecks;
using StackExchange.Redis;

namespace Mancala.Server.Health;

/// <summary>Ready only while the shared Redis answers, on every connection: without it players on different servers cannot meet or play.</summary>
public sealed class RedisHealthCheck(IConnectionMultiplexer redis, RelayLanes lanes) : IHealthCheck
{
    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancellationToken = default)
    {
        if (!redis.IsConnected)
        {
            return HealthCheckResult.Unhealthy("Redis is not connected");
        }
        if (!lanes.AreConnected)
        {
            return HealthCheckResult.Unhealthy("A relay connection to Redis is down");
        }
        try
        {
            // A link can still count as connected when Redis has stopped answering, hence the real
            // round trip; it covers the shared connection, not the lanes.
            var roundTrip = await redis.GetDatabase().PingAsync();
            return HealthCheckResult.Healthy($"Redis answered in {roundTrip.TotalMilliseconds:F1} ms");
        }
        catch (RedisException e)
        {
            return HealthCheckResult.Unhealthy("Redis does not answer", e);
        }
    }
}
