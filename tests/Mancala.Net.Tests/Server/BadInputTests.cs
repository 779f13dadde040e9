/*
 * Sends malformed, oversized and excessive input to an in-process room server and checks that the
 * effect stays with the sender. Several tests put a raw hub client, which can send what the normal
 * client would refuse, in a room with an ordinary client that must go on working. GreetedRawAsync
 * brings such a client through hello and join, in that order. Depending on the input, the expected
 * outcome is an error completion, a dropped call with a notice and a log line, or a closed
 * connection. A good call sent after the bad input usually serves as proof that the service still
 * runs.
 */
using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Net.Tests.Support;

namespace Mancala.Net.Tests.Server;

public sealed class BadInputTests
{
    /// <summary>
    /// One character over its limit, as is LongName, so the tests hit the boundary itself.
    /// </summary>
    private static readonly string LongText = new('x', WireLimits.MaxCallTextChars + 1);
    private static readonly string LongName = new('n', WireLimits.MaxRoomNameChars + 1);

    /// <summary>
    /// The room must already exist, because this joins by name. It waits for the RoomJoined message
    /// as well as the join's completion, so the caller can send calls into the room at once. The
    /// caller owns the returned client and disposes it.
    /// </summary>
    private static async Task<RawHubClient> GreetedRawAsync(TestCluster cluster, string roomName)
    {
        var raw = await RawHubClient.ConnectAsync(cluster.AddressFor(0), HubRoutes.Match);
        await raw.InvokeAsync("h", MatchHubMethods.Hello, TestCluster.AppId, "1.0", "Raw", ProtocolVersion.Current);
        await raw.InvokeAsync("j", MatchHubMethods.JoinRoom, roomName);
        await raw.WaitForAsync(m => RawHubClient.IsMessage(m, ClientMethods.RoomJoined));
        return raw;
    }

    /// <summary>Malformed requests a blocking invocation answers with an error: (what, target, arguments).</summary>
    public static TheoryData<string, string, object?[]> RefusedInvocations => new()
    {
        { "unknown hub method", "LaunchMissiles", [] },
        { "argument of another type", MatchHubMethods.SetRoomOpen, ["yes"] },
        { "too many arguments", MatchHubMethods.LeaveRoom, [1, 2, 3] },
        { "too few arguments", MatchHubMethods.JoinRoom, [] },
        { "nickname over the limit", MatchHubMethods.SetNickName, [new string('k', WireLimits.MaxNickNameChars + 1)] },
        { "second hello", MatchHubMethods.Hello, [TestCluster.AppId, "1.0", "Again", ProtocolVersion.Current] },
    };

    [Theory]
    [MemberData(nameof(RefusedInvocations))]
    public async Task A_malformed_request_gets_an_error_and_leaves_the_connection_and_its_room_mate_working(string what, string target, object?[] args)
    {
        // The text only labels the row in the test's display name; the discard marks it as used on
        // purpose.
        _ = what;
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var (owner, ownerLog) = await cluster.ConnectedMatchAsync(0, "Own");
        owner.CreateRoom("room", new RoomCreateOptions(3));
        await Pumping.UntilAsync(() => ownerLog.Has("joined"), owner);
        await using var raw = await GreetedRawAsync(cluster, "room");

        // The raw client has already said hello, which is what makes the "second hello" row a
        // second one.
        var completion = await raw.InvokeAsync("bad", target, args);

        // The refusal comes back in the completion's "error" property; the whole completion is
        // printed if that is missing.
        Assert.True(completion.TryGetProperty("error", out var error), completion.ToString());
        Assert.False(string.IsNullOrEmpty(error.GetString()));
        // One good call checks both sides: the raw connection can still send, and its room mate
        // still receives.
        await raw.SendAsync(MatchHubMethods.SendCall, "Still", Array.Empty<RemoteValue>(), 0);
        var still = 0;
        owner.RegisterCall("Still", _ => still++);
        await Pumping.UntilAsync(() => still == 1, owner);
        Assert.False(raw.IsClosed);
    }

    /// <summary>Remote calls the server will not relay: (what, call name, arguments).</summary>
    public static TheoryData<string, object?, object?> DroppedCalls => new()
    {
        { "name with a space", "Receive Move", Array.Empty<object>() },
        { "name over the limit", new string('a', WireLimits.MaxCallNameChars + 1), Array.Empty<object>() },
        { "text over the limit", "Chat", new[] { new { text = LongText } } },
        { "too many arguments", "Move", Enumerable.Range(0, WireLimits.MaxCallArguments + 1).Select(i => new { @int = i }).ToArray() },
        { "argument both int and text", "Move", new[] { new { @int = 1, text = "1" } } },
        { "argument neither", "Move", new[] { new { } } },
        { "no argument list", "Move", null },
    };

    [Theory]
    [MemberData(nameof(DroppedCalls))]
    public async Task A_call_the_service_cannot_carry_is_dropped_with_a_log_line_and_a_notice(string what, object? name, object? args)
    {
        _ = what;
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var (owner, ownerLog) = await cluster.ConnectedMatchAsync(0, "Own");
        owner.CreateRoom("room", RoomCreateOptions.Defaults);
        await Pumping.UntilAsync(() => ownerLog.Has("joined"), owner);
        await using var raw = await GreetedRawAsync(cluster, "room");
        var received = new List<string>();
        // Chat and Move get handlers too, so a bad call that was relayed after all would show up
        // in the list.
        owner.RegisterCall("Chat", c => received.Add(c.Name));
        owner.RegisterCall("Move", c => received.Add(c.Name));
        owner.RegisterCall("Good", c => received.Add(c.Name));

        await raw.SendAsync(MatchHubMethods.SendCall, name, args, 0);
        // Sent after the bad call on the same connection. As calls are taken in order, the bad one
        // has been dealt with by the time "Good" reaches the owner.
        await raw.SendAsync(MatchHubMethods.SendCall, "Good", Array.Empty<RemoteValue>(), 0);
        // The sender is told as well: the drop comes back to it as an OperationFailed message.
        await raw.WaitForAsync(m => RawHubClient.IsMessage(m, ClientMethods.OperationFailed));
        await Pumping.UntilAsync(() => received.Count > 0, owner);

        Assert.Equal(["Good"], received);
        Assert.Contains(cluster.Logs.Lines, l => l.Contains("Dropped a call"));
    }

    /// <summary>
    /// Each row breaks one rule. The first two have a player count just outside the range, and the
    /// third has a valid count but a player time-to-live of 1000 ms, which is refused.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(WireLimits.MaxRoomPlayers + 1, 0)]
    [InlineData(2, 1000)]
    public async Task Room_options_out_of_range_are_refused(int maxPlayers, int playerTtlMilliseconds)
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var (client, log) = await cluster.ConnectedMatchAsync(0, "Own");

        client.CreateRoom(null, new RoomCreateOptions(maxPlayers, PlayerTtlMilliseconds: playerTtlMilliseconds));
        await Pumping.UntilAsync(() => log.Has("createFailed"), client);

        Assert.Equal($"createFailed:{JoinFailureCode.InvalidRequest}", log.Reports[^1]);
        Assert.False(client.InRoom);
    }

    [Fact]
    public async Task A_room_name_over_the_limit_is_answered_like_a_missing_room()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        await using var raw = await RawHubClient.ConnectAsync(cluster.AddressFor(0), HubRoutes.Match);
        await raw.InvokeAsync("h", MatchHubMethods.Hello, TestCluster.AppId, "1.0", "Raw", ProtocolVersion.Current);

        await raw.InvokeAsync("j", MatchHubMethods.JoinRoom, LongName);

        // The refusal is a separate JoinFailed message and not an error completion; its second
        // argument holds the failure code.
        await raw.WaitForAsync(m => RawHubClient.IsMessage(m, ClientMethods.JoinFailed)
            && m.GetProperty("arguments")[1].GetInt32() == JoinFailureCode.NoSuchRoom);
    }

    [Fact]
    public async Task A_flood_from_one_connection_is_cut_to_its_allowance_while_its_room_mate_is_served()
    {
        const int Allowance = 20;
        const int Flood = 400;
        // A burst of 20 with one call per second earned back lets roughly the first 20 of the 400
        // calls through and drops the rest.
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess, s => { s.CallsPerSecond = 1; s.CallBurst = Allowance; }))!;
        var pair = await RoomPair.MeetAsync(cluster, "flood");
        var atCreator = 0;
        var atJoiner = 0;
        pair.Creator.RegisterCall("Spam", _ => atCreator++);
        pair.Joiner.RegisterCall("Reply", _ => atJoiner++);

        for (var i = 0; i < Flood; i++)
        {
            pair.Joiner.SendCall("Spam", i);
        }
        // The notice shows that dropping has begun, so the creator's reply is sent while the
        // joiner is over its allowance.
        await Pumping.UntilAsync(() => pair.JoinerLog.Has("failed:SendCall"), pair.Joiner);
        pair.Creator.SendCall("Reply");
        await Pumping.UntilAsync(() => atJoiner == 1, pair.Creator, pair.Joiner);

        // The 2 on top of the allowance covers calls earned back while the flood is on its way.
        // The lower bound of 1 rules out that everything was dropped.
        Assert.InRange(atCreator, 1, Allowance + 2);
        Assert.True(pair.Joiner.IsConnectedAndReady);
        Assert.True(pair.Creator.InRoom);
        // One notice per report interval, not one per dropped call.
        Assert.Equal(1, pair.JoinerLog.Count("failed:SendCall"));
        // The server takes one connection's calls in order, so once a marker sent after the flood reaches the
        // room-mate every flood call has been let through or dropped; ending the connection sooner could cut off
        // calls still on their way. A marker can meet an empty allowance itself: another follows a moment later.
        var markers = 0;
        var markerArrived = false;
        var sinceMarker = Stopwatch.StartNew();
        pair.Creator.RegisterCall("Marker", _ => markerArrived = true);
        // The condition also does the sending: the first marker goes out at once, and another
        // follows whenever more than MarkerGap has passed without an arrival. The count is kept
        // because dropped markers end up in the server's totals too.
        await Pumping.UntilAsync(() =>
        {
            if (!markerArrived && (markers == 0 || sinceMarker.Elapsed > MarkerGap))
            {
                pair.Joiner.SendCall("Marker");
                markers++;
                sinceMarker.Restart();
            }
            return markerArrived;
        }, pair.Creator, pair.Joiner);
        // Ending the connection makes the server log the drops it has not yet reported, which the
        // sums below need.
        await pair.Joiner.DisposeAsync();

        // One line when the drops start and one with the rest when the connection ends: together the true count of
        // the flood's drops, plus any markers that met an empty allowance.
        var floodDropped = Flood - atCreator;
        // Spam calls that the creator did not count were dropped: with 21 let through, 379 are
        // missing. The log lines may come a little later, hence the wait.
        await Pumping.UntilAsync(() => DroppedCounts(cluster).Sum() >= floodDropped, pair.Creator);
        // At least one marker arrived, so at most markers - 1 were dropped. With 379 flood drops
        // and 4 markers, the logged sum must lie between 379 and 382.
        Assert.InRange(DroppedCounts(cluster).Sum(), floodDropped, floodDropped + markers - 1);
        Assert.InRange(DroppedCounts(cluster).Count, 1, 2);
        Assert.All(cluster.Logs.Lines.Where(l => l.Contains("request(s)")), l => Assert.StartsWith("Warning:", l));
        Assert.DoesNotContain(cluster.Logs.Lines, l => l.StartsWith("Error"));
    }

    /// <summary>
    /// Shorter than the second needed to earn one call back, so several markers may be dropped
    /// before one passes.
    /// </summary>
    private static readonly TimeSpan MarkerGap = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// Takes the number from each matching log line. The pattern needs digits after "Dropped", so
    /// the "Dropped a call" lines are not counted.
    /// </summary>
    private static List<int> DroppedCounts(TestCluster cluster) =>
        cluster.Logs.Lines.Select(l => System.Text.RegularExpressions.Regex.Match(l, @"Dropped (\d+) request\(s\)"))
            .Where(m => m.Success).Select(m => int.Parse(m.Groups[1].Value)).ToList();

    [Fact]
    public async Task The_largest_call_the_field_limits_allow_is_relayed_even_with_every_character_at_its_widest()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var pair = await RoomPair.MeetAsync(cluster, "wide");
        var received = new List<RemoteCall>();
        pair.Joiner.RegisterCall("Chat", received.Add);
        // Outside ASCII, and each character escaped on the wire: the widest a text can get.
        var widest = new string('\u00e9', WireLimits.MaxCallTextChars);
        // Fills every argument slot with the longest text. At six bytes per escaped character, the
        // message takes about 6 × MaxCallTextChars × MaxCallArguments bytes, and the server's
        // message size limit has to leave room for that.
        var args = Enumerable.Repeat<object>(widest, WireLimits.MaxCallArguments).ToArray();

        Assert.True(pair.Creator.SendCall("Chat", args));
        // A sender cut off for size also ends the wait, so the failure shows in the assertion
        // below and not as a timeout.
        await Pumping.UntilAsync(() => received.Count == 1 || pair.CreatorLog.Has("disconnected"), pair.Creator, pair.Joiner);

        Assert.False(pair.CreatorLog.Has("disconnected"));
        Assert.Equal(args, received.Single().Args);
        Assert.True(pair.Creator.IsConnectedAndReady);
    }

    [Fact]
    public async Task A_message_over_the_size_limit_closes_only_the_sender()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var (owner, ownerLog) = await cluster.ConnectedMatchAsync(0, "Own");
        owner.CreateRoom("room", RoomCreateOptions.Defaults);
        await Pumping.UntilAsync(() => ownerLog.Has("joined"), owner);
        // Not declared with await using, because the server is expected to close this connection;
        // it is disposed by hand at the end.
        var raw = await GreetedRawAsync(cluster, "room");
        // The owner must have seen the raw client enter, so that the later "left" report marks its
        // departure.
        await Pumping.UntilAsync(() => ownerLog.Has("entered"), owner);

        // The text alone is twice the message limit, so the message is too large whatever the
        // framing around it adds.
        await raw.SendAsync(MatchHubMethods.SendCall, "Chat", new[] { new { text = new string('z', WireLimits.MaxMessageBytes * 2) } }, 0);

        Assert.True(await raw.ClosedWithinAsync(Pumping.DefaultTimeout));
        await Pumping.UntilAsync(() => ownerLog.Has("left"), owner);
        Assert.True(owner.IsConnectedAndReady);
        await raw.DisposeAsync();
    }

    [Fact]
    public async Task Malformed_frames_leave_the_server_serving_a_well_behaved_pair()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var bystanders = await RoomPair.MeetAsync(cluster, "bystanders");
        // The valid call that the mutations start from. It carries move 7, while the checks at the
        // end use 9 and 12.
        var valid = JsonSerializer.Serialize(new { type = 1, target = MatchHubMethods.SendCall, arguments = new object[] { "Move", new[] { new { @int = 7 } }, 1 } });
        var frames = new List<string>
        {
            "not json at all",
            "[1,2,3]",
            """{"type":99}""",
            """{"type":1}""",
            """{"type":1,"target":5,"arguments":[]}""",
            """{"type":1,"target":"SendCall","arguments":"nope"}""",
            """{"type":4,"invocationId":"s","target":"SendCall","arguments":[]}""",
            """{"type":5,"invocationId":"unknown"}""",
            """{"type":3,"invocationId":"x","result":1}""",
            new string('[', 5000) + new string(']', 5000),
            """{"type":1,"target":"SendCall","arguments":["Move",[{"int":99999999999}]]}""",
        };
        // Byte-level mutations of a valid call, with a fixed seed so a failure replays.
        var random = new Random(20240611);
        for (var i = 0; i < 120; i++)
        {
            var chars = valid.ToCharArray();
            // Next excludes its upper bound, so one to three characters are replaced, each by a
            // printable ASCII character from 32 to 126. The same position may be drawn twice.
            for (var flips = random.Next(1, 4); flips > 0; flips--)
            {
                chars[random.Next(chars.Length)] = (char)random.Next(32, 127);
            }
            frames.Add(new string(chars));
        }

        // The 11 fixed frames and 120 mutations make 131, sent as ten batches of 12 and one of 11.
        // Each batch has its own connection, so if a frame ends it, at most the rest of that batch
        // goes unread.
        foreach (var batch in frames.Chunk(12))
        {
            await using var fuzzer = await GreetedOrNotAsync(cluster);
            foreach (var frame in batch)
            {
                // The separator ends a message in the hub's JSON protocol; without it the server
                // would go on waiting for the rest of the frame.
                await fuzzer.SendTextAsync(frame + RawHubClient.RecordSeparator);
            }
            // Each batch finishes with a binary message and with separators that have nothing
            // between them, to cover input that is not a text frame at all.
            await fuzzer.SendBytesAsync([0xff, 0xfe, 0x00, 0x1e], WebSocketMessageType.Binary);
            await fuzzer.SendBytesAsync(Encoding.UTF8.GetBytes("\u001e\u001e\u001e"), WebSocketMessageType.Text);
        }

        var moves = new List<int>();
        bystanders.Joiner.RegisterCall("Move", c => moves.Add(c.GetInt(0)), RemoteArgKind.Int);
        bystanders.Creator.SendCall("Move", 9);
        await Pumping.UntilAsync(() => moves.Count == 1, bystanders.Creator, bystanders.Joiner);
        // The old pair shows that existing connections survived; a new pair shows that the server
        // still accepts connections and opens rooms.
        var fresh = await RoomPair.MeetAsync(cluster, "fresh");
        var freshMoves = new List<int>();
        fresh.Creator.RegisterCall("Move", c => freshMoves.Add(c.GetInt(0)), RemoteArgKind.Int);
        fresh.Joiner.SendCall("Move", 12);
        await Pumping.UntilAsync(() => freshMoves.Count == 1, fresh.Creator, fresh.Joiner);

        Assert.Equal([9], moves);
        Assert.Equal([12], freshMoves);
        Assert.False(bystanders.CreatorLog.Has("disconnected"));
    }

    /// <summary>
    /// Unlike GreetedRawAsync, this neither waits for RoomJoined nor looks at the join's result, so
    /// it returns the client whether or not the room let it in.
    /// </summary>
    private static async Task<RawHubClient> GreetedOrNotAsync(TestCluster cluster)
    {
        var raw = await RawHubClient.ConnectAsync(cluster.AddressFor(0), HubRoutes.Match);
        await raw.InvokeAsync("h", MatchHubMethods.Hello, TestCluster.AppId, "1.0", "Fuzz", ProtocolVersion.Current);
        await raw.InvokeAsync("j", MatchHubMethods.JoinRoom, "bystanders");
        return raw;
    }
}
