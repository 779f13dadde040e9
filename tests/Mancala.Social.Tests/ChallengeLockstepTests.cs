/*
 * Plays whole challenges between signed-in devices that share the presence room of one server, and
 * checks what each device's host is told. TwoAsync signs two devices in and waits until both see
 * each other; Challenge then puts the challenger's host in the engine's state and sends the
 * request. From there a test drives the presence objects, waits for a host call such as
 * "window:Ann", and compares the recorded calls in order. Where nothing may happen, NeverAsync
 * watches for the length of Quiet, and a log line then often shows why the event was turned away.
 */
using Mancala.Net.Contracts.Messages;

namespace Mancala.Social.Tests;

/// <summary>Two (or three) devices through the presence room of one real server, a whole challenge at a time.</summary>
public sealed class ChallengeLockstepTests
{
    /// <summary>
    /// How long a test watches for something that must not happen. A shorter time could end before
    /// an unwanted event has crossed the network, and a longer one slows passing tests.
    /// </summary>
    private static readonly TimeSpan Quiet = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// The caller owns the returned devices and has to dispose them, which the tests do with await
    /// using right after the call.
    /// </summary>
    private static async Task<(PresenceDevices Devices, PresenceDevices.Device Ann, PresenceDevices.Device Bob)> TwoAsync()
    {
        var devices = await PresenceDevices.StartAsync();
        var ann = await devices.SignedInAsync("Ann");
        var bob = await devices.SignedInAsync("Bob");
        // Each side is checked, because the devices learn of each other separately: Bob may
        // already count two players while Ann's room still counts one, and a challenge sent then
        // could miss its target.
        await devices.UntilAsync(() => ann.Presence.lbc!.CurrentRoom!.PlayerCount == 2 && bob.Presence.lbc!.CurrentRoom!.PlayerCount == 2);
        return (devices, ann, bob);
    }

    /// <summary>Ann challenges Bob as the friends list does: the engine keeps Bob's id, the request goes out.</summary>
    private static void Challenge(PresenceDevices.Device challenger, PresenceDevices.Device friend)
    {
        // Both host fields are set before the request leaves, so that a quick answer already finds
        // them. The refusal test also relies on IsMatchConnecting being true here, as it checks
        // that the refusal turns it off.
        challenger.Host.ChallengedFriendId = friend.Id;
        challenger.Host.IsMatchConnecting = true;
        challenger.Presence.SendGamePlayRequest(friend.Id);
    }

    [Fact]
    public async Task A_request_shows_the_window_the_accept_makes_the_room_and_the_room_ready_reaches_the_friend()
    {
        var (devices, ann, bob) = await TwoAsync();
        await using var _ = devices;

        Challenge(ann, bob);
        await devices.UntilAsync(() => bob.Host.Has("window:Ann"));
        Assert.Equal((ann.Id, "Ann"), (bob.Host.ChallengerId, bob.Host.ChallengerName));
        // The flag marks a request that still waits for its answer: it is up here and must be down
        // once the accept has arrived.
        Assert.True(ann.Presence.requestSentState);
        // The friend's own rooms are left only once it accepts and the room is ready, not on the request.
        Assert.DoesNotContain("leave", bob.Host.Calls);

        bob.Presence.SendAcceptChallenge(true);
        await devices.UntilAsync(() => ann.Host.Has("accepted"));
        Assert.False(ann.Presence.requestSentState);

        // The engine made the room named by Bob's id and waits in it.
        ann.Host.ChallengerId = bob.Id;
        ann.Host.IsWaitingOtherJoinRoom = true;
        // Ann is the challenger, yet her host's ChallengerId holds Bob's id at this point. The
        // same id names the room, which is why Bob's call below ends in his own id.
        ann.Presence.SendJoinRoomRequest(bob.Id);
        await devices.UntilAsync(() => bob.Host.Has("roomReady:" + bob.Id));

        // Whole lists are compared, so an extra call or a changed order fails the test just as a
        // missing call does.
        Assert.Equal(["accepted"], ann.Host.Calls);
        Assert.Equal(["window:Ann", "roomReady:" + bob.Id], bob.Host.Calls);
    }

    [Fact]
    public async Task A_refusal_sends_the_challenger_home_out_of_its_room_and_a_late_accept_changes_nothing()
    {
        var (devices, ann, bob) = await TwoAsync();
        await using var _ = devices;
        Challenge(ann, bob);
        await devices.UntilAsync(() => bob.Host.Has("window:Ann"));

        bob.Presence.RejectChallenge();
        await devices.UntilAsync(() => ann.Host.Has("rejected"));
        // The order counts: the host hears of the refusal first and leaves its room after that.
        Assert.Equal(["rejected", "leave"], ann.Host.Calls);
        Assert.False(ann.Host.IsMatchConnecting);
        Assert.False(ann.Presence.requestSentState);

        // Ann is searching for a random opponent now; Bob's accept arrives late.
        ann.Host.IsMatchConnecting = true;
        bob.Presence.SendAcceptChallenge(true);
        // Two calls, "rejected" and "leave", are already recorded, so a third would mean that the
        // late accept was acted on.
        await devices.NeverAsync(() => ann.Host.Calls.Count > 2, Quiet);
        Assert.True(ann.Host.IsMatchConnecting);
        // The log line shows that the accept did arrive and was turned away. Without it, the quiet
        // wait would also pass if the event had been lost.
        Assert.Contains(ann.Log.Lines, l => l.Contains("no request of this device waits"));
    }

    [Fact]
    public async Task The_countdowns_refusal_after_an_accept_reaches_the_challenger_waiting_in_its_room()
    {
        var (devices, ann, bob) = await TwoAsync();
        await using var _ = devices;
        Challenge(ann, bob);
        await devices.UntilAsync(() => bob.Host.Has("window:Ann"));
        bob.Presence.SendAcceptChallenge(true);
        await devices.UntilAsync(() => ann.Host.Has("accepted"));
        // The accept has already cleared requestSentState, so the refusal that follows cannot be
        // recognised by that flag alone. This flag puts Ann in the state of a challenger waiting
        // in her room, and the refusal must clear it.
        ann.Host.IsWaitingOtherJoinRoom = true;

        // No room-ready reached Bob before his countdown ran out: the window refuses after all.
        bob.Presence.RejectChallenge();
        await devices.UntilAsync(() => ann.Host.Has("rejected"));

        Assert.False(ann.Host.IsWaitingOtherJoinRoom);
        Assert.Equal(["accepted", "rejected", "leave"], ann.Host.Calls);
    }

    /// <summary>
    /// Exactly one of Bob's two host flags is true in each case, so each is shown to be enough for
    /// a refusal by itself.
    /// </summary>
    [Theory]
    [InlineData("game screen")]
    [InlineData("connecting")]
    public async Task A_request_on_the_game_screen_or_while_a_match_is_being_set_up_is_refused_at_once_and_nothing_is_left(string state)
    {
        var (devices, ann, bob) = await TwoAsync();
        await using var _ = devices;
        bob.Host.IsGameScreenShown = state == "game screen";
        bob.Host.IsMatchConnecting = state == "connecting";

        Challenge(ann, bob);
        await devices.UntilAsync(() => ann.Host.Has("rejected"));

        // An empty list means that no window opened and no room was left, although Ann got her
        // refusal.
        Assert.Empty(bob.Host.Calls);
        // Bob's own match setup must survive the refusal: the flag stays true in the "connecting"
        // case and false in the other.
        Assert.Equal(bob.Host.IsMatchConnecting, state == "connecting");
    }

    [Fact]
    public async Task A_request_during_a_match_is_dropped_without_an_answer()
    {
        var (devices, ann, bob) = await TwoAsync();
        await using var _ = devices;
        bob.Host.IsPlayingGame = true;

        Challenge(ann, bob);
        await devices.NeverAsync(() => bob.Host.Calls.Count > 0 || ann.Host.Calls.Count > 0, Quiet);

        // No answer came back, so the request still counts as waiting, unlike in the game screen
        // case, where a refusal is sent.
        Assert.True(ann.Presence.requestSentState);
    }

    [Fact]
    public async Task Events_from_a_player_other_than_the_one_they_name_or_for_someone_else_are_ignored()
    {
        var devices = await PresenceDevices.StartAsync();
        await using var _ = devices;
        var ann = await devices.SignedInAsync("Ann");
        var bob = await devices.SignedInAsync("Bob");
        var eve = await devices.SignedInAsync("Eve");
        await devices.UntilAsync(() => ann.Presence.lbc!.CurrentRoom!.PlayerCount == 3);
        Challenge(ann, bob);
        await devices.UntilAsync(() => bob.Host.Has("window:Ann"));

        // Eve sends all four. The first two are aimed at Ann and pretend to answer her challenge
        // to Bob; the last two are aimed at Bob, one posing as Ann's request and one announcing a
        // room.
        IChallengeEvent[] forged =
        [
            new ChallengeAnswerEvent(ann.Id, true),
            new ChallengeRefusedEvent(ann.Id),
            new PlayRequestEvent(bob.Id, "Ann", ann.Id),
            new RoomReadyEvent(bob.Id, eve.Id),
        ];
        foreach (IChallengeEvent challengeEvent in forged)
        {
            // Encoding the events by hand and raising them on Eve's connection goes round her
            // presence object, which would not send such events itself.
            var (code, payload) = ChallengeEventCodec.Encode(challengeEvent);
            eve.Presence.lbc!.RaiseEvent(code, payload);
        }
        // Bob's limit is one call because "window:Ann" is already recorded from the real
        // challenge.
        await devices.NeverAsync(() => ann.Host.Calls.Count > 0 || bob.Host.Calls.Count > 1 || eve.Host.Calls.Count > 0, Quiet);

        // Two lines come from the events aimed at Ann and two from those aimed at Bob. The exact
        // count also shows that a device does not log this line for events meant for someone else.
        Assert.Equal(4, ann.Log.Lines.Count(l => l.Contains("sent by another player")) + bob.Log.Lines.Count(l => l.Contains("sent by another player")));
    }

    [Fact]
    public async Task An_answer_with_no_challenger_stored_is_logged_and_never_sent()
    {
        var (devices, ann, bob) = await TwoAsync();
        await using var _ = devices;

        // No challenge came in: the answer would name nobody, so it fails the event's check before it leaves.
        bob.Presence.SendAcceptChallenge(true);
        await devices.NeverAsync(() => ann.Host.Calls.Count > 0, Quiet);

        // The failed check ends as a log line on Bob's device and does not throw out of
        // SendAcceptChallenge. Event 3 is the answer to a challenge.
        Assert.Contains(bob.Log.Lines, l => l.Contains("could not send event 3: Event 3 not sent", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_room_ready_without_an_accepted_challenge_is_stale_and_ignored()
    {
        var (devices, ann, bob) = await TwoAsync();
        await using var _ = devices;
        Challenge(ann, bob);
        await devices.UntilAsync(() => bob.Host.Has("window:Ann"));

        ann.Host.ChallengerId = bob.Id;
        ann.Presence.SendJoinRoomRequest(bob.Id);
        // Bob has seen the request but not accepted it, so "window:Ann" must stay his only call.
        await devices.NeverAsync(() => bob.Host.Calls.Count > 1, Quiet);

        bob.Presence.RejectChallenge();
        await devices.UntilAsync(() => ann.Host.Has("rejected"));
        // The same event is sent again after the refusal, since a refused challenge must not let a
        // room through either.
        ann.Presence.SendJoinRoomRequest(bob.Id);
        await devices.NeverAsync(() => bob.Host.Calls.Count > 1, Quiet);
        Assert.Contains(bob.Log.Lines, l => l.Contains("accepted no challenge"));
    }

    /// <summary>
    /// The cases are text that is not JSON, a state given as a string, a request with nothing but
    /// its target, and an array in place of an object.
    /// </summary>
    [Theory]
    [InlineData(1, "not json")]
    [InlineData(3, """{"targetId":"%ANN%","state":"yes"}""")]
    [InlineData(1, """{"targetId":"%ANN%"}""")]
    [InlineData(4, """[1,2,3]""")]
    public async Task Bad_payloads_are_ignored_with_a_log_line(byte code, string payload)
    {
        var (devices, ann, bob) = await TwoAsync();
        await using var _ = devices;
        // Ann is made to look as if she waits for Bob's answer, so that the bad payload is what
        // gets the event ignored and not the lack of a request.
        ann.Host.ChallengedFriendId = bob.Id;
        ann.Presence.requestSentState = true;

        // Ids are known only at run time, so the payloads carry a marker that is replaced here.
        bob.Presence.lbc!.RaiseEvent(code, payload.Replace("%ANN%", ann.Id));
        await devices.UntilAsync(() => ann.Log.Lines.Any(l => l.Contains("ignored presence event")));

        Assert.Empty(ann.Host.Calls);
    }

    [Fact]
    public async Task The_online_friends_are_the_ids_found_in_the_presence_room()
    {
        var (devices, ann, bob) = await TwoAsync();
        await using var _ = devices;

        ann.Presence.GetFriendsList([bob.Id, "someone-offline"]);
        // Waiting for any call, not the expected one, lets a wrong list reach the assertion below
        // and show up there.
        await devices.UntilAsync(() => ann.Host.Calls.Count > 0);

        Assert.Equal(["online:" + bob.Id], ann.Host.Calls);
    }

    [Fact]
    public async Task Without_a_server_the_presence_connection_retries_with_a_growing_wait_and_shows_offline()
    {
        var devices = await PresenceDevices.StartAsync();
        await using var _ = devices;
        var lonely = devices.Offline("Ann", "ann-id", () => "no token", new Uri("http://127.0.0.1:1"));

        lonely.Presence.ConnectToServerWithPlayerId("ann-id");
        // Seven seconds of frames: tries at 0, then after waits of 1, 2 and 4 seconds; every frame would be 420.
        for (var frame = 0; frame < 7 * 60; frame++)
        {
            devices.Step();
            // The waits between tries follow the stepped frames, but a failing connection needs
            // real time, so each frame gives it a moment.
            await Task.Delay(1);
        }

        Assert.False(lonely.Presence.IsOnline);
        // The earliest tries fall at 0, 1, 3 and 7 seconds, which makes four the upper limit. Each
        // failure takes some time of its own, so fewer are accepted, but at least one retry must
        // happen.
        Assert.InRange(lonely.Presence.ConnectAttempts, 2, 4);
    }
}
