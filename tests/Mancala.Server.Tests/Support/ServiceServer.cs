using Mancala.Server.Accounts;
using Microsoft.Extensions.Logging;

namespace Mancala.Server.Tests.Support;

/// <summary>A room server on a free loopback port with its store in a test's place, and an HTTP client for it.</summary>
public sealed class ServiceServer : IAsyncDisposable
{
    public const string AdminKey = "test-operator-key";

    /// <summary>Short, so the wrong-password tests stay quick; the throttle counts all the same.</summary>
    public static readonly TimeSpan WrongPasswordDelay = TimeSpan.FromMilliseconds(200);

    public const int MaxFailedSignIns = 3;

    private TestStorePlace? _ownedPlace;

    private ServiceServer(EmbeddedRoomServer server, CapturedLogs logs)
    {
        Server = server;
        Logs = logs;
    }

    /// <summary>A server on a fresh store of that kind, dropped with the server.</summary>
    public static async Task<ServiceServer> OnAsync(StoreKind kind, Action<RoomServerSettings>? tweak = null)
    {
        var place = await TestStorePlace.NewAsync(kind);
        var server = await StartAsync(place, tweak: tweak);
        server._ownedPlace = place;
        return server;
    }

    public EmbeddedRoomServer Server { get; }

    public CapturedLogs Logs { get; }

    public Uri Address => Server.Address;

    public static async Task<ServiceServer> StartAsync(TestStorePlace place, string? signingKey = null, string? redis = null, string? redisPrefix = null, Action<RoomServerSettings>? tweak = null)
    {
        var logs = new CapturedLogs();
        var settings = new RoomServerSettings
        {
            Address = "http://127.0.0.1:0",
            DataFolder = place.Folder,
            Postgres = place.Postgres,
            AdminKey = AdminKey,
            TokenSigningKey = signingKey,
            Redis = redis,
            RedisKeyPrefix = redisPrefix ?? "mancala:",
            Accounts = new AccountSettings { WrongPasswordDelay = WrongPasswordDelay, MaxFailedSignIns = MaxFailedSignIns },
            // Every test comes from one address; the tests of the address limits set their own.
            RateLimits = new RateLimitSettings { SignIns = Unlimited(), SignUps = Unlimited(), FriendRequests = Unlimited() },
        };
        tweak?.Invoke(settings);
        var server = await EmbeddedRoomServer.StartAsync(settings, configureLogging: b => b.AddProvider(logs).SetMinimumLevel(LogLevel.Trace));
        return new ServiceServer(server, logs);
    }

    public ServiceClient Client(string? token = null) => new(Address, token);

    private static RateLimit Unlimited() => new() { Permits = 0 };

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        if (_ownedPlace is not null)
        {
            await _ownedPlace.DisposeAsync();
        }
    }
}
