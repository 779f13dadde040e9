/*
 * Ends connections in several ways and checks what the clients' logs report: a killed client, a
 * stopped server, an address where nothing answers, and a disconnect asked for by the game. Each
 * test acts, waits through Pumping.UntilAsync until the expected word is in a Recorder, then
 * compares reports and connection state. The wait must come before the asserts, because reports
 * arrive some time after the act that causes them.
 */
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Tests.Support;

namespace Mancala.Net.Tests.Server;

public sealed class DepartureTests
{
    // Far above the wait below: a player-left that comes in time was not found by the silence timeout.
    private const int SilenceTimeoutSeconds = 120;
    private static readonly TimeSpan PromptDeparture = TimeSpan.FromSeconds(30);

    public static TheoryData<Backend> Backends => new() { Backend.InProcess, Backend.RedisTwoServers };

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task A_killed_client_is_reported_as_left_at_once(Backend backend)
    {
        await using var cluster = await TestCluster.StartAsync(backend, s => s.ClientTimeoutSeconds = SilenceTimeoutSeconds);
        // With no cluster for this backend the test returns here and passes without having checked
        // anything.
        if (cluster is null)
        {
            return;
        }
        // The owner is placed at index 1 and the victim at address 0, so with two servers the
        // departure has to cross from one to the other.
        var (owner, ownerLog) = await cluster.ConnectedMatchAsync(1, "Own");
        owner.CreateRoom("room", RoomCreateOptions.Defaults);
        await Pumping.UntilAsync(() => ownerLog.Has("joined"), owner);
        await using var victim = await RawHubClient.ConnectAsync(cluster.AddressFor(0), HubRoutes.Match);
        await victim.InvokeAsync("h", MatchHubMethods.Hello, TestCluster.AppId, "1.0", "Victim", ProtocolVersion.Current);
        await victim.InvokeAsync("j", MatchHubMethods.JoinRoom, "room");
        await Pumping.UntilAsync(() => ownerLog.Has("entered"), owner);

        // Killed only after the owner heard "entered"; before that, the owner might have no
        // room-mate whose leaving could be reported.
        victim.Kill();
        await Pumping.UntilAsync(() => ownerLog.Has("left"), PromptDeparture, owner);

        Assert.Equal("left:Victim", ownerLog.Reports[^1]);
        Assert.Equal(1, owner.CurrentRoom!.PlayerCount);
        Assert.True(owner.IsRoomOwner);
    }

    [Fact]
    public async Task A_server_that_stops_disconnects_its_clients_with_a_cause()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var (client, log) = await cluster.ConnectedMatchAsync(0, "Own");

        await cluster.Servers[0].DisposeAsync();
        await Pumping.UntilAsync(() => log.Has("disconnected"), client);

        Assert.Contains(log.Reports[^1], new[] { $"disconnected:{DisconnectCause.ServerClosed}", $"disconnected:{DisconnectCause.ConnectionLost}" });
        Assert.False(client.IsConnectedAndReady);
        Assert.False(client.InRoom);
    }

    [Fact]
    public async Task Connecting_to_an_address_where_nothing_answers_reports_the_server_unreachable()
    {
        var client = new MatchConnection(new RoomServiceSettings { ServerAddress = "http://127.0.0.1:1", AppId = TestCluster.AppId });
        var log = new Recorder(client);

        client.ConnectUsingSettings();
        await Pumping.UntilAsync(() => log.Has("disconnected"), client);

        // Compares the whole log, so a "connected" before the failure or a second report would
        // fail the test.
        Assert.Equal([$"disconnected:{DisconnectCause.ServerUnreachable}"], log.Reports);
        Assert.True(client.ConnectUsingSettings(), "a failed connect leaves the connection ready to try again");
        await client.DisposeAsync();
    }

    [Fact]
    public async Task Disconnect_by_the_game_is_reported_with_its_cause_and_a_new_connect_works()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var (client, log) = await cluster.ConnectedMatchAsync(0, "Own");

        client.Disconnect();
        await Pumping.UntilAsync(() => log.Has("disconnected"), client);
        Assert.Equal($"disconnected:{DisconnectCause.DisconnectByClient}", log.Reports[^1]);

        Assert.True(client.ConnectUsingSettings());
        await Pumping.UntilAsync(() => client.IsConnectedAndReady, client);
        // The same Recorder has listened since the first connect, so it counts that one and the
        // reconnect: 2.
        Assert.Equal(2, log.Count("connected"));
    }
}
