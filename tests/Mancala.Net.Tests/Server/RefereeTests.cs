/*
 * Plays matches between two clients on running servers and checks what the referee relays,
 * refuses, logs and records. Where moves matter, each client is wrapped in a Side, whose handlers
 * fill lists that the tests wait on with Pumping.UntilAsync before asserting. A match needs its
 * steps in order: both players in the room, the owner's start call, then moves. A move is sent as
 * the sender's own pit plus 7, so both players send 7 to 12, while on the servers' board the
 * owner's pits are cells 0 to 5 and the joiner's 7 to 12. Other tests cover greetings, ratings and
 * simultaneous searches.
 */
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Messages;
using Mancala.Net.Contracts.Services;
using Mancala.Net.Tests.Support;
using Mancala.Server.Referee;
using Mancala.Server.Relay;
using Mancala.Server.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Mancala.Net.Tests.Server;

/// <summary>The server referees match rooms: a move the rules do not allow is answered to its sender and never reaches the room-mate.</summary>
public sealed class RefereeTests
{
    /// <summary>One side of a match: what it received and what the server refused it.</summary>
    private sealed class Side
    {
        /// <summary>
        /// Registers its handlers at once, so a Side has to be made before the start call is sent;
        /// calls that arrived earlier are not in its lists.
        /// </summary>
        public Side(MatchConnection client)
        {
            Client = client;
            client.RegisterCall(MoveMessage.Name, c => Moves.Add(c.GetInt(0)), RemoteArgKind.Int);
            client.RegisterCall(StartPlayerMessage.Name, _ => Starts++, RemoteArgKind.Int, RemoteArgKind.Text);
            client.RegisterCall(ChatMessage.Name, c => Chats.Add(c.GetString(0)), RemoteArgKind.Text);
            // Takes the message of any failed operation, so a call that Redis could not confirm
            // lands in Refusals just like a move the rules forbid.
            client.OperationFailed += (_, message) => Refusals.Add(message);
        }

        public MatchConnection Client { get; }

        public List<int> Moves { get; } = [];

        public List<string> Chats { get; } = [];

        public List<string> Refusals { get; } = [];

        /// <summary>
        /// Counts start calls received from the room-mate. The sender does not hear its own, so it
        /// stays 0 for an owner whose joiner's start was refused.
        /// </summary>
        public int Starts { get; set; }
    }

    /// <summary>
    /// Returns a match that is under way with the creator to move. Tests can therefore send a legal
    /// move for the owner, or an out-of-turn one for the joiner, straight away.
    /// </summary>
    private static async Task<(Side Owner, Side Joiner)> StartedMatchAsync(TestCluster cluster, string room)
    {
        var pair = await RoomPair.MeetAsync(cluster, room);
        var (owner, joiner) = (new Side(pair.Creator), new Side(pair.Joiner));
        owner.Client.SendCall(StartPlayerMessage.Name, StartPlayerMessage.SenderStarts, "Creator");
        // The joiner's server has the match once the joiner heard of it: the start travels with the referee's note.
        await Pumping.UntilAsync(() => joiner.Starts == 1, owner.Client, joiner.Client);
        return (owner, joiner);
    }

    [Theory]
    [InlineData(Backend.InProcess)]
    [InlineData(Backend.RedisTwoServers)]
    public async Task Only_the_player_to_move_has_legal_pits_relayed_and_every_refusal_is_answered(Backend backend)
    {
        await using var cluster = await TestCluster.StartAsync(backend);
        if (cluster is null)
        {
            return;
        }
        var pair = await RoomPair.MeetAsync(cluster, "refereed");
        var (owner, joiner) = (new Side(pair.Creator), new Side(pair.Joiner));
        var all = new[] { owner.Client, joiner.Client };

        // Two refusals for different reasons: only the room's owner may start, and no move counts
        // before a start. Both answers are awaited before the owner starts, or the 9 could be
        // judged as a move in a running match.
        joiner.Client.SendCall(StartPlayerMessage.Name, StartPlayerMessage.SenderStarts, "Joiner");
        joiner.Client.SendCall(MoveMessage.Name, 9);
        await Pumping.UntilAsync(() => joiner.Refusals.Count == 2, all);
        owner.Client.SendCall(StartPlayerMessage.Name, StartPlayerMessage.SenderStarts, "Creator");
        await Pumping.UntilAsync(() => joiner.Starts == 1, all);
        joiner.Client.SendCall(MoveMessage.Name, 7);
        // The owner's pit 2 (sent as 9) ends in its store; pit 2 is empty then; 6 is no pit.
        owner.Client.SendCall(MoveMessage.Name, 9);
        // The first 9 ended in the store, which gives the owner another turn, so this repeat is
        // refused for its empty pit and not for being out of turn.
        owner.Client.SendCall(MoveMessage.Name, 9);
        owner.Client.SendCall(MoveMessage.Name, 6);
        owner.Client.SendCall(ChatMessage.Name, "gl");
        // Pit 5 sows past the store into the joiner's pits, so the turn passes. It also shows that
        // the two refusals before it did not cost the owner the turn.
        owner.Client.SendCall(MoveMessage.Name, 12);
        // Waiting for both relayed moves matters: once the joiner has heard the 12, the turn is
        // its own and the 7 below is legal, though the same 7 was refused earlier.
        await Pumping.UntilAsync(() => joiner.Moves.Count == 2 && joiner.Chats.Count == 1 && owner.Refusals.Count == 2, all);
        joiner.Client.SendCall(MoveMessage.Name, 7);
        // The refusal of the joiner's early move and the owner's hearing of its later one come on different connections.
        await Pumping.UntilAsync(() => owner.Moves.Count == 1 && joiner.Refusals.Count == 3, all);

        Assert.Equal([9, 12], joiner.Moves);
        Assert.Equal([7], owner.Moves);
        Assert.Equal(["gl"], joiner.Chats);
        Assert.Equal([RefereeRefusals.NotTheOwner, RefereeRefusals.BeforeStart, RefereeRefusals.OutOfTurn], joiner.Refusals);
        Assert.Equal([RefereeRefusals.EmptyPit, RefereeRefusals.NotAPit], owner.Refusals);
        Assert.Equal(0, owner.Starts);
        // The joiner's first refusal is skipped because it answered a start call, not a move, and
        // so is not held to the move prefix.
        Assert.All(owner.Refusals.Concat(joiner.Refusals.Skip(1)), r => Assert.StartsWith("Refused move:", r, StringComparison.Ordinal));
        Assert.True(owner.Client.InRoom && joiner.Client.InRoom);
    }

    [Fact]
    public async Task A_flood_of_refused_moves_makes_one_log_line_per_interval_and_the_connection_stays()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var (owner, joiner) = await StartedMatchAsync(cluster, "flood");

        const int Refused = 40;
        for (var i = 0; i < Refused; i++)
        {
            // Pit 7 is a real pit of the joiner's, but the owner has the first turn and never
            // moves, so all 40 calls are out of turn.
            joiner.Client.SendCall(MoveMessage.Name, 7);
        }
        await Pumping.UntilAsync(() => joiner.Refusals.Count == Refused, owner.Client, joiner.Client);

        // All 40 refusals were answered to the sender, yet just one line reports a single refused
        // call; a line per refusal would give 40 matches here.
        Assert.Single(cluster.Logs.Lines, l => l.Contains("Refused 1 call(s)", StringComparison.Ordinal));
        Assert.Empty(owner.Moves);
        Assert.True(joiner.Client.InRoom);
    }

    /// <summary>(what, hub, greeting): a version the server does not speak, and greetings shaped by other versions.</summary>
    public static TheoryData<string, string, object?[]> OtherVersions => new()
    {
        { "a later version", HubRoutes.Match, [TestCluster.AppId, "1.0", "Old", ProtocolVersion.Current + 1] },
        { "a later version", HubRoutes.Presence, [TestCluster.AppId, ProtocolVersion.Current + 1] },
        // A client from before the version rule greeted without one.
        { "no version", HubRoutes.Match, [TestCluster.AppId, "1.0", "Old"] },
        { "no version", HubRoutes.Presence, [TestCluster.AppId] },
        { "an argument more", HubRoutes.Match, [TestCluster.AppId, "1.0", "Old", ProtocolVersion.Current, "more"] },
    };

    [Theory]
    [MemberData(nameof(OtherVersions))]
    public async Task A_greeting_in_a_protocol_version_the_server_does_not_speak_is_refused_at_once_with_its_code(string what, string hub, object?[] greeting)
    {
        // The label only tells the cases apart in the test's name; the check itself does not use
        // it.
        _ = what;
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        await using var raw = await RawHubClient.ConnectAsync(cluster.AddressFor(0), hub, TestTokens.For("old"));

        var hello = await raw.InvokeAsync("h", MatchHubMethods.Hello, greeting);
        // Sent on the same connection after the refused greeting. The answer "Say hello first"
        // shows that the connection still replies but that the greeting opened no session.
        var leave = await raw.InvokeAsync("l", MatchHubMethods.LeaveRoom);

        // Needs no wait of its own, since the notice is expected among the messages read by the
        // time both replies are in. Single also fails if it was sent twice.
        var refused = raw.Messages.Single(m => RawHubClient.IsMessage(m, ClientMethods.SessionRefused)).GetProperty("arguments");
        Assert.Equal(ProtocolVersion.UnsupportedCode, refused[0].GetInt32());
        Assert.Equal("this game needs an update", refused[1].GetString());
        Assert.Contains(ProtocolVersion.UnsupportedMessage, hello.GetProperty("error").GetString(), StringComparison.Ordinal);
        Assert.Contains("Say hello first", leave.GetProperty("error").GetString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(Backend.InProcess)]
    [InlineData(Backend.RedisTwoServers)]
    public async Task A_match_left_by_both_players_at_once_is_written_once_on_one_server_and_on_two(Backend backend)
    {
        var folder = Directory.CreateTempSubdirectory("mancala-referee-").FullName;
        try
        {
            // The cluster has its own block inside the try, so its servers are disposed before the
            // finally deletes the folder they write to. The early return for a missing cluster
            // passes through the same finally.
            await using (var cluster = await TestCluster.StartAsync(backend, s => s.DataFolder = folder))
            {
                if (cluster is null)
                {
                    return;
                }
                var (ann, annLog) = await cluster.ConnectedMatchAsync(0, "Ann", token: TestTokens.For("ann"));
                var (bob, bobLog) = await cluster.ConnectedMatchAsync(1, "Bob", token: TestTokens.For("bob"));
                ann.CreateRoom("both-leave", new RoomCreateOptions(RoomCreateOptions.TwoPlayers, IsVisible: false));
                await Pumping.UntilAsync(() => annLog.Has("joined"), ann);
                bob.JoinRoom("both-leave");
                await Pumping.UntilAsync(() => bobLog.Has("joined") && annLog.Has("entered"), ann, bob);
                var (owner, joiner) = (new Side(ann), new Side(bob));
                ann.SendCall(StartPlayerMessage.Name, StartPlayerMessage.SenderStarts, "Ann");
                // Pit 5 of the owner, the sixth, which the notation below writes as "f".
                ann.SendCall(MoveMessage.Name, 12);
                await Pumping.UntilAsync(() => joiner.Moves.Count == 1, ann, bob);

                // Both leave with no wait in between, so that the two departures can overlap and
                // each may try to end the match.
                ann.LeaveRoom();
                bob.LeaveRoom();
                // Each server knows both players, so each tries to write the match; the store keeps one. One server
                // holds one board for the room, and the second departure finds the match over already.
                await Pumping.UntilAsync(() => cluster.Logs.Lines.Count(l => l.Contains("recorded", StringComparison.Ordinal)) == cluster.Servers.Count, ann, bob);
                var store = cluster.Servers[0].Services.GetRequiredService<IMatchRecordStore>();
                var written = Assert.Single(await store.MatchesOfAsync("ann", 10));
                // The same Seq under both accounts shows one shared record, not one written per
                // player.
                Assert.Equal(written.Seq, Assert.Single(await store.MatchesOfAsync("bob", 10)).Seq);
                Assert.Equal(MatchEndings.Left, written.How);
                Assert.Equal("KALAH1 B f", written.Notation);
                Assert.Equal(("ann", "bob"), (written.BottomAccount, written.TopAccount));
                // Read from the last server, which with two servers is not the one queried above.
                // One game each shows that the second attempt to write did not credit the ratings
                // again.
                var ratings = cluster.Servers[^1].Services.GetRequiredService<IRatingStore>();
                Assert.Equal(1, (await ratings.RatingOfAsync("ann"))!.Games);
                Assert.Equal(1, (await ratings.RatingOfAsync("bob"))!.Games);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Both_sides_of_a_match_room_see_the_signed_in_players_rating_from_the_store_and_none_for_a_guest()
    {
        var redis = Mancala.Tests.Shared.Redis.TestRedis.AddressOrFail();
        // Without a Redis address the test ends here and checks nothing.
        if (redis is null)
        {
            return;
        }
        var folder = Directory.CreateTempSubdirectory("mancala-referee-").FullName;
        try
        {
            await using (var cluster = await TestCluster.StartSharingAsync(redis, s => s.DataFolder = folder))
            {
                // Ann won one rated match before: her rating is no longer the starting one.
                var store = cluster.Servers[0].Services.GetRequiredService<IMatchRecordStore>();
                // Zed is the bottom player and Ann the top, and the result is given from the
                // bottom's side, so Loss means that Ann won. It is recorded before Ann connects,
                // so her rating has already changed when she takes her seat.
                await store.RecordMatchAsync(
                    new StoredMatch(0, "earlier:1", "KALAH1 B", MatchEndings.Finished, DateTimeOffset.UnixEpoch, "zed", "Zed", "ann", "Ann", "Top", new int[14]),
                    new MatchCredit("ann", "Ann", new RatedPair("zed", "Zed", "ann", "Ann", (bottom, top) => Mancala.Server.Ratings.Glicko2.RateMatch(bottom, top, Mancala.Server.Ratings.Glicko2.Loss))));
                // The expected figures come from the store, through the other server, so the test
                // does not depend on the exact numbers of the rating formula.
                var expected = (await cluster.Servers[1].Services.GetRequiredService<IRatingStore>().RatingOfAsync("ann"))!;

                var (ann, annLog) = await cluster.ConnectedMatchAsync(0, "Ann", token: TestTokens.For("ann"));
                var (guest, guestLog) = await cluster.ConnectedMatchAsync(1, "Guest");
                ann.CreateRoom("rated-panels", new RoomCreateOptions(RoomCreateOptions.TwoPlayers, IsVisible: false));
                await Pumping.UntilAsync(() => annLog.Has("joined"), ann);
                guest.JoinRoom("rated-panels");
                await Pumping.UntilAsync(() => guestLog.Has("joined") && annLog.Has("entered"), ann, guest);

                // Ann's and the guest's copies of the room come over different servers, and both
                // must agree on both players.
                foreach (var room in new[] { ann.CurrentRoom!, guest.CurrentRoom! })
                {
                    var annThere = room.Players.Single(p => p.NickName == "Ann").Rating!;
                    Assert.Equal((expected.Rating, expected.Deviation, 1L), (annThere.Rating, annThere.Deviation, annThere.Games));
                    // Guards against a default slipping through: after a win the rating has to be
                    // above the unrated one.
                    Assert.True(annThere.Rating > PlayerRating.Unrated.Rating);
                    Assert.Null(room.Players.Single(p => p.NickName == "Guest").Rating);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task After_Redis_froze_for_a_few_seconds_mid_match_the_boards_are_still_in_step()
    {
        await using var redis = await PrivateRedis.StartAsync();
        await using var cluster = await TestCluster.StartSharingAsync(redis.Address, s =>
        {
            // The one-second timeout makes a call to the frozen Redis fail well within the
            // 10-second wait below. The 60-second lifetime outlasts the freeze, so the servers do
            // not take each other for gone.
            s.HeartbeatSeconds = 1;
            s.RedisTimeoutMilliseconds = 1000;
            s.ServerLifetimeSeconds = 60;
        });
        var (owner, joiner) = await StartedMatchAsync(cluster, "frozen");
        var all = new[] { owner.Client, joiner.Client };
        // Passes the turn to the joiner, so the move sent during the freeze is legal and can fail
        // only for want of Redis.
        owner.Client.SendCall(MoveMessage.Name, 12);
        await Pumping.UntilAsync(() => joiner.Moves.Count == 1, all);

        await redis.FreezeAsync();
        // The joiner's move cannot be confirmed now: its sender hears it may be lost; Redis may still hand it on after the thaw.
        joiner.Client.SendCall(MoveMessage.Name, 7);
        await Pumping.UntilAsync(() => joiner.Refusals.Count == 1, TimeSpan.FromSeconds(10), all);
        // The outage itself: Redis stays frozen a few seconds, as a real stall would, before it comes back.
        await Task.Delay(TimeSpan.FromSeconds(3));
        await redis.ThawAsync();
        // A call on a relay connection that is still down is answered as failed, which would upset
        // the counts below, so every lane must be back first.
        await Pumping.UntilAsync(() => cluster.Servers.All(server => server.Services.GetRequiredService<RelayLanes>().AreConnected), TimeSpan.FromSeconds(20), all);

        // Whether or not the held-up move got through, both servers hold the same board, and the match plays on from it.
        await Pumping.UntilAsync(() => BoardOn(cluster, 0) == BoardOn(cluster, 1), TimeSpan.FromSeconds(10), all);
        // Tells which way the held-up 7 went: if it was applied, the turn is back with the owner
        // (Bottom); if it was lost, the joiner is still to move.
        var ownerToMove = MatchOn(cluster, 0).ToMove == Position.Bottom;
        var (mover, waiter) = ownerToMove ? (owner, joiner) : (joiner, owner);
        // Counts are taken relative to now, because the lists already differ: the joiner holds the
        // failed call's message, and the owner may or may not have heard the 7.
        var refusedBefore = waiter.Refusals.Count;
        var heardBefore = waiter.Moves.Count;
        // Takes the first pit with seeds on the mover's side, cells 0 to 5 or 7 to 12, leaving out
        // the stores at 6 and 13. For the owner that is cell 0, sent below as 0 + 7 = 7.
        var pit = Enumerable.Range(ownerToMove ? 0 : 7, 6).First(c => MatchOn(cluster, 0).Cells()[c] > 0);
        // If the held-up move was applied, the joiner waits and its cell 7 is empty, yet OutOfTurn
        // is still expected: the turn is judged before the pit.
        waiter.Client.SendCall(MoveMessage.Name, 7);
        await Pumping.UntilAsync(() => waiter.Refusals.Count == refusedBefore + 1, TimeSpan.FromSeconds(10), all);
        mover.Client.SendCall(MoveMessage.Name, ownerToMove ? pit + MoveMessage.MirrorOffset : pit);
        await Pumping.UntilAsync(() => waiter.Moves.Count == heardBefore + 1, TimeSpan.FromSeconds(10), all);

        Assert.Equal(RefereeRefusals.OutOfTurn, waiter.Refusals[^1]);
        await Pumping.UntilAsync(() => BoardOn(cluster, 0) == BoardOn(cluster, 1), TimeSpan.FromSeconds(10), all);
    }

    /// <summary>
    /// Works only while exactly one player is seated on that server, as with one pair split over
    /// two servers, and only once the match has started. Otherwise Single or the null match throws.
    /// </summary>
    private static RefereedMatch MatchOn(TestCluster cluster, int server) =>
        cluster.Servers[server].Services.GetRequiredService<Mancala.Server.Hubs.LocalPlacements>().Seated.Single().LocalRoom!.Referee.Match!;

    /// <summary>
    /// Puts the cells and the side to move into one string, so a plain comparison covers both;
    /// equal cells with different turns do not count as in step.
    /// </summary>
    private static string BoardOn(TestCluster cluster, int server)
    {
        var match = MatchOn(cluster, server);
        return string.Join(",", match.Cells()) + ":" + match.ToMove;
    }

    [Theory]
    [InlineData(Backend.InProcess, 20)]
    [InlineData(Backend.RedisTwoServers, 20)]
    public async Task Players_who_all_search_at_once_end_in_pairs(Backend backend, int players)
    {
        await using var cluster = await TestCluster.StartAsync(backend);
        if (cluster is null)
        {
            return;
        }
        var searchers = new List<(MatchConnection Client, Recorder Log)>();
        for (var i = 0; i < players; i++)
        {
            searchers.Add(await cluster.ConnectedMatchAsync(i, "P" + i));
        }
        var clients = searchers.Select(s => s.Client).ToArray();

        // A null name asks for any open room or a new one, as the pairing below shows. The calls
        // go out without waiting in between, so that the searches overlap.
        foreach (var (client, _) in searchers)
        {
            client.CreateRoom(null, RoomCreateOptions.Defaults);
        }
        await Pumping.UntilAsync(() => clients.All(c => c.CurrentRoom?.PlayerCount == 2), clients);

        // For 20 players this means 10 room names and 10 owners. A room given to a third player
        // would leave fewer names, and a room with two owners would raise the second count.
        Assert.Equal(players / 2, clients.Select(c => c.CurrentRoom!.Name).Distinct().Count());
        Assert.Equal(players / 2, clients.Count(c => c.IsRoomOwner));
    }
}
