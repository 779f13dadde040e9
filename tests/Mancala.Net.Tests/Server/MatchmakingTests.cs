/*
 * Checks how players find, enter and leave rooms: random joining, joining by name, the reasons for
 * refusal, and what happens to a room as its players go. Many tests run both in process and on two
 * servers sharing Redis, with the clients spread over server indexes 0 and 1 so that room state
 * must be shared. A request method returns at once, and its outcome appears in the client's
 * recorder while that client is pumped. Each step therefore waits for its report before the next
 * one relies on it.
 */
using Mancala.Net.Contracts;
using Mancala.Net.Tests.Support;
using Mancala.Server.Rooms;
using Microsoft.Extensions.DependencyInjection;

namespace Mancala.Net.Tests.Server;

public sealed class MatchmakingTests
{
    /// <summary>
    /// Shared by the tests that create rooms by name: two seats, open to random joining, and with
    /// user ids visible to the other player.
    /// </summary>
    private static readonly RoomCreateOptions NamedRoom = new(RoomCreateOptions.TwoPlayers, IsVisible: true, PublishUserId: true);

    public static TheoryData<Backend> Backends => new() { Backend.InProcess, Backend.RedisTwoServers };

    /// <summary>
    /// Follows the usual path of two strangers: the first finds no room, creates one, and the
    /// second is matched into it from the other server.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backends))]
    public async Task Two_random_joins_fail_then_a_created_room_is_found_by_the_next_random_joiner(Backend backend)
    {
        await using var cluster = await TestCluster.StartAsync(backend);
        if (cluster is null)
        {
            return;
        }
        var (creator, creatorLog) = await cluster.ConnectedMatchAsync(0, "Ann");
        var (joiner, joinerLog) = await cluster.ConnectedMatchAsync(1, "Bob");

        // Waiting for the count to reach the number of tries ties each failure to its own request,
        // so the second join is not sent while the first is still pending.
        for (var tries = 1; tries <= 2; tries++)
        {
            Assert.True(creator.JoinRandomRoom());
            await Pumping.UntilAsync(() => creatorLog.Count("randomFailed") == tries, creator);
        }
        Assert.Equal($"randomFailed:{JoinFailureCode.NoOpenRoom}", creatorLog.Reports[^1]);
        // No name is given, so the test cannot know it beforehand; it compares the two clients'
        // room names later to prove that they met.
        Assert.True(creator.CreateRoom(null, new RoomCreateOptions(RoomCreateOptions.TwoPlayers)));
        await Pumping.UntilAsync(() => creatorLog.Has("joined"), creator);
        Assert.Equal("joined:1", creatorLog.Reports[^1]);
        Assert.True(creator.IsRoomOwner);
        Assert.Equal(1, creator.CurrentRoom!.LocalNumber);

        Assert.True(joiner.JoinRandomRoom());
        // One join produces a report on each side, and they may arrive at different times. Both
        // clients are pumped until both reports are in, because the assertions read both logs.
        await Pumping.UntilAsync(() => joinerLog.Has("joined") && creatorLog.Has("entered"), creator, joiner);

        Assert.Equal("joined:2", joinerLog.Reports[^1]);
        Assert.Equal("entered:Bob", creatorLog.Reports[^1]);
        Assert.Equal(creator.CurrentRoom.Name, joiner.CurrentRoom!.Name);
        Assert.Equal("Ann", joiner.CurrentRoom.GetPlayer(1)!.NickName);
        Assert.False(joiner.IsRoomOwner);
        Assert.Equal(2, joiner.CurrentRoom.LocalNumber);
        Assert.Equal(2, creator.CurrentRoom.PlayerCount);
        // Default options keep user ids private.
        Assert.Null(joiner.CurrentRoom.GetPlayer(1)!.UserId);
    }

    /// <summary>
    /// The counterpart of the default options above: having a chosen name does not hide a room from
    /// random joining, and with publishing on, each player sees the other's user id.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backends))]
    public async Task A_named_room_publishes_user_ids_and_is_visible_to_random_joining(Backend backend)
    {
        await using var cluster = await TestCluster.StartAsync(backend);
        if (cluster is null)
        {
            return;
        }
        var (creator, creatorLog) = await cluster.ConnectedMatchAsync(0, "Ann");
        var (random, randomLog) = await cluster.ConnectedMatchAsync(1, "Rex");
        Assert.True(creator.CreateRoom("04711234", NamedRoom));
        await Pumping.UntilAsync(() => creatorLog.Has("joined"), creator);

        Assert.True(random.JoinRandomRoom());
        await Pumping.UntilAsync(() => randomLog.Has("joined") && creatorLog.Has("entered"), creator, random);

        Assert.Equal("04711234", random.CurrentRoom!.Name);
        Assert.Equal(creator.UserId, random.CurrentRoom.GetPlayer(1)!.UserId);
        Assert.Equal(random.UserId, creator.CurrentRoom!.GetPlayer(2)!.UserId);
    }

    /// <summary>
    /// Each row that must not meet changes one thing, the version or the application. The rows
    /// where nothing differs show that the failures come from that change and not from a room that
    /// could not be found anyway.
    /// </summary>
    [Theory]
    [InlineData(Backend.InProcess, "2.0", TestCluster.AppId, false)]
    [InlineData(Backend.InProcess, "1.0", "another-app", false)]
    [InlineData(Backend.InProcess, "1.0", TestCluster.AppId, true)]
    [InlineData(Backend.RedisTwoServers, "2.0", TestCluster.AppId, false)]
    [InlineData(Backend.RedisTwoServers, "1.0", TestCluster.AppId, true)]
    public async Task Random_joining_meets_only_the_same_application_and_game_version(Backend backend, string version, string appId, bool meets)
    {
        await using var cluster = await TestCluster.StartAsync(backend);
        if (cluster is null)
        {
            return;
        }
        var (creator, creatorLog) = await cluster.ConnectedMatchAsync(0, "Ann");
        Assert.True(creator.CreateRoom(null, RoomCreateOptions.Defaults));
        await Pumping.UntilAsync(() => creatorLog.Has("joined"), creator);
        // Built by hand because the version and application vary. The recorder is attached before
        // connecting so that it misses no report.
        var other = cluster.Match(1, "Bob", version, appId);
        var otherLog = new Recorder(other);
        other.ConnectUsingSettings();
        await Pumping.UntilAsync(() => other.IsConnectedAndReady, other);

        other.JoinRandomRoom();
        // Ends on either outcome, so a wrong match shows up as a failed comparison and not as a
        // timeout.
        await Pumping.UntilAsync(() => otherLog.Has("joined") || otherLog.Has("randomFailed"), other);

        Assert.Equal(meets, otherLog.Has("joined"));
    }

    /// <summary>
    /// Sets up three rooms, each ruled out for one reason, with no other room open. If any one of
    /// the rules failed, the seeker would be let into that room.
    /// </summary>
    [Fact]
    public async Task Invisible_closed_and_full_rooms_are_not_found_by_random_joining()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var (hidden, hiddenLog) = await cluster.ConnectedMatchAsync(0, "Hid");
        var (closed, closedLog) = await cluster.ConnectedMatchAsync(0, "Clo");
        var (full, fullLog) = await cluster.ConnectedMatchAsync(0, "Ful");
        var (mate, mateLog) = await cluster.ConnectedMatchAsync(0, "Mat");
        var (seeker, seekerLog) = await cluster.ConnectedMatchAsync(0, "See");
        hidden.CreateRoom(null, RoomCreateOptions.Defaults with { IsVisible = false });
        closed.CreateRoom(null, RoomCreateOptions.Defaults);
        full.CreateRoom("full", RoomCreateOptions.Defaults);
        await Pumping.UntilAsync(() => hiddenLog.Has("joined") && closedLog.Has("joined") && fullLog.Has("joined"), hidden, closed, full);
        closed.SetRoomOpen(false);
        mate.JoinRoom("full");
        // The seeker must not start before the closed room is shut and the full room has its
        // second player. This wait also ends if a failure is reported for the closing client; the
        // next one insists that the room is shut.
        await Pumping.UntilAsync(() => mateLog.Has("joined") && !closed.CurrentRoom!.IsOpen || mateLog.Has("joined") && closedLog.Has("failed"), hidden, closed, full, mate);
        await Pumping.UntilAsync(() => !closed.CurrentRoom!.IsOpen, closed);

        seeker.JoinRandomRoom();
        await Pumping.UntilAsync(() => seekerLog.Has("randomFailed") || seekerLog.Has("joined"), seeker);

        Assert.Equal($"randomFailed:{JoinFailureCode.NoOpenRoom}", seekerLog.Reports[^1]);
    }

    /// <summary>
    /// Rooms named full and closed exist in every row, and only the name asked for changes, so the
    /// code reported depends on the state of that room alone.
    /// </summary>
    [Theory]
    [InlineData(Backend.InProcess, "missing", JoinFailureCode.NoSuchRoom)]
    [InlineData(Backend.InProcess, "full", JoinFailureCode.RoomFull)]
    [InlineData(Backend.InProcess, "closed", JoinFailureCode.RoomClosed)]
    [InlineData(Backend.RedisTwoServers, "missing", JoinFailureCode.NoSuchRoom)]
    [InlineData(Backend.RedisTwoServers, "full", JoinFailureCode.RoomFull)]
    [InlineData(Backend.RedisTwoServers, "closed", JoinFailureCode.RoomClosed)]
    public async Task Joining_by_name_reports_why_it_failed(Backend backend, string roomName, int code)
    {
        await using var cluster = await TestCluster.StartAsync(backend);
        if (cluster is null)
        {
            return;
        }
        var (owner, ownerLog) = await cluster.ConnectedMatchAsync(0, "Own");
        var (second, secondLog) = await cluster.ConnectedMatchAsync(1, "Sec");
        var (late, lateLog) = await cluster.ConnectedMatchAsync(1, "Lat");
        owner.CreateRoom("full", NamedRoom);
        await Pumping.UntilAsync(() => ownerLog.Has("joined"), owner);
        // Takes the second and last seat, which makes the room full for the late client.
        second.JoinRoom("full");
        await Pumping.UntilAsync(() => secondLog.Has("joined"), second);
        var (closer, closerLog) = await cluster.ConnectedMatchAsync(0, "Clo");
        closer.CreateRoom("closed", NamedRoom);
        await Pumping.UntilAsync(() => closerLog.Has("joined"), closer);
        Assert.True(closer.SetRoomOpen(false));
        // Closing takes effect only after the server has answered. Without this wait the late
        // client could still get into the closed room.
        await Pumping.UntilAsync(() => !closer.CurrentRoom!.IsOpen, closer);

        // True means only that the request was sent; the refusal arrives later as a report.
        Assert.True(late.JoinRoom(roomName));
        await Pumping.UntilAsync(() => lateLog.Has("joinFailed"), late);

        Assert.Equal($"joinFailed:{code}:{JoinFailureCode.MessageFor(code)}", lateLog.Reports[^1]);
        Assert.False(late.InRoom);
    }

    /// <summary>
    /// Empties a room one player at a time: ownership passes to the one who stays, and when that
    /// player leaves too, the room disappears and its name can be used again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backends))]
    public async Task A_player_who_leaves_is_reported_at_once_and_an_empty_room_closes(Backend backend)
    {
        await using var cluster = await TestCluster.StartAsync(backend);
        if (cluster is null)
        {
            return;
        }
        var (owner, ownerLog) = await cluster.ConnectedMatchAsync(0, "Own");
        var (guest, guestLog) = await cluster.ConnectedMatchAsync(1, "Gue");
        owner.CreateRoom("12345678", NamedRoom);
        await Pumping.UntilAsync(() => ownerLog.Has("joined"), owner);
        guest.JoinRoom("12345678");
        await Pumping.UntilAsync(() => ownerLog.Has("entered"), owner, guest);

        Assert.True(owner.LeaveRoom());
        // The leaver is out as soon as the call returns, before any pumping. Only the other player
        // has to wait for news.
        Assert.False(owner.InRoom);
        await Pumping.UntilAsync(() => guestLog.Has("left"), guest);
        Assert.Equal("left:Own", guestLog.Reports[^1]);
        // The one who stayed owns the room now.
        Assert.True(guest.IsRoomOwner);

        guest.LeaveRoom();
        // The last leave reports to nobody in the room, so the test looks in the server's own
        // registry. The key is built from the application, the version and the room name.
        var registry = cluster.Servers[0].Services.GetRequiredService<IRoomRegistry>();
        var key = RoomKeys.Match(RoomKeys.Lobby(TestCluster.AppId, "1.0"), "12345678");
        // The prober must not ask before the room is gone, or it could join it. The condition is
        // not asynchronous, so it blocks on the lookup's result.
        await Pumping.UntilAsync(() => registry.GetAsync(key).Result is null, guest);
        var (prober, proberLog) = await cluster.ConnectedMatchAsync(0, "Pro");
        prober.JoinRoom("12345678");
        await Pumping.UntilAsync(() => proberLog.Has("joinFailed"), prober);
        Assert.Equal($"joinFailed:{JoinFailureCode.NoSuchRoom}:{JoinFailureCode.MessageFor(JoinFailureCode.NoSuchRoom)}", proberLog.Reports[^1]);

        // The name is free again.
        prober.CreateRoom("12345678", NamedRoom);
        await Pumping.UntilAsync(() => proberLog.Has("joined"), prober);
    }

    /// <summary>
    /// The second client asks through the other server index, so with Redis the name has to be
    /// claimed across both servers and not just in one server's memory.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backends))]
    public async Task A_room_name_is_taken_while_its_room_lives(Backend backend)
    {
        await using var cluster = await TestCluster.StartAsync(backend);
        if (cluster is null)
        {
            return;
        }
        var (first, firstLog) = await cluster.ConnectedMatchAsync(0, "One");
        var (second, secondLog) = await cluster.ConnectedMatchAsync(1, "Two");
        first.CreateRoom("friend-id", NamedRoom);
        await Pumping.UntilAsync(() => firstLog.Has("joined"), first);

        second.CreateRoom("friend-id", NamedRoom);
        await Pumping.UntilAsync(() => secondLog.Has("createFailed"), second);

        Assert.Equal($"createFailed:{JoinFailureCode.NameTaken}", secondLog.Reports[^1]);
    }

    /// <summary>
    /// Covers a player who gives up before the answer to the join has come back. The leave must not
    /// be lost, or the player would hold a seat in a room they think they have left.
    /// </summary>
    [Fact]
    public async Task Leaving_while_a_join_is_on_its_way_leaves_the_room_it_would_enter()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var (owner, ownerLog) = await cluster.ConnectedMatchAsync(0, "Own");
        var (quitter, quitterLog) = await cluster.ConnectedMatchAsync(0, "Quit");
        owner.CreateRoom(null, RoomCreateOptions.Defaults);
        await Pumping.UntilAsync(() => ownerLog.Has("joined"), owner);

        Assert.True(quitter.JoinRandomRoom());
        Assert.True(quitter.LeaveRoom());
        // The owner sees the quitter enter and leave, which proves that the join did succeed on
        // the server and was then undone.
        await Pumping.UntilAsync(() => ownerLog.Has("left"), owner, quitter);
        // Keeps pumping the quitter for another 100 ms, so that a late answer to the join would
        // show itself if it put the client back in the room.
        await Pumping.NeverAsync(() => quitter.InRoom || quitterLog.Has("joined"), TimeSpan.FromMilliseconds(100), quitter);

        // Skips the report made before the room existed. The rest must match exactly: one entry
        // and one departure, with nothing repeated.
        Assert.Equal(["joined:1", "entered:Quit", "left:Quit"], ownerLog.Reports.Skip(1));
        Assert.Equal(1, owner.CurrentRoom!.PlayerCount);
    }

    /// <summary>
    /// The client is created but never connected. Each request must return false at once, without
    /// throwing and without being queued for later.
    /// </summary>
    [Fact]
    public async Task Room_requests_need_a_ready_connection()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var idle = cluster.Match(0, "Idle");

        Assert.False(idle.JoinRandomRoom());
        Assert.False(idle.JoinRoom("x"));
        Assert.False(idle.CreateRoom(null, RoomCreateOptions.Defaults));
        Assert.False(idle.LeaveRoom());
        Assert.False(idle.SendCall("ReceiveMoveStoneInfo", 7));
    }
}
