using Mancala.Server.Relay;
using StackExchange.Redis;

namespace Mancala.Server.Rooms;

/// <summary>The link through the shared Redis: up while the registry's connection and every relay lane are.</summary>
public sealed class RedisBackplaneLink(IConnectionMultiplexer redis, RelayLanes lanes) : IBackplaneLink
{
    public bool IsUp => redis.IsConnected && lanes.AreConnected;
}
