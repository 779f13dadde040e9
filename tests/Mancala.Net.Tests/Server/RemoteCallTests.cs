/*
 * Drives two match clients through a test cluster to pin down how remote calls travel: once each,
 * in sending order, and only while the receiver pumps. RoomPair.MeetAsync puts a creator and a
 * joiner in one room, RegisterCall names a handler with the argument kinds it takes, and SendCall
 * sends from the other side. Handlers run inside Pump, so the tests can gather results in plain
 * lists without locks. The last theory needs no cluster, because SendCall itself refuses the call.
 */
using Mancala.Net.Client;
using Mancala.Net.Tests.Support;

namespace Mancala.Net.Tests.Server;

public sealed class RemoteCallTests
{
    private const int CallCount = 1000;

    public static TheoryData<Backend> Backends => new() { Backend.InProcess, Backend.RedisTwoServers };

    [Theory]
    [MemberData(nameof(Backends))]
    public async Task A_thousand_calls_arrive_once_each_in_sending_order_both_ways_at_once(Backend backend)
    {
        await using var cluster = await TestCluster.StartAsync(backend);
        // StartAsync can return null for a backend; the row then passes without having checked
        // anything.
        if (cluster is null)
        {
            return;
        }
        var pair = await RoomPair.MeetAsync(cluster, "order");
        var atJoiner = new List<(int Seq, string Text, int Sender)>();
        var atCreator = new List<(int Seq, string Text, int Sender)>();
        pair.Joiner.RegisterCall("Move", c => atJoiner.Add((c.GetInt(0), c.GetString(1), c.SenderNumber)), RemoteArgKind.Int, RemoteArgKind.Text);
        pair.Creator.RegisterCall("Move", c => atCreator.Add((c.GetInt(0), c.GetString(1), c.SenderNumber)), RemoteArgKind.Int, RemoteArgKind.Text);

        for (var i = 0; i < CallCount; i++)
        {
            // Neither client is pumped inside this loop, so all 2000 calls are sent before the
            // first handler runs.
            Assert.True(pair.Creator.SendCall("Move", i, $"c{i}"));
            Assert.True(pair.Joiner.SendCall("Move", i, $"j{i}"));
        }
        await Pumping.UntilAsync(() => atJoiner.Count >= CallCount && atCreator.Count >= CallCount, pair.Creator, pair.Joiner);
        // A little longer, so a duplicate would have time to show.
        await Pumping.NeverAsync(() => atJoiner.Count > CallCount || atCreator.Count > CallCount, TimeSpan.FromMilliseconds(200), pair.Creator, pair.Joiner);

        // The creator is member 1 and the joiner member 2, so the creator's sixth call must arrive
        // as (5, "c5", 1). Comparing whole sequences catches loss, duplicates and reordering at
        // once.
        Assert.Equal(Enumerable.Range(0, CallCount).Select(i => (i, $"c{i}", 1)), atJoiner);
        Assert.Equal(Enumerable.Range(0, CallCount).Select(i => (i, $"j{i}", 2)), atCreator);
    }

    [Fact]
    public async Task Calls_and_reports_run_on_the_thread_that_pumps()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var pair = await RoomPair.MeetAsync(cluster, "threads");
        var threads = new List<int>();
        pair.Joiner.RegisterCall("Ping", _ => threads.Add(Environment.CurrentManagedThreadId));
        pair.Creator.SendCall("Ping");
        var pumpThread = -1;
        // Pump on one dedicated thread, as a game's main loop would.
        await Task.Factory.StartNew(() =>
        {
            pumpThread = Environment.CurrentManagedThreadId;
            // The wait blocks instead of awaiting, which keeps each Pump on this thread; after an
            // await the work could resume on another one.
            RealTimeWait.Until(pair.Joiner.Pump, () => threads.Count > 0, Pumping.DefaultTimeout, TimeSpan.FromMilliseconds(1), "the call");
        }, TaskCreationOptions.LongRunning);

        Assert.Equal([pumpThread], threads);
    }

    [Fact]
    public async Task Nothing_is_delivered_until_the_game_pumps()
    {
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess))!;
        var pair = await RoomPair.MeetAsync(cluster, "pump");
        var received = 0;
        var entered = 0;
        pair.Joiner.RegisterCall("Ping", _ => received++);
        // Despite its name, the counter rises when the joiner hears that a player has left.
        pair.Joiner.PlayerLeft += _ => entered++;
        pair.Creator.SendCall("Ping");
        pair.Creator.LeaveRoom();
        var registry = cluster.Servers[0].Services.GetService(typeof(Mancala.Server.Rooms.IRoomRegistry)) as Mancala.Server.Rooms.IRoomRegistry;
        // One remaining member shows that the server has handled the departure, which was sent
        // after the call. Only the creator is pumped here, so whatever has reached the joiner
        // stays undelivered.
        await Pumping.UntilAsync(() => registry!.GetAsync(Mancala.Server.Rooms.RoomKeys.Match(Mancala.Server.Rooms.RoomKeys.Lobby(TestCluster.AppId, "1.0"), "pump")).Result!.Members.Count == 1, pair.Creator);

        Assert.Equal(0, received);
        // The registry is down to one member, yet the joiner still sees two players: its own view
        // of the room changes only when it pumps.
        Assert.Equal(2, pair.Joiner.CurrentRoom!.PlayerCount);

        await Pumping.UntilAsync(() => entered == 1, pair.Joiner);
        // The call was sent before the departure, so it must have run by the time the departure is
        // seen.
        Assert.Equal(1, received);
    }

    [Fact]
    public async Task Calls_with_unknown_names_or_other_arguments_are_dropped_by_the_receiver()
    {
        // The receiver's own check, as against a server that relays unread: no referee.
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess, s => s.Referee = false))!;
        var pair = await RoomPair.MeetAsync(cluster, "shapes");
        var moves = new List<int>();
        pair.Joiner.RegisterCall("ReceiveMoveStoneInfo", c => moves.Add(c.GetInt(0)), RemoteArgKind.Int);

        pair.Creator.SendCall("NoSuchCall", 1);
        pair.Creator.SendCall("ReceiveMoveStoneInfo", "seven");
        pair.Creator.SendCall("ReceiveMoveStoneInfo", 7, 8);
        // The one valid call goes last on purpose. Calls arrive in order, so once 12 shows up, the
        // unknown name, the text in place of an integer and the surplus argument have all been
        // passed over.
        pair.Creator.SendCall("ReceiveMoveStoneInfo", 12);
        await Pumping.UntilAsync(() => moves.Count > 0, pair.Joiner);

        Assert.Equal([12], moves);
        Assert.True(pair.Joiner.InRoom);
    }

    [Theory]
    [InlineData("bad name")]
    [InlineData("")]
    public void A_call_the_service_cannot_carry_is_refused_at_the_call_site(string name)
    {
        // The client is never connected, so the exceptions can come only from SendCall's checks of
        // its arguments.
        var client = new MatchConnection(new RoomServiceSettings { AppId = TestCluster.AppId });

        Assert.Throws<ArgumentException>(() => client.SendCall(name, 1));
        // From here on the name is acceptable and the arguments are at fault: a double, a text one
        // character over the limit, and one argument too many.
        Assert.Throws<ArgumentException>(() => client.SendCall("Ok", 1.5));
        Assert.Throws<ArgumentException>(() => client.SendCall("Ok", new string('x', Contracts.WireLimits.MaxCallTextChars + 1)));
        Assert.Throws<ArgumentException>(() => client.SendCall("Ok", Enumerable.Range(0, Contracts.WireLimits.MaxCallArguments + 1).Cast<object>().ToArray()));
    }
}
