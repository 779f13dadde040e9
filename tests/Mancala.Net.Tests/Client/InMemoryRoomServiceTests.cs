/*
 * Drives several clients of one in-memory service without a network, so each test decides exactly
 * when a client learns of something. Connected opens a client, writes its events as short strings
 * into a list, connects it and pumps once, so each such list starts with "connected". Requests
 * change the service's rooms at once, while the reports about them stay queued until the client
 * concerned is pumped. The private Pump runs all clients made by Connected, and tests call a
 * single client's Pump where the order of delivery matters.
 */
using Mancala.Net.Client;
using Mancala.Net.Contracts;

namespace Mancala.Net.Tests.Client;

/// <summary>The in-memory room service: the room server's matchmaking rules, and reports that wait for the receiver's pump.</summary>
public sealed class InMemoryRoomServiceTests
{
    /// <summary>
    /// Random joins pass over this room, while a join by name still finds it, and two players fill
    /// it.
    /// </summary>
    private static readonly RoomCreateOptions Hidden = new(RoomCreateOptions.TwoPlayers, IsVisible: false, PublishUserId: true);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so rooms and clients do not
    /// leak from one case to the next.
    /// </summary>
    private readonly InMemoryRoomService _service = new();
    private readonly List<(InMemoryMatchConnection Client, List<string> Reports)> _clients = [];

    /// <summary>
    /// In the failed answers the number is the failure code; in "joined:2" it is the guest's player
    /// number, the owner being 1.
    /// </summary>
    [Theory]
    [InlineData("join a missing room", "joinFailed:1")]
    [InlineData("join a full room", "joinFailed:2")]
    [InlineData("random join finding only a hidden room", "randomFailed:4")]
    [InlineData("random join finding only another version's room", "randomFailed:4")]
    [InlineData("create a taken name", "createFailed:5")]
    [InlineData("join a hidden room by name", "joined:2")]
    [InlineData("random join finding a visible room", "joined:2")]
    public void A_room_request_is_answered_by_the_rooms_there_are(string request, string answer)
    {
        var (owner, _) = Connected("owner");
        var (guest, guestReports) = Connected("guest");
        // Words in the request text steer the setup: "visible" picks the default options, "full"
        // adds a third client and "version" changes the guest's version. Rewording a row can
        // therefore change what it tests.
        owner.CreateRoom("r", request.Contains("visible") ? RoomCreateOptions.Defaults : Hidden);
        // The third client takes the second and last seat before the guest asks. This works before
        // any pump because the room exists as soon as CreateRoom returns.
        if (request.Contains("full")) Connected("third").Client.JoinRoom("r");
        if (request.Contains("version")) guest.GameVersion = "2.0";
        Pump();

        // The returned flags are dropped because the outcome is read from the guest's reports. The
        // exact texts are matched first, then the "random" prefix, and the rest join "r".
        _ = request switch
        {
            "join a missing room" => guest.JoinRoom("elsewhere"),
            "create a taken name" => guest.CreateRoom("r", Hidden),
            _ when request.StartsWith("random", StringComparison.Ordinal) => guest.JoinRandomRoom(),
            _ => guest.JoinRoom("r"),
        };
        Pump();

        Assert.Equal(answer, guestReports.Last());
        // The prefix is "joined", not "join": "joinFailed:1" also begins with "join" but must
        // leave the guest outside the room.
        Assert.Equal(answer.StartsWith("joined", StringComparison.Ordinal), guest.InRoom);
    }

    [Fact]
    public void Calls_and_room_changes_wait_for_the_receivers_pump_and_arrive_once_in_sending_order()
    {
        var (owner, ownerReports) = Connected("owner");
        var (guest, guestReports) = Connected("guest");
        owner.CreateRoom("r", Hidden);
        Pump();
        guest.JoinRoom("r");
        // Not in the room until the joined report is raised, as on the wire.
        Assert.False(guest.SendCall("Move", 1));
        Assert.Equal(["connected"], guestReports);
        // Pumps the guest alone, so the owner's "entered" report stays queued for the checks
        // further down.
        guest.Pump();
        Assert.Equal(["connected", "joined:2"], guestReports);
        Assert.Equal("user-owner", guest.CurrentRoom!.GetPlayer(1)!.UserId);
        guest.SendCall("Move", 3);
        guest.SendCall("Chat", "hi");
        Assert.DoesNotContain("entered:guest", ownerReports);

        owner.Pump();

        // One owner pump raises everything waiting, in sending order. "call:2:Move:3" reads as
        // sender 2, call Move, argument 3.
        Assert.Equal(["connected", "joined:1", "entered:guest", "call:2:Move:3", "call:2:Chat:hi"], ownerReports);
    }

    [Fact]
    public void An_answer_sent_from_a_handler_is_raised_at_the_next_pump_not_the_current_one()
    {
        var (owner, ownerReports) = Connected("owner");
        var (guest, guestReports) = Connected("guest");
        // The handler sends while the owner is being pumped, which is the case under test.
        owner.RegisterCall("Ping", _ => owner.SendCall("Pong"));
        guest.RegisterCall("Pong", _ => guestReports.Add("pong"));
        owner.CreateRoom("r", Hidden);
        Pump();
        guest.JoinRoom("r");
        Pump();

        guest.SendCall("Ping");
        // The first pump runs the Ping handler, which queues Pong for the guest. The second shows
        // that pumping the sender again does not deliver it; the guest's own pump does.
        owner.Pump();
        owner.Pump();
        Assert.DoesNotContain("pong", guestReports);
        guest.Pump();

        Assert.Equal("pong", guestReports.Last());
    }

    [Fact]
    public void A_room_left_while_its_join_is_on_the_way_is_never_reported_joined_and_its_owner_sees_the_guest_come_and_go()
    {
        var (owner, ownerReports) = Connected("owner");
        var (guest, guestReports) = Connected("guest");
        owner.CreateRoom("r", Hidden);
        Pump();

        guest.JoinRoom("r");
        // Leaving succeeds although the guest has not yet been told it joined, since the service
        // already counts it in the room.
        Assert.True(guest.LeaveRoom());
        Pump();

        Assert.Equal(["connected"], guestReports);
        Assert.False(guest.InRoom);
        // The owner still gets both reports, because the join and the leave each took effect in
        // the service.
        Assert.Equal(["connected", "joined:1", "entered:guest", "left:guest"], ownerReports);
        Assert.False(guest.LeaveRoom());
    }

    [Theory]
    [InlineData(false, "disconnected:DisconnectByClient")]
    [InlineData(true, "disconnected:ConnectionLost")]
    public void An_owner_whose_connection_ends_leaves_the_room_to_the_longest_staying_player(bool dropped, string ending)
    {
        var (owner, ownerReports) = Connected("owner");
        var (guest, guestReports) = Connected("guest");
        owner.CreateRoom("r", Hidden);
        Pump();
        guest.JoinRoom("r");
        Pump();
        Assert.False(guest.IsRoomOwner);

        // Both endings pass through Disconnecting and complete at the next pump; they differ in
        // the cause reported.
        if (dropped) owner.Drop();
        else owner.Disconnect();
        Assert.Equal(ConnectionState.Disconnecting, owner.State);
        Pump();

        Assert.Equal(ending, ownerReports.Last());
        Assert.Equal(ConnectionState.Disconnected, owner.State);
        Assert.Null(owner.UserId);
        Assert.Equal("left:owner", guestReports.Last());
        Assert.True(guest.IsRoomOwner);
        Assert.Equal(1, guest.CurrentRoom!.PlayerCount);
    }

    [Fact]
    public void Requests_need_a_ready_connection_and_calls_need_a_room()
    {
        var client = _service.Open("user-a");

        Assert.False(client.JoinRandomRoom());
        Assert.False(client.CreateRoom("r", Hidden));
        Assert.False(client.JoinRoom("r"));
        Assert.False(client.SendCall("Move", 1));
        Assert.True(client.ConnectUsingSettings());
        // A second connect is refused while the first still waits for its pump.
        Assert.False(client.ConnectUsingSettings());
        Assert.False(client.IsConnectedAndReady);
        client.Pump();
        Assert.True(client.IsConnectedAndReady);
        // Connected but in no room, so the call is still refused.
        Assert.False(client.SendCall("Move", 1));
    }

    [Fact]
    public void Calls_pass_the_same_checks_as_on_the_wire()
    {
        var (owner, ownerReports) = Connected("owner");
        var (guest, _) = Connected("guest");
        owner.RegisterCall("Move", c => ownerReports.Add("move:" + c.GetInt(0)), RemoteArgKind.Int);
        owner.CreateRoom("r", Hidden);
        Pump();
        guest.JoinRoom("r");
        Pump();

        // These three fail at the sender: 1.5 is neither an int nor a text, the name holds a
        // space, and the text is one character over the limit.
        Assert.Throws<ArgumentException>(() => guest.SendCall("Move", 1.5));
        Assert.Throws<ArgumentException>(() => guest.SendCall("bad name", 1));
        Assert.Throws<ArgumentException>(() => guest.SendCall("Move", new string('x', WireLimits.MaxCallTextChars + 1)));
        // These calls can be sent but do not reach the handler: "seven" does not match the
        // declared Int argument, and "Unknown" has no handler.
        guest.SendCall("Move", "seven");
        guest.SendCall("Unknown", 1);
        guest.SendCall("Move", 7);
        Pump();

        Assert.Equal("move:7", ownerReports.Last());
        // The lower-case "move:" comes from this test's handler alone, so a single match shows
        // that only the 7 got through.
        Assert.Single(ownerReports, r => r.StartsWith("move:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Events are subscribed before ConnectUsingSettings and the first pump, otherwise "connected"
    /// would be missed. The user id is "user-" plus the name, which tests compare against.
    /// </summary>
    private (InMemoryMatchConnection Client, List<string> Reports) Connected(string name)
    {
        var client = _service.Open("user-" + name);
        client.NickName = name;
        var reports = new List<string>();
        client.Connected += () => reports.Add("connected");
        client.RoomJoined += () => reports.Add($"joined:{client.CurrentRoom!.LocalNumber}");
        client.PlayerEntered += p => reports.Add($"entered:{p.NickName}");
        client.PlayerLeft += p => reports.Add($"left:{p.NickName}");
        client.Disconnected += c => reports.Add($"disconnected:{c}");
        client.RandomJoinFailed += f => reports.Add($"randomFailed:{f.Code}");
        client.JoinRoomFailed += f => reports.Add($"joinFailed:{f.Code}");
        client.CreateRoomFailed += f => reports.Add($"createFailed:{f.Code}");
        foreach (string call in new[] { "Move", "Chat" }) client.RegisterCall(call, c => reports.Add($"call:{c.SenderNumber}:{c.Name}:{string.Join(",", c.Args)}"));
        client.ConnectUsingSettings();
        client.Pump();
        _clients.Add((client, reports));
        return (client, reports);
    }

    private void Pump()
    {
        // Clients are pumped once each in the order they were connected. Something sent during
        // this pass to a client already pumped waits for the next Pump.
        foreach (var (client, _) in _clients) client.Pump();
    }
}
