using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Tests.Support;
using Mancala.Server.Hubs;
using Mancala.Server.Relay;
using Mancala.Server.Rooms;
using Microsoft.Extensions.DependencyInjection;
using StackExchange.Redis;

namespace Mancala.Net.Tests.Server;

/// <summary>Two real servers sharing a Redis of the test's own, which the test freezes or restarts empty mid-match.</summary>
public sealed class RedisFaultTests
{
    private const int RedisTimeoutMilliseconds = 1000;
    private static readonly TimeSpan Freeze = TimeSpan.FromSeconds(7);
    private static readonly TimeSpan Recovery = TimeSpan.FromSeconds(20);

    private static void Tight(Mancala.Server.RoomServerSettings s)
    {
        s.HeartbeatSeconds = 1;
        s.RedisTimeoutMilliseconds = RedisTimeoutMilliseconds;
        // Longer than the freeze: a frozen Redis must not make the servers sweep each other's players.
        s.ServerLifetimeSeconds = 60;
    }

    private static IRoomRegistry Registry(TestCluster cluster) => cluster.Servers[0].Services.GetRequiredService<IRoomRegistry>();

    private static async Task<RoomState?> RoomAsync(TestCluster cluster, string name) =>
        await Registry(cluster).GetAsync(RoomKeys.Match(RoomKeys.Lobby(TestCluster.AppId, "1.0"), name));

    // Read through the first server, whose command link may still be reconnecting after the thaw: no answer yet is "not yet".
    private static bool RoomHolds(TestCluster cluster, string name, int count)
    {
        try
        {
            return RoomAsync(cluster, name).Result!.Members.Count == count;
        }
        catch (AggregateException e) when (e.InnerException is RedisConnectionException)
        {
            return false;
        }
    }

    [Fact]
    public async Task After_a_frozen_Redis_no_ghost_remains_every_leave_is_announced_and_senders_heard_of_their_calls()
    {
        await using var redis = await PrivateRedis.StartAsync();
        await using var cluster = await TestCluster.StartSharingAsync(redis.Address, Tight);
        var leaving = await RoomPair.MeetAsync(cluster, "leaving");
        var dropping = await RoomPair.MeetAsync(cluster, "dropping");
        var joined = await RoomPair.MeetAsync(cluster, "joined");
        var (stranger, strangerLog) = await cluster.ConnectedMatchAsync(1, "Stranger");
        var heardByLeaver = 0;
        leaving.Joiner.RegisterCall("Move", _ => heardByLeaver++);
        var all = new[] { leaving.Creator, leaving.Joiner, dropping.Creator, dropping.Joiner, joined.Creator, joined.Joiner, stranger };

        await redis.FreezeAsync();
        leaving.Joiner.LeaveRoom();
        await dropping.Joiner.DisposeAsync();
        stranger.JoinRoom("joined");
        joined.Creator.SendCall("Move", 3);
        await Pumping.UntilAsync(() => strangerLog.Has("joinFailed") && joined.CreatorLog.Has("failed:SendCall"), Freeze, all);
        await Task.Delay(Freeze);
        await redis.ThawAsync();

        await Pumping.UntilAsync(() => leaving.CreatorLog.Has("left:Joiner") && dropping.CreatorLog.Has("left:Joiner"), Recovery, all);
        Assert.Equal($"joinFailed:{JoinFailureCode.ServiceUnavailable}:{JoinFailureCode.MessageFor(JoinFailureCode.ServiceUnavailable)}", strangerLog.Reports[^1]);
        Assert.False(stranger.InRoom);
        // The refused joiner holds no place that no one would ever free; the leavers hold none either.
        await Pumping.UntilAsync(() => RoomHolds(cluster, "joined", 2), Recovery, all);
        Assert.Equal(["Creator", "Joiner"], (await RoomAsync(cluster, "joined"))!.Members.Select(m => m.NickName));
        Assert.Equal(["Creator"], (await RoomAsync(cluster, "leaving"))!.Members.Select(m => m.NickName));
        Assert.Equal(["Creator"], (await RoomAsync(cluster, "dropping"))!.Members.Select(m => m.NickName));
        // The leaver hears its old room no more.
        leaving.Creator.SendCall("Move", 4);
        await Pumping.NeverAsync(() => heardByLeaver > 0, TimeSpan.FromMilliseconds(500), all);
        // And the room that stayed together plays on, once the relay is whole again: each relay connection comes
        // back on its own, after the registry's, and a call on one still down is answered as failed. The call made
        // during the freeze timed out on the very connection the next call takes.
        await Pumping.UntilAsync(() => cluster.Servers.All(server => server.Services.GetRequiredService<RelayLanes>().AreConnected), Recovery, all);
        var moves = new List<int>();
        joined.Joiner.RegisterCall("Move", c => moves.Add(c.GetInt(0)), RemoteArgKind.Int);
        joined.Creator.SendCall("Move", 5);
        await Pumping.UntilAsync(() => moves.Contains(5), all);
        // Every call the freeze held up has left the servers' windows of unconfirmed calls.
        await Pumping.UntilAsync(() => cluster.Servers.All(server => server.Services.GetRequiredService<PublishWindow>().Unconfirmed == 0), Recovery, all);
    }

    [Fact]
    public async Task After_Redis_restarts_empty_the_rooms_end_for_their_players_and_a_stranger_with_the_same_code_hears_nothing()
    {
        await using var redis = await PrivateRedis.StartAsync();
        await using var cluster = await TestCluster.StartSharingAsync(redis.Address, Tight);
        var old = await RoomPair.MeetAsync(cluster, "55501234");
        var waiting = await cluster.ConnectedMatchAsync(0, "Waiting");
        waiting.Client.CreateRoom(null, RoomCreateOptions.Defaults);
        await Pumping.UntilAsync(() => waiting.Log.Has("joined"), waiting.Client);

        await redis.RestartEmptyAsync();
        // A server refuses connections until its link to Redis is back: the stranger tries until it gets in.
        var stranger = cluster.Match(1, "Stranger");
        var strangerLog = new Recorder(stranger);
        var heardByStranger = 0;
        stranger.RegisterCall("Move", _ => heardByStranger++);
        // Whether the servers noticed the loss yet or not, a room made anew under the old code is a room of its own.
        await Pumping.UntilAsync(() =>
        {
            stranger.ConnectUsingSettings();
            return stranger.IsConnectedAndReady && stranger.CreateRoom("55501234", new RoomCreateOptions(3, IsVisible: false));
        }, Recovery, stranger);
        await Pumping.UntilAsync(() => strangerLog.Has("joined") || strangerLog.Has("createFailed"), Recovery, stranger);
        old.Creator.SendCall("Move", 1);
        old.Joiner.SendCall("Move", 2);

        var all = new[] { old.Creator, old.Joiner, waiting.Client, stranger };
        await Pumping.UntilAsync(() => old.CreatorLog.Has("roomClosed") && old.JoinerLog.Has("roomClosed") && waiting.Log.Has("roomClosed"), Recovery, all);
        Assert.True(old.CreatorLog.Has("left:Joiner"));
        Assert.True(old.JoinerLog.Has("left:Creator"));
        Assert.False(old.Creator.InRoom);
        await Pumping.NeverAsync(() => heardByStranger > 0, TimeSpan.FromMilliseconds(500), all);

        // The registry works again: the old players meet anew and are found by random join.
        old.Creator.CreateRoom(null, RoomCreateOptions.Defaults);
        await Pumping.UntilAsync(() => old.CreatorLog.Count("joined") == 2, Recovery, all);
        old.Joiner.JoinRandomRoom();
        await Pumping.UntilAsync(() => old.JoinerLog.Count("joined") == 2 && old.CreatorLog.Count("entered:Joiner") == 2, Recovery, all);
    }

    [Fact]
    public async Task After_Redis_restarts_empty_each_player_hears_every_room_mate_leave_before_the_room_closes_even_one_who_left_meanwhile()
    {
        await using var redis = await PrivateRedis.StartAsync();
        await using var cluster = await TestCluster.StartSharingAsync(redis.Address, Tight);
        var (staying, stayingLog) = await cluster.ConnectedMatchAsync(0, "Staying");
        var (leaving, leavingLog) = await cluster.ConnectedMatchAsync(1, "Leaving");
        staying.CreateRoom("55501111", RoomCreateOptions.Defaults);
        leaving.CreateRoom("55502222", RoomCreateOptions.Defaults);
        await Pumping.UntilAsync(() => stayingLog.Has("joined") && leavingLog.Has("joined"), staying, leaving);
        // Each raw player sits on the other server from its room-mate and reads the wire itself.
        await using var mateOfStaying = await RawMateAsync(cluster.AddressFor(1), "55501111");
        await using var mateOfLeaving = await RawMateAsync(cluster.AddressFor(0), "55502222");
        await Pumping.UntilAsync(() => stayingLog.Has("entered:Raw") && leavingLog.Has("entered:Raw"), staying, leaving);

        await redis.FreezeAsync();
        leaving.LeaveRoom();
        await redis.RestartEmptyAsync();

        foreach (var raw in new[] { mateOfStaying, mateOfLeaving })
        {
            await raw.WaitForAsync(m => RawHubClient.IsMessage(m, ClientMethods.RoomClosed));
            var notices = raw.Messages.Where(m => RawHubClient.IsMessage(m, ClientMethods.PlayerLeft) || RawHubClient.IsMessage(m, ClientMethods.RoomClosed)).ToList();
            Assert.Equal([ClientMethods.PlayerLeft, ClientMethods.RoomClosed], notices.Select(m => m.GetProperty("target").GetString()));
            // The room's maker was player 1; the raw mate, player 2, is the one left holding the room.
            Assert.Equal([1, 2], notices[0].GetProperty("arguments").EnumerateArray().Skip(2).Select(a => a.GetInt32()));
        }
    }

    private static async Task<RawHubClient> RawMateAsync(Uri server, string roomName)
    {
        var raw = await RawHubClient.ConnectAsync(server, HubRoutes.Match);
        await raw.InvokeAsync("h", MatchHubMethods.Hello, TestCluster.AppId, "1.0", "Raw", ProtocolVersion.Current);
        await raw.InvokeAsync("j", MatchHubMethods.JoinRoom, roomName);
        await raw.WaitForAsync(m => RawHubClient.IsMessage(m, ClientMethods.RoomJoined));
        return raw;
    }

    [Fact]
    public async Task A_server_stops_without_an_error_while_its_command_link_to_Redis_is_down()
    {
        await using var redis = await PrivateRedis.StartAsync();
        var cluster = await TestCluster.StartSharingAsync(redis.Address, Tight);
        var pair = await RoomPair.MeetAsync(cluster, "stopping");
        var link = cluster.Servers[0].Services.GetRequiredService<IBackplaneLink>();

        // The subscriber link stays up, as after a long stall while the command link waits to reconnect.
        await redis.CutCommandConnectionsAsync();
        await Pumping.UntilAsync(() => !link.IsUp, pair.Creator, pair.Joiner);

        await cluster.DisposeAsync();
        Assert.DoesNotContain(cluster.Logs.Lines, line => line.StartsWith("Error", StringComparison.Ordinal) || line.StartsWith("Critical", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_repeated_call_is_run_once()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var (owner, ownerLog) = await cluster.ConnectedMatchAsync(0, "Own");
        owner.CreateRoom("room", RoomCreateOptions.Defaults);
        await Pumping.UntilAsync(() => ownerLog.Has("joined"), owner);
        await using var raw = await RawHubClient.ConnectAsync(cluster.AddressFor(0), HubRoutes.Match);
        await raw.InvokeAsync("h", MatchHubMethods.Hello, TestCluster.AppId, "1.0", "Raw", ProtocolVersion.Current);
        await raw.InvokeAsync("j", MatchHubMethods.JoinRoom, "room");
        var moves = new List<int>();
        owner.RegisterCall("Move", c => moves.Add(c.GetInt(0)), RemoteArgKind.Int);

        // (value, sequence): 2 is sent twice with the same number, as a retry whose first try got through.
        foreach (var (value, sequence) in new[] { (1, 1L), (2, 2L), (2, 2L), (3, 3L), (0, 0L), (0, 0L) })
        {
            await raw.SendAsync(MatchHubMethods.SendCall, "Move", new[] { new { @int = value } }, sequence);
        }
        await Pumping.UntilAsync(() => moves.Count >= 5, owner);

        // Unnumbered calls (0) are never taken for repeats.
        Assert.Equal([1, 2, 3, 0, 0], moves);
    }
}
