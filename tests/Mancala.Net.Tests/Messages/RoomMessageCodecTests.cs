/*
 * Checks the translation between typed room messages and the named calls with int and text
 * arguments that carry them. The WellFormed rows serve twice: each is encoded and decoded on its
 * own, and then all are sent through a room on an in-process server, so a row added there is
 * covered by both tests. The two directions fail differently: TryDecode returns false with a
 * reason, while Encode throws ArgumentException.
 */
using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Messages;
using Mancala.Net.Tests.Support;

namespace Mancala.Net.Tests.Messages;

public sealed class RoomMessageCodecTests
{
    /// <summary>
    /// A move travels as the pit index plus 7, so own pits 0 to 5 become 7 to 12. The call names
    /// are the wire's spelling, including "Recieve", and must match exactly.
    /// </summary>
    public static TheoryData<IRoomMessage, string, object[]> WellFormed => new()
    {
        { new StartPlayerMessage(StartPlayerMessage.SenderStarts, "Ada"), "DecideStartPlayer", [0, "Ada"] },
        { new StartPlayerMessage(1, ""), "DecideStartPlayer", [1, ""] },
        { MoveMessage.FromOwnPit(0), "ReceiveMoveStoneInfo", [7] },
        { MoveMessage.FromOwnPit(5), "ReceiveMoveStoneInfo", [12] },
        { new ChatMessage("¡Buena jugada! ✨"), "RecieveChatMessage", ["¡Buena jugada! ✨"] },
        { new EmotionMessage(0), "ReceiveEmotionMessage", [0] },
        { new MatchRequestMessage("user-42"), "ReceiveMatchRequest", ["user-42"] },
    };

    [Theory]
    [MemberData(nameof(WellFormed))]
    public void A_message_goes_out_under_its_call_name_and_comes_back_equal_through_the_wire_values(IRoomMessage message, string callName, object[] arguments)
    {
        // Encode may return ints and strings only: the conversion below casts whatever is not an
        // int to string, so another type would throw.
        var (name, args) = RoomMessageCodec.Encode(message);
        // The same path a call takes on the wire: each argument as a RemoteValue and back.
        var received = args.Select(a => a is int i ? RemoteValue.Of(i) : RemoteValue.Of((string)a)).Select(v => v.ToObject()).ToArray();

        Assert.Equal(callName, name);
        Assert.Equal(arguments, args);
        Assert.True(RoomMessageCodec.TryDecode(name, received, out var decoded, out var problem), problem);
        Assert.Equal(message, decoded);
    }

    /// <summary>
    /// Argument count, type and range are each broken in turn. For moves, 6 and 13 sit just outside
    /// the valid 7 to 12, and the text "9" is refused although the number 9 would pass. A line
    /// break inside a nickname is refused too.
    /// </summary>
    public static TheoryData<string, object?[]> Refused => new()
    {
        { "NoSuchCall", [7] },
        { "DecideStartPlayer", [0] },
        { "DecideStartPlayer", ["0", "Ada"] },
        { "DecideStartPlayer", [0, null] },
        { "DecideStartPlayer", [0, "Ada", 1] },
        { "DecideStartPlayer", [0, new string('n', WireLimits.MaxNickNameChars + 1)] },
        { "DecideStartPlayer", [0, "Ada\nEve"] },
        { "ReceiveMoveStoneInfo", [] },
        { "ReceiveMoveStoneInfo", ["9"] },
        { "ReceiveMoveStoneInfo", [6] },
        { "ReceiveMoveStoneInfo", [13] },
        { "ReceiveMoveStoneInfo", [0] },
        { "ReceiveMoveStoneInfo", [-1] },
        { "ReceiveMoveStoneInfo", [9, 9] },
        { "RecieveChatMessage", [3] },
        { "RecieveChatMessage", [new string('c', WireLimits.MaxCallTextChars + 1)] },
        { "ReceiveChatMessage", ["the call name is spelt Recieve on the wire"] },
        { "ReceiveEmotionMessage", [-1] },
        { "ReceiveEmotionMessage", ["2"] },
        { "ReceiveMatchRequest", [""] },
        { "ReceiveMatchRequest", [42] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_call_with_an_unknown_name_or_wrong_arguments_is_not_a_message(string name, object?[] arguments)
    {
        Assert.False(RoomMessageCodec.TryDecode(name, arguments, out var message, out var problem));
        Assert.Null(message);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    /// <summary>
    /// These messages can be constructed, since the check runs in Encode and not in the
    /// constructor. FromOwnPit(6) gives 13, one past the highest move, and MoveMessage(6) is one
    /// below the lowest.
    /// </summary>
    public static TheoryData<IRoomMessage> Unsendable => new()
    {
        new MoveMessage(6),
        MoveMessage.FromOwnPit(6),
        new StartPlayerMessage(0, null!),
        new EmotionMessage(-3),
        new MatchRequestMessage(""),
        new ChatMessage(new string('c', WireLimits.MaxCallTextChars + 1)),
    };

    [Theory]
    [MemberData(nameof(Unsendable))]
    public void A_message_that_fails_its_check_is_never_encoded(IRoomMessage message) =>
        Assert.Throws<ArgumentException>(() => RoomMessageCodec.Encode(message));

    /// <summary>
    /// The 7 shows that the test is for exactly 1 and not for any non-zero value.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(7, false)]
    public void Only_starter_1_makes_the_receiver_move_first(int starter, bool receiverFirst) =>
        Assert.Equal(receiverFirst, new StartPlayerMessage(starter, "Ada").ReceiverMovesFirst);

    /// <summary>
    /// Ids are compared with case, and a device that has no user id yet (null) is never the target.
    /// </summary>
    [Theory]
    [InlineData("me", "me", true)]
    [InlineData("me", "you", false)]
    [InlineData("me", null, false)]
    [InlineData("me", "ME", false)]
    public void A_match_request_is_for_the_device_with_that_user_id_only(string target, string? own, bool isFor) =>
        Assert.Equal(isFor, new MatchRequestMessage(target).IsFor(own));

    [Fact]
    public async Task Every_message_crosses_a_real_room_as_sent()
    {
        // The messages cross in no match order, and the receiver's own check is what is tested: no referee.
        await using var cluster = (await TestCluster.StartAsync(Backend.InProcess, s => s.Referee = false))!;
        var pair = await RoomPair.MeetAsync(cluster, "typed");
        var received = new List<IRoomMessage>();
        // No argument kinds are declared at registration, so TryDecode in the handler is what
        // decides whether a call counts.
        foreach (var callName in RoomMessageCodec.CallNames)
        {
            pair.Joiner.RegisterCall(callName, call =>
            {
                if (RoomMessageCodec.TryDecode(call.Name, call.Args, out var message, out _))
                {
                    received.Add(message!);
                }
            });
        }
        var sent = WellFormed.Select(row => (IRoomMessage)row[0]).ToList();
        foreach (var message in sent)
        {
            var (name, args) = RoomMessageCodec.Encode(message);
            Assert.True(pair.Creator.SendCall(name, args));
        }
        // A wrong move value sent raw is dropped by the receiver's check.
        pair.Creator.SendCall(MoveMessage.Name, 3);

        // The first wait ends once the expected number has arrived. The second keeps pumping for
        // 100 ms, so that the raw move 3, if it were accepted, would have time to appear as an
        // extra message.
        await Pumping.UntilAsync(() => received.Count >= sent.Count, pair.Creator, pair.Joiner);
        await Pumping.NeverAsync(() => received.Count > sent.Count, TimeSpan.FromMilliseconds(100), pair.Creator, pair.Joiner);
        Assert.Equal(sent, received);
    }
}
