using Mancala.Server.Rooms;
using Mancala.Tests.Shared.Redis;
using StackExchange.Redis;

namespace Mancala.Net.Tests.Support;

/// <summary>The two room registries for contract tests: one in memory, one in Redis under a fresh key prefix.</summary>
internal static class TestRegistries
{
    public const string Memory = "memory";
    public const string Redis = "redis";

    public static TheoryData<string> Kinds => new() { Memory, Redis };

    /// <summary>A fresh registry of <paramref name="kind"/>, with its Redis connection (the caller disposes it) and key prefix.</summary>
    public static async Task<(IRoomRegistry Registry, IConnectionMultiplexer? Redis, string Prefix)> MakeAsync(string kind)
    {
        var prefix = TestRedis.FreshPrefix();
        if (kind == Memory)
        {
            return (new InMemoryRoomRegistry(), null, prefix);
        }
        // Skips without Redis, and fails under CI.
        var redis = await ConnectionMultiplexer.ConnectAsync(TestRedis.AddressOrFail());
        return (new RedisRoomRegistry(redis, prefix, TimeSpan.FromSeconds(30)), redis, prefix);
    }
}
