using Mancala.Tests.Shared.Skipping;
using StackExchange.Redis;

namespace Mancala.Tests.Shared.Redis;

/// <summary>The Redis server the scale-out tests of every test project use: MANCALA_TEST_REDIS (host:port).</summary>
public static class TestRedis
{
    public const string AddressVariable = "MANCALA_TEST_REDIS";

    private static readonly Lazy<string?> Reachable = new(Probe);

    /// <summary>The address when a Redis answers there; otherwise the test is skipped, or under CI it fails.</summary>
    public static string AddressOrFail()
    {
        if (Reachable.Value is { } address)
        {
            return address;
        }
        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.Fail($"Redis is required under CI: nothing answers at {AddressVariable}={Environment.GetEnvironmentVariable(AddressVariable)}");
        }
        throw new SkipException($"needs Redis: set {AddressVariable} to a running Redis (host:port)");
    }

    /// <summary>A key prefix no other test uses.</summary>
    public static string FreshPrefix() => "mancala-test:" + Guid.NewGuid().ToString("N")[..12] + ":";

    private static string? Probe()
    {
        var address = Environment.GetEnvironmentVariable(AddressVariable);
        if (string.IsNullOrWhiteSpace(address))
        {
            return null;
        }
        try
        {
            using var redis = ConnectionMultiplexer.Connect(new ConfigurationOptions { EndPoints = { address }, ConnectTimeout = 2000, AbortOnConnectFail = true });
            return redis.GetDatabase().Ping() >= TimeSpan.Zero ? address : null;
        }
        catch (RedisConnectionException)
        {
            return null;
        }
    }
}
