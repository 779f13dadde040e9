/*
 * Exercises the presence room, where signed-in players see each other and raise events, with real
 * clients against one or two servers. InRoomAsync brings a player to the point where its join has
 * succeeded or failed, and a Recorder turns what the client reports into text lines that the tests
 * compare. Theories over Backends repeat a rule in process and across two servers sharing Redis. A
 * client's view of the room changes only while it is pumped, so tests wait on that view before
 * asserting it.
 */
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Tests.Support;

namespace Mancala.Net.Tests.Server;

public sealed class PresenceTests
{
    private const string GlobalRoom = "globalRoom";
    private const int GlobalRoomPlayers = 100;

    public static TheoryData<Backend> Backends => new() { Backend.InProcess, Backend.RedisTwoServers };

    /// <summary>
    /// Returns after a refused join as well as a successful one, so a caller that cares must check
    /// the log or InRoom. The assertion on JoinOrCreateRoom only proves that the request was
    /// accepted for sending.
    /// </summary>
    private static async Task<(PresenceConnection Client, Recorder Log)> InRoomAsync(TestCluster cluster, int index, string userId, int maxPlayers = GlobalRoomPlayers)
    {
        var client = cluster.Presence(index, TestTokens.For(userId));
        var log = new Recorder(client);
        client.ConnectUsingSettings();
        // Also ends on a disconnect, so a refused sign-in does not use up the whole timeout.
        await Pumping.UntilAsync(() => client.IsConnectedAndReady || log.Has("disconnected"), client);
        Assert.True(client.JoinOrCreateRoom(GlobalRoom, maxPlayers));
        await Pumping.UntilAsync(() => log.Has("joined") || log.Has("presenceJoinFailed"), client);
        return (client, log);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task Events_reach_every_other_player_with_the_sender_the_server_authenticated(Backend backend)
    {
        await using var cluster = await TestCluster.StartAsync(backend);
        // Without a cluster for this backend the case ends here and passes without having checked
        // anything.
        if (cluster is null)
        {
            return;
        }
        var (alice, aliceLog) = await InRoomAsync(cluster, 0, "fb-alice");
        var (bob, bobLog) = await InRoomAsync(cluster, 1, "fb-bob");
        var (carol, carolLog) = await InRoomAsync(cluster, 2, "fb-carol");
        // Alice and Bob joined before Carol and must be pumped until they have heard of the later
        // arrivals. Carol came last, so she is not part of the condition.
        await Pumping.UntilAsync(() => alice.CurrentRoom!.PlayerCount == 3 && bob.CurrentRoom!.PlayerCount == 3, alice, bob, carol);
        Assert.True(aliceLog.Has("created"));
        Assert.False(bobLog.Has("created"));
        Assert.Equal("fb-alice", alice.UserId);

        const string Payload = """{"targetId":"fb-bob","myName":"Alice","myFBId":"fb-alice"}""";
        Assert.True(alice.RaiseEvent(1, Payload));
        await Pumping.UntilAsync(() => bobLog.Has("event") && carolLog.Has("event"), alice, bob, carol);
        // An absence can only be shown by waiting: Alice is pumped for another 100 ms after the
        // others have the event, and must not receive her own.
        await Pumping.NeverAsync(() => aliceLog.Has("event"), TimeSpan.FromMilliseconds(100), alice);

        Assert.Equal($"event:1:{Payload}:fb-alice:fb-alice", bobLog.Reports.Single(r => r.StartsWith("event")));
        Assert.Equal($"event:1:{Payload}:fb-alice:fb-alice", carolLog.Reports.Single(r => r.StartsWith("event")));
        // The list is compared in order, so players must appear in the order they joined, across
        // servers too.
        Assert.Equal(["fb-alice", "fb-bob", "fb-carol"], carol.CurrentRoom!.Players.Select(p => p.NickName));
    }

    [Fact]
    public async Task A_nickname_other_than_the_signed_in_identity_is_refused()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var (alice, aliceLog) = await InRoomAsync(cluster, 0, "fb-alice");
        var (bob, bobLog) = await InRoomAsync(cluster, 0, "fb-bob");

        alice.NickName = "fb-bob";
        await Pumping.UntilAsync(() => aliceLog.Has("failed:SetNickName"), alice);
        // Sent only after the refusal has come back, so the event shows which name the server uses
        // for Alice from then on.
        alice.RaiseEvent(3, "{}");
        await Pumping.UntilAsync(() => bobLog.Has("event"), bob);

        Assert.Equal("event:3:{}:fb-alice:fb-alice", bobLog.Reports.Single(r => r.StartsWith("event")));
        // Number 1 is Alice, the first to enter. It is Bob's copy of the room that is checked,
        // since the refused name must not have spread to others.
        Assert.Equal("fb-alice", bob.CurrentRoom!.GetPlayer(1)!.NickName);
        Assert.Single(cluster.Logs.Lines, l => l.StartsWith("Warning: Refused SetNickName") && l.Contains("signed-in identity"));
        Assert.DoesNotContain(cluster.Logs.Lines, l => l.StartsWith("Error"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("forged")]
    public async Task A_presence_client_without_a_valid_token_is_refused(string? token)
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var client = cluster.Presence(0, token);
        var log = new Recorder(client);

        client.ConnectUsingSettings();
        await Pumping.UntilAsync(() => log.Has("disconnected"), client);

        // The whole list is compared, so any report besides the one disconnect, such as a
        // short-lived connection, fails the test.
        Assert.Equal([$"disconnected:{DisconnectCause.Unauthorized}"], log.Reports);
        // The null check comes first because Contains throws on null; for the case without a token
        // the condition is false for every line and the assertion holds trivially.
        Assert.DoesNotContain(cluster.Logs.Lines, l => token is not null && l.Contains(token));
    }

    [Fact]
    public async Task A_match_client_with_a_refused_token_does_not_become_a_guest()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        // Built directly so that its token provider can hand over a forged token. The refusal must
        // end the connection rather than fall back to playing without an identity. The test made
        // this client itself and disposes it at the end.
        var client = new MatchConnection(new RoomServiceSettings
        {
            ServerAddress = cluster.AddressFor(0).ToString(),
            AppId = TestCluster.AppId,
            AccessTokenProvider = () => Task.FromResult<string?>("forged"),
        });
        var log = new Recorder(client);

        client.ConnectUsingSettings();
        await Pumping.UntilAsync(() => log.Has("disconnected"), client);

        Assert.Equal([$"disconnected:{DisconnectCause.Unauthorized}"], log.Reports);
        await client.DisposeAsync();
    }

    [Fact]
    public async Task A_full_presence_room_refuses_the_next_player_who_stays_connected()
    {
        // The server's limit is 2 while InRoomAsync asks for 100 places, so the third player can
        // only be refused by the server's own setting.
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess, s => s.PresenceRoomLimits[GlobalRoom] = 2))!;
        await InRoomAsync(cluster, 0, "fb-1");
        await InRoomAsync(cluster, 0, "fb-2");

        var (third, thirdLog) = await InRoomAsync(cluster, 0, "fb-3");

        Assert.Equal($"presenceJoinFailed:{JoinFailureCode.RoomFull}", thirdLog.Reports[^1]);
        Assert.True(third.IsConnectedAndReady);
        Assert.False(third.InRoom);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task The_first_comer_cannot_lower_the_limit_of_the_shared_presence_room(Backend backend)
    {
        await using var cluster = await TestCluster.StartAsync(backend);
        if (cluster is null)
        {
            return;
        }
        // Both players ask for a limit of 1. If the creator's wish counted, the second join would
        // fail as full; instead the room must report 100 places.
        var (first, firstLog) = await InRoomAsync(cluster, 0, "fb-first", maxPlayers: 1);
        Assert.True(firstLog.Has("created"));

        var (second, secondLog) = await InRoomAsync(cluster, 1, "fb-second", maxPlayers: 1);

        Assert.True(second.InRoom, string.Join(", ", secondLog.Reports));
        Assert.Equal(GlobalRoomPlayers, second.CurrentRoom!.MaxPlayers);
        await Pumping.UntilAsync(() => first.CurrentRoom!.PlayerCount == 2, first);
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task A_presence_player_whose_connection_drops_leaves_the_room(Backend backend)
    {
        await using var cluster = await TestCluster.StartAsync(backend);
        if (cluster is null)
        {
            return;
        }
        var (alice, aliceLog) = await InRoomAsync(cluster, 0, "fb-alice");
        var (bob, _) = await InRoomAsync(cluster, 1, "fb-bob");
        await Pumping.UntilAsync(() => alice.CurrentRoom!.PlayerCount == 2, alice);

        // Bob is disposed without leaving the room first, so the server has to notice the lost
        // connection and announce the departure itself.
        await bob.DisposeAsync();
        await Pumping.UntilAsync(() => aliceLog.Has("left"), alice);

        Assert.Equal("left:fb-bob", aliceLog.Reports[^1]);
        Assert.Equal(1, alice.CurrentRoom!.PlayerCount);
    }
}
