/*
 * Starts one or two embedded room servers for a test and hands out clients that point at them.
 * StartAsync chooses the setup from the backend, while StartSharingAsync puts two servers on a
 * Redis the test supplies. Match and Presence only build a client and remember it;
 * ConnectedMatchAsync goes on to connect it and wait until it is ready. Disposing the cluster
 * disposes the remembered clients and then the servers, so tests need not do it themselves.
 */
using Mancala.Tests.Shared.Redis;
using Mancala.Net.Client;
using Mancala.Server;
using Microsoft.Extensions.Logging;

namespace Mancala.Net.Tests.Support;

/// <summary>Room servers on loopback ports for one test, and clients for them.</summary>
public sealed class TestCluster : IAsyncDisposable
{
    /// <summary>
    /// Sent by both kinds of client unless Match is given another.
    /// </summary>
    public const string AppId = "0f8e3c1a-5d2b-4c6e-9a7f-1b2c3d4e5f60";

    private readonly List<EmbeddedRoomServer> _servers;
    /// <summary>
    /// Each client made by Match or Presence is added here, which is how DisposeAsync finds it.
    /// </summary>
    private readonly List<RoomConnection> _clients = [];

    /// <summary>
    /// Private, so a cluster comes from one of the two start methods and its servers are already
    /// running.
    /// </summary>
    private TestCluster(List<EmbeddedRoomServer> servers, LogCapture logs)
    {
        _servers = servers;
        Logs = logs;
    }

    /// <summary>
    /// One capture serves all servers of the cluster, so their lines end up together.
    /// </summary>
    public LogCapture Logs { get; }

    public IReadOnlyList<EmbeddedRoomServer> Servers => _servers;

    /// <summary>Starts the servers; null when the backend needs a Redis that is missing outside CI.</summary>
    public static async Task<TestCluster?> StartAsync(Backend backend, Action<RoomServerSettings>? tweak = null)
    {
        var logs = new LogCapture();
        string? redis = null;
        // Made once, outside the loop: servers with the same prefix share rooms, and other tests'
        // keys stay apart.
        var prefix = TestRedis.FreshPrefix();
        // Redis is looked up only for the two-server backend; in process, the address stays null.
        if (backend == Backend.RedisTwoServers && (redis = TestRedis.AddressOrFail()) is null)
        {
            return null;
        }
        var servers = new List<EmbeddedRoomServer>();
        var count = backend == Backend.RedisTwoServers ? 2 : 1;
        for (var i = 0; i < count; i++)
        {
            // Port 0 gives each server a free port, so clients must take the address from the
            // running server. The high call limits keep ordinary tests from being throttled.
            var settings = new RoomServerSettings { Address = "http://127.0.0.1:0", Redis = redis, RedisKeyPrefix = prefix, CallsPerSecond = 10_000, CallBurst = 10_000, DrainSeconds = 0 };
            // Runs after the defaults, so a test can override any of them, and once per server on
            // that server's own settings.
            tweak?.Invoke(settings);
            servers.Add(await EmbeddedRoomServer.StartAsync(settings, new TestTokens(), b => b.AddProvider(logs)));
        }
        return new TestCluster(servers, logs);
    }

    /// <summary>Two servers sharing the Redis at <paramref name="redis"/> (a test's own).</summary>
    public static async Task<TestCluster> StartSharingAsync(string redis, Action<RoomServerSettings>? tweak = null)
    {
        // The address comes from the caller, so there is no missing-Redis case and the result is
        // never null.
        var logs = new LogCapture();
        var prefix = TestRedis.FreshPrefix();
        var servers = new List<EmbeddedRoomServer>();
        for (var i = 0; i < 2; i++)
        {
            var settings = new RoomServerSettings { Address = "http://127.0.0.1:0", Redis = redis, RedisKeyPrefix = prefix, CallsPerSecond = 10_000, CallBurst = 10_000, DrainSeconds = 0 };
            tweak?.Invoke(settings);
            servers.Add(await EmbeddedRoomServer.StartAsync(settings, new TestTokens(), b => b.AddProvider(logs)));
        }
        return new TestCluster(servers, logs);
    }

    /// <summary>The server a client of that index uses: clients alternate between servers.</summary>
    public Uri AddressFor(int index) => _servers[index % _servers.Count].Address;

    /// <summary>
    /// The client is returned unconnected, so a test can attach handlers first. With two servers,
    /// indexes 0 and 2 use the first and 1 and 3 the second; with one, every index leads to it. A
    /// null token means no token provider at all.
    /// </summary>
    public MatchConnection Match(int index, string nickName, string gameVersion = "1.0", string appId = AppId, string? token = null)
    {
        var client = new MatchConnection(new RoomServiceSettings
        {
            ServerAddress = AddressFor(index).ToString(),
            AppId = appId,
            GameVersion = gameVersion,
            AccessTokenProvider = token is null ? null : () => Task.FromResult<string?>(token),
        }) { NickName = nickName };
        _clients.Add(client);
        return client;
    }

    /// <summary>
    /// Unlike Match, this sets a token provider even for a null token; the provider then returns
    /// null.
    /// </summary>
    public PresenceConnection Presence(int index, string? token)
    {
        var client = new PresenceConnection(new RoomServiceSettings
        {
            ServerAddress = AddressFor(index).ToString(),
            AppId = AppId,
            AccessTokenProvider = () => Task.FromResult(token),
        });
        _clients.Add(client);
        return client;
    }

    /// <summary>A match client that is connected and ready.</summary>
    public async Task<(MatchConnection Client, Recorder Log)> ConnectedMatchAsync(int index, string nickName, string gameVersion = "1.0", string? token = null)
    {
        var client = Match(index, nickName, gameVersion, token: token);
        // Attached before connecting, so a refusal is on record for the assertion below.
        var log = new Recorder(client);
        Assert.True(client.ConnectUsingSettings());
        // Also stops on a disconnect, so a refused client fails at once with its reports as the
        // message instead of using up the timeout.
        await Pumping.UntilAsync(() => client.IsConnectedAndReady || log.Has("disconnected"), client);
        Assert.True(client.IsConnectedAndReady, string.Join(", ", log.Reports));
        return (client, log);
    }

    public async ValueTask DisposeAsync()
    {
        // Set this variable to 1 to print the captured server logs, for instance when a test
        // fails. They are printed before teardown, so lines from the shutdown are not included.
        if (Environment.GetEnvironmentVariable("MANCALA_TEST_DUMP_LOGS") == "1")
        {
            Console.WriteLine(string.Join(Environment.NewLine, Logs.Lines));
        }
        // Clients go first, while the servers they talk to are still up.
        foreach (var client in _clients)
        {
            await client.DisposeAsync();
        }
        foreach (var server in _servers)
        {
            await server.DisposeAsync();
        }
    }
}
