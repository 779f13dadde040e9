using StackExchange.Redis;

namespace Mancala.Server.Rooms;

/// <summary>The link through the shared Redis: up while the connection to it is.</summary>
public sealed class RedisBackplaneLink(IConnectionMultiplexer redis) : IBackplaneLink
{
    public bool IsUp => redis.IsConnected;
}
