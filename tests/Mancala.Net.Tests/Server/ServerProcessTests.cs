/*
 * Runs the room server as child processes and checks it from outside, through clients, exit codes
 * and output. The long test starts two processes on one Redis key prefix, connects a client to
 * each, and moves on only when a Recorder shows the awaited event, pumping the clients meanwhile.
 * Its steps build on each other: the first room has to be left before the second is made, and the
 * kill comes last because it ends one client. The other tests run a server that must fail to
 * start, then compare its exit code and its single error line.
 */
using Mancala.Tests.Shared.Redis;
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Tests.Support;

namespace Mancala.Net.Tests.Server;

/// <summary>Two real server processes sharing one Redis, the way a scaled-out deployment runs.</summary>
public sealed class ServerProcessTests
{
    private const int Calls = 300;
    private const int HeartbeatSeconds = 1;
    /// <summary>
    /// Goes to both processes and also sets the wait after the kill: 3 gives 3 * 5 = 15 seconds.
    /// </summary>
    private const int ServerLifetimeSeconds = 3;

    /// <summary>
    /// Both clients carry the same AppId and differ only in server and nickname.
    /// </summary>
    private static MatchConnection Client(ServerProcess server, string nick) =>
        new(new RoomServiceSettings { ServerAddress = server.Address.ToString(), AppId = TestCluster.AppId }) { NickName = nick };

    [Fact]
    public async Task Clients_of_two_server_processes_meet_exchange_calls_in_order_and_outlive_a_killed_process()
    {
        if (TestRedis.AddressOrFail() is not { } redis)
        {
            return;
        }
        // Both processes get the same fresh prefix, so they share rooms with each other and with
        // no other run. The call limits are raised so that the burst of 300 calls below is not
        // throttled.
        string[] shared =
        [
            "--redis", redis,
            "--RoomServer:RedisKeyPrefix=" + TestRedis.FreshPrefix(),
            "--RoomServer:CallsPerSecond=100000", "--RoomServer:CallBurst=100000",
            $"--RoomServer:HeartbeatSeconds={HeartbeatSeconds}", $"--RoomServer:ServerLifetimeSeconds={ServerLifetimeSeconds}",
        ];
        // Both starts are under way before either is awaited, so the processes come up side by
        // side.
        var startA = ServerProcess.StartAsync(shared);
        var startB = ServerProcess.StartAsync(shared);
        await using var serverA = await startA;
        await using var serverB = await startB;
        await using var onA = Client(serverA, "OnA");
        await using var onB = Client(serverB, "OnB");
        // Recorders attach before connecting, so the first events are logged too.
        var logA = new Recorder(onA);
        var logB = new Recorder(onB);
        onA.ConnectUsingSettings();
        onB.ConnectUsingSettings();
        await Pumping.UntilAsync(() => onA.IsConnectedAndReady && onB.IsConnectedAndReady, onA, onB);

        // Random join across processes.
        onA.JoinRandomRoom();
        // Nothing exists yet under the fresh prefix, so the first random join has to fail before
        // OnA creates a room for OnB to find.
        await Pumping.UntilAsync(() => logA.Has("randomFailed"), onA);
        onA.CreateRoom(null, RoomCreateOptions.Defaults);
        await Pumping.UntilAsync(() => logA.Has("joined"), onA);
        onB.JoinRandomRoom();
        await Pumping.UntilAsync(() => logB.Has("joined") && logA.Has("entered:OnB"), onA, onB);
        Assert.Equal("OnA", onB.CurrentRoom!.GetPlayer(1)!.NickName);

        // The handler is registered before the first send, so no number can arrive without one.
        var received = new List<int>();
        // Numbered calls of no match (a move would meet the referee): the order is what counts here.
        onB.RegisterCall("Numbered", c => received.Add(c.GetInt(0)), RemoteArgKind.Int);
        for (var i = 0; i < Calls; i++)
        {
            onA.SendCall("Numbered", i);
        }
        await Pumping.UntilAsync(() => received.Count == Calls, onA, onB);
        // Compares the whole sequence, 0 to 299: a swap such as 0, 2, 1 fails here even though the
        // count is right.
        Assert.Equal(Enumerable.Range(0, Calls), received);

        // By room name across processes, after the first room emptied.
        onA.LeaveRoom();
        onB.LeaveRoom();
        onB.CreateRoom("55501234", new RoomCreateOptions(RoomCreateOptions.TwoPlayers, IsVisible: true, PublishUserId: true));
        // The log still holds the first room's "joined", so the second is awaited by count; Has
        // would be true at once.
        await Pumping.UntilAsync(() => logB.Count("joined") == 2, onB);
        onA.JoinRoom("55501234");
        await Pumping.UntilAsync(() => logA.Count("joined") == 2 && logB.Has("entered:OnA"), onA, onB);

        // A process that dies takes its clients with it; the registry sweep tells the survivors.
        serverA.Kill();
        await Pumping.UntilAsync(() => logA.Has("disconnected"), onA);
        // OnB's own process is alive and learns of the death only once the other's lifetime has
        // run out, hence a timeout tied to that setting.
        await Pumping.UntilAsync(() => logB.Has("left:OnA"), TimeSpan.FromSeconds(ServerLifetimeSeconds * 5), onB);
        // OnB created this second room, so it must still own it, and the player count must fall
        // from 2 to 1.
        Assert.True(onB.IsRoomOwner);
        Assert.Equal(1, onB.CurrentRoom!.PlayerCount);
    }

    /// <summary>Starts that cannot succeed: (what, arguments, exit code, words the one line must hold).</summary>
    public static TheoryData<string, string[], int, string> FailedStarts => new()
    {
        { "address that is not a URL", ["--address", "not-an-address"], 2, "not-an-address" },
        { "Redis that does not answer", ["--redis", "127.0.0.1:1", "--RoomServer:RedisStartSeconds=1"], 4, "127.0.0.1:1" },
        { "relay without connections", ["--redis", "127.0.0.1:1", "--RoomServer:RelayConnections=0"], 2, "RelayConnections" },
    };

    [Theory]
    [MemberData(nameof(FailedStarts))]
    public async Task A_start_that_cannot_succeed_says_what_and_where_in_one_line_and_exits_non_zero(string what, string[] settings, int exitCode, string where)
    {
        // The label only tells the cases apart in the test results.
        _ = what;
        var (code, output, errors) = await ServerProcess.RunToExitAsync(settings);

        // The third case names the same silent Redis as the second yet expects 2, not 4: a bad
        // setting must be refused before Redis is tried.
        Assert.Equal(exitCode, code);
        var line = Assert.Single(errors);
        Assert.StartsWith("Room server cannot start:", line);
        Assert.Contains(where, line);
        // Stack trace lines begin with this indented "at", so a trace on either stream fails the
        // test.
        Assert.DoesNotContain(output.Concat(errors), l => l.Contains("   at "));
    }

    [Fact]
    public async Task A_port_in_use_is_one_line_and_a_non_zero_exit()
    {
        // Port 0 lets the system pick a free port, readable only after Start. The listener is held
        // until the test ends, so the server finds the port taken.
        using var taken = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        taken.Start();
        var address = $"http://127.0.0.1:{((System.Net.IPEndPoint)taken.LocalEndpoint).Port}";

        var (code, output, errors) = await ServerProcess.RunToExitAsync("--address", address);

        Assert.Equal(3, code);
        var line = Assert.Single(errors);
        Assert.Contains(address, line);
        Assert.DoesNotContain(output.Concat(errors), l => l.Contains("   at ") || l.Contains("Hosting failed to start"));
    }
}
