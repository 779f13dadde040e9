/*
 * Drives two headless game devices through online play and checks what the players see, what is
 * sent, and how coins and records change. Each test starts its own InMemoryPair, so no state
 * passes from one test to the next. A test sets preferences or records first, enters a match or
 * room through the shell, engine or networking object, and then advances simulated time, because
 * messages, animations and timers progress only as frames are stepped. StepUntil polls a condition
 * within a limit in seconds, and StepSeconds lets a fixed time pass to show that nothing more
 * happens. Cells 0 to 5 are a device's own pits, 6 is its store, and the opponent's pits begin at
 * 7.
 */
using Mancala.Game.Account;
using Mancala.Game.MatchEngine;
using Mancala.Game.Online;
using Mancala.Game.Shell;
using Mancala.Game.Tests.Online.Support;
using Mancala.Game.Tests.Support;
using Mancala.Net.Client;
using Mancala.Net.Contracts.Messages;

namespace Mancala.Game.Tests.Online;


/// <summary>
/// The online turn loop, the substitute, rooms by code, time-outs and departures, played between two devices
/// whose connections meet in memory, headless and on the manual clock; whole matches through the real server
/// are the lockstep tests'.
/// </summary>
public sealed class OnlineRulesTests
{
    /// <summary>
    /// Balance that the devices hold before a match. The coin checks are written as differences
    /// from it, so it has to agree with what the test pair gives its players.
    /// </summary>
    private const int Coins = 1000;
    /// <summary>
    /// Entry fee of table 0, taken when a match starts. A winner receives twice the fee, so a won
    /// match ends at 1000 - 100 + 200 = 1100 and a lost or abandoned one at 900.
    /// </summary>
    private const int Fee0 = 100;

    /// <summary>
    /// Builds the overlap by stepping the creator alone, so its second move is delivered while the
    /// joiner's clock stands still in mid-animation. The joiner must hold that move until its
    /// stones rest and the pause since the last hand-over has passed, whichever comes later.
    /// </summary>
    [Fact]
    public async Task A_remote_move_that_arrives_during_this_devices_animation_is_played_once_the_stones_rest_and_half_a_second_passed()
    {
        await using var pair = InMemoryPair.Start();
        pair.MeetInRandomMatch();
        // Notes moves only when Look is called, which is why Look runs inside the polled
        // conditions below: each stepped frame is then sampled and the recorded times are accurate
        // to a frame.
        var second = new MoveRecorder(pair.Second.Engine);

        // Pit 2 ends in the creator's store: it moves again at once, while the joiner still animates the first move.
        pair.Touch(pair.First, 2);
        pair.StepUntil(() => { second.Look(); return second.Moves.Count == 1; }, 5f);
        // The joiner's frames lag: the creator is ready for its extra move while the joiner still animates the first.
        int lag = 0;
        // Only the creator's frames advance here. The count is checked afterwards to prove that
        // the joiner really fell behind by more than ten frames.
        while (!pair.First.MayTouch)
        {
            pair.StepOnly(pair.First, 1);
            lag++;
        }
        // The click takes effect in the creator's next frame, so one more frame is stepped for the
        // creator alone before the calls are counted.
        pair.First.ClickBowl(0);
        pair.StepOnly(pair.First, 1);
        // The start message, then the two moves.
        Assert.Equal(3, pair.First.Networking.CallsSent);
        Assert.True(lag > 10);
        // CheckIsNotMoving returns true while stones are still moving, the reverse of what its
        // name suggests. The other conditions in these tests negate it to mean that the stones
        // rest.
        Assert.True(pair.Second.Engine.CheckIsNotMoving(), "the second move must arrive while the first is still being shown");

        // NaN stands for "not at rest yet". It has to be tested with IsNaN because NaN compares
        // unequal even to itself.
        float restedAt = float.NaN;
        pair.StepUntil(() =>
        {
            // Keeps only the first frame at rest, and samples it before Look, since playing the
            // second move sets stones moving again.
            if (float.IsNaN(restedAt) && !pair.Second.Engine.CheckIsNotMoving()) restedAt = pair.Second.Game.Stage.Now;
            second.Look();
            return second.Moves.Count == 2;
        }, 10f);

        // The joiner sees the creator's pits seven cells further on: pit 2 arrives as 9 and pit 0
        // as 7.
        Assert.Equal([9, 7], second.Moves.Select(m => m.Move));
        float handOver = second.Moves[0].Time, played = second.Moves[1].Time;
        Assert.True(played - handOver > Engine.PersonMovePauseSeconds);
        // Played in the first frame both conditions held.
        float due = MathF.Max(restedAt, handOver + Engine.PersonMovePauseSeconds);
        // The lower bound of 0 forbids playing early. The upper bound allows two frames, because
        // both the rest and the play are noticed only at frame steps, plus a millisecond for float
        // rounding.
        Assert.InRange(played - due, 0f, 2 * DevicePair.FrameSeconds + 0.001f);
        // Each device keeps its own side at the bottom, so one board must be turned before the two
        // can be compared.
        Assert.Equal(pair.First.BoardCells(), DevicePair.Turned(pair.Second.BoardCells()));
    }

    /// <summary>
    /// A move that reaches the joiner but breaks the rules must leave the board, the waiting state
    /// and the match as they were.
    /// </summary>
    [Fact]
    public async Task An_illegal_remote_move_is_never_played_and_the_wait_goes_on()
    {
        await using var pair = InMemoryPair.Start();
        pair.MeetInRandomMatch();
        pair.Touch(pair.First, 2);
        // Waits for the stones to rest as well as for the move, so that the snapshot taken next is
        // the settled board and not a stage of the animation.
        pair.StepUntil(() => pair.Second.Engine.move == 9 && !pair.Second.Engine.CheckIsNotMoving(), 10f);
        int[] before = pair.Second.BoardCells();

        // Pit 2 is empty now: its mirror 9 is not a legal move on the joiner's board; 6 is a store, dropped on arrival.
        pair.First.Connection!.SendCall(MoveMessage.Name, 9);
        // Both calls go straight to the connection and so pass by the sender's own touch checks,
        // which would refuse an empty pit.
        pair.First.Connection.SendCall(MoveMessage.Name, 6);
        // The start message and the first move came before.
        pair.StepUntil(() => pair.Second.Networking.CallsReceived == 4, 2f);
        // Three seconds is well beyond the half-second pause before a remote move is played, so a
        // move that had been accepted would have changed the board by now.
        pair.StepSeconds(3f);

        Assert.Equal(before, pair.Second.BoardCells());
        Assert.Equal(NetHuman_MoveInput.NMI_Player2, pair.Second.Engine.waitNetInput);
        Assert.True(pair.Second.Engine.isPlayingGame);
    }

    /// <summary>
    /// The first touch empties pit 2 and earns an extra turn. The second touch therefore comes
    /// while it is still this player's move, and only the empty pit can be the reason for refusing
    /// it.
    /// </summary>
    [Fact]
    public async Task A_touch_on_an_empty_pit_is_neither_played_nor_sent()
    {
        await using var pair = InMemoryPair.Start();
        pair.MeetInRandomMatch();
        pair.Touch(pair.First, 2);
        pair.Touch(pair.First, 2);
        pair.Step(20);

        // The start message and the one move.
        Assert.Equal(2, pair.First.Networking.CallsSent);
        Assert.Equal(0, pair.First.Engine.b.stonesAt(2));
        Assert.Equal(Position.Bottom, pair.First.Engine.b.whoseMove());
    }

    /// <summary>
    /// Wins raise the difficulty and losses in a row lower it. With 8 wins, one loss keeps level 1
    /// and a second drops it to 0; with 12 wins, level 2 falls to 1 after two losses and to 0 after
    /// three.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0)]
    [InlineData(8, 1, 1)]
    [InlineData(8, 2, 0)]
    [InlineData(12, 0, 2)]
    [InlineData(12, 2, 1)]
    [InlineData(12, 3, 0)]
    public async Task Alone_in_a_random_room_for_ten_seconds_the_substitute_takes_over_at_the_difficulty_of_the_record(int wins, int lossesInARow, int difficulty)
    {
        await using var pair = InMemoryPair.Start();
        OnlineDevice device = pair.First;
        device.Game.Record.winCount = wins;
        // The win count belongs to the saved record while the losing streak is held by the engine,
        // so each is set in its own place before the search begins.
        device.Shell.SavePlayerInfo();
        device.Engine.losingStreak = lossesInARow;
        // Copied before the match so that the name shown later can be checked against the leading
        // part of the list, the only part a substitute is named from.
        string[] firstThirty = device.Shell.randNames.Take(Engine.SubstituteNameCount).ToArray();

        device.Shell.TableSelected(3);
        pair.StepUntil(() => device.Engine.isWaitingOtherJoinRoom, 5f);
        Assert.Equal("Opponent", device.Shell.OpponentName);
        Assert.True(device.Shell.GamePlay.gameStateDisp!.Object.Shown);
        // Stops 0.2 seconds short of the limit, where the wait must still be on. The next 0.3
        // seconds carry it 0.1 past the limit.
        pair.StepSeconds(Engine.OpponentWaitSeconds - 0.2f);
        Assert.True(device.Engine.isWaitingOtherJoinRoom);
        pair.StepSeconds(0.3f);

        Assert.True(device.Engine.isconnectWithBot);
        Assert.Equal(Match_Type.MT_PvsCPU, device.Engine.mtType);
        Assert.True(device.Engine.isPlayingGame);
        Assert.Equal(difficulty, device.Engine.gameDifficulty);
        Assert.Contains(device.Shell.OpponentName, firstThirty);
        Assert.Equal(3, device.Engine.curSelTable);
        // Table 3 costs 700 to enter, and the fee is taken for a match against the substitute just
        // as for one against a person.
        Assert.Equal(Coins - 700, device.Coins);
        Assert.True(device.Shell.timmerObject.Shown);
        // The substitute plays on this device alone, so the room that was opened for an opponent
        // has been left.
        Assert.False(device.Connection!.InRoom);
    }

    /// <summary>
    /// HeldThinking keeps the search unanswered until the test releases it, which separates three
    /// moments: when the search starts, what happens while it runs, and when its answer is played.
    /// </summary>
    [Fact]
    public async Task The_strongest_substitute_thinks_off_the_frame_after_the_computers_pause_and_plays_its_answer()
    {
        await using var pair = InMemoryPair.Start();
        OnlineDevice device = pair.First;
        device.Game.Record.winCount = 12;
        device.Shell.SavePlayerInfo();
        var thinking = new HeldThinking();
        device.Engine.Thinking = thinking;
        // Must be in place before the match starts, because the first mover is drawn then. With
        // the player first, the test sees the hand-over that the computer's pause is measured
        // from.
        device.Engine.Randomness = new PlayerMovesFirst();
        device.Shell.TableSelected(0);
        pair.StepUntil(() => device.Engine.isconnectWithBot, Engine.OpponentWaitSeconds + 5f, "the substitute");
        Assert.Equal(2, device.Engine.gameDifficulty);

        // The player touches its first legal pit; the substitute's search starts once the stones rest and the
        // computer's pause after that hand-over has passed.
        float handOver = float.NaN, restedAt = float.NaN;
        pair.StepUntil(() =>
        {
            Engine engine = device.Engine;
            // Runs in each polled frame, so if the touched pit earns an extra turn, another legal
            // pit is touched until the move passes to the substitute.
            if (engine.isWaitingMyMove && !engine.CheckIsNotMoving())
                device.ClickBowl(Enumerable.Range(0, Board.PitsPerRow).First(engine.b.legalMove));
            // A changed dTime marks a new hand-over and discards the earlier rest time, so both
            // values belong to the same turn. The initial NaN differs from any number, so the
            // first frame adopts the engine's value.
            if (engine.dTime != handOver) (handOver, restedAt) = (engine.dTime, float.NaN);
            if (float.IsNaN(restedAt) && !engine.CheckIsNotMoving()) restedAt = device.Game.Stage.Now;
            return thinking.Started == 1;
        }, 10f, "the substitute's search");
        // The search may start only when both conditions hold, so the later of the two times
        // counts.
        float due = MathF.Max(restedAt, handOver + Engine.ComputerMovePauseSeconds);
        Assert.InRange(device.Game.Stage.Now - due, 0f, 2 * DevicePair.FrameSeconds + 0.001f);
        int[] before = device.BoardCells();

        // Frames go on while it thinks; nothing is played, and the move timer keeps running.
        pair.StepSeconds(2f);
        Assert.Equal(before, device.BoardCells());
        Assert.True(device.Shell.GamePlay.thinking!.Object.Shown);
        Assert.True(device.Shell.timmerObject.Shown);
        // Still one: frames that pass during the search must not start a second one.
        Assert.Equal(1, thinking.Started);

        // Releases the held search. One frame is enough for the engine to pick up the answer, set
        // the stones moving and hide the thinking sign.
        int answer = thinking.Answer();
        pair.Step();
        Assert.Equal(answer, device.Engine.move);
        Assert.True(device.Engine.CheckIsNotMoving());
        Assert.False(device.Shell.GamePlay.thinking!.Object.Shown);
    }

    /// <summary>
    /// Covers a code room from creation to play: the creator waits far beyond the time a random
    /// room allows, a stranger's search passes it by, and the same friend then enters with the
    /// code.
    /// </summary>
    [Fact]
    public async Task A_code_room_waits_without_limit_is_hidden_from_random_search_and_is_joined_by_its_code()
    {
        await using var pair = InMemoryPair.Start();
        OnlineDevice creator = pair.First, friend = pair.Second;
        creator.Shell.ChangeMode(1);
        string code = creator.Shell.Networking.CreatePrivateRoom();
        // Mode, code and this preference are set before TableSelected, which then opens a room
        // named by the code instead of searching for a random one.
        creator.Game.Prefs.SetInt(PrefKeys.PrivateRoom, 1);
        creator.Shell.TableSelected(1 - 1);
        pair.StepUntil(() => creator.Engine.isWaitingOtherJoinRoom, 5f);
        Assert.Equal(code, creator.Connection!.CurrentRoom!.Name);

        // A random room would have brought in the substitute after ten seconds. The unchanged
        // balance shows that waiting costs nothing; the fee goes only when the match starts.
        pair.StepSeconds(60f);
        Assert.True(creator.Engine.isWaitingOtherJoinRoom);
        Assert.False(creator.Engine.isconnectWithBot);
        Assert.Equal(Coins, creator.Coins);

        // A random search does not find the friend's room: it makes a room of its own.
        friend.Shell.TableSelected(0);
        pair.StepUntil(() => friend.Engine.isWaitingOtherJoinRoom, 5f);
        Assert.NotEqual(code, friend.Connection!.CurrentRoom!.Name);
        // One player means that the creator is still alone in its room after the friend's random
        // search.
        Assert.Equal(1, creator.Networking.CheckPlayersInROOMWithCode());
        // The friend leaves its own random room first, and two frames let that take effect before
        // it joins by code.
        friend.Shell.LeaveMatchToHome();
        pair.Step(2);

        friend.Shell.ChangeMode(1);
        friend.Shell.RoomCodeInputField = null;
        friend.Engine.PlayGameByCode(0, friend.Name, code);
        pair.StepUntil(() => pair.BothPlayingOnline, 5f);
        Assert.Equal(Position.Bottom, creator.Engine.b.whoseMove());
        Assert.Equal(creator.Name, friend.Shell.OpponentName);
        Assert.Equal(Coins - Fee0, creator.Coins);
    }

    /// <summary>
    /// The counter goes up once per retry, at three-second steps. The limits follow from that: 4
    /// seconds for the first, 10 for the next three (9 seconds), 4 for the fifth, and 4 more until
    /// that one has failed and the warning appears.
    /// </summary>
    [Fact]
    public async Task A_code_that_cannot_be_joined_is_retried_five_times_three_seconds_apart_then_warned_about_for_five_seconds()
    {
        await using var pair = InMemoryPair.Start();
        OnlineDevice friend = pair.Second;
        friend.Shell.ChangeMode(1);
        var warning = new Mancala.Runtime.ScreenObject("Warning");
        friend.Shell.txtwarning = warning.AddComponent(new Mancala.Runtime.Widgets.Label());
        // Hidden at the start, so that its appearance can only come from the join giving up.
        warning.Hide();

        friend.Engine.PlayGameByCode(0, friend.Name, "00000000");
        pair.StepUntil(() => friend.Networking.trycount == 1, 4f);
        pair.StepUntil(() => friend.Networking.trycount == 4, 10f);
        Assert.False(friend.Shell.txtwarning.Object.Shown);
        Assert.True(friend.Networking.isConnecting);
        pair.StepUntil(() => friend.Networking.trycount == 5, 4f);
        pair.StepUntil(() => friend.Shell.txtwarning.Object.Shown, 4f);

        Assert.False(string.IsNullOrEmpty(friend.Shell.txtwarning.Text));
        Assert.False(friend.Networking.isConnecting);
        pair.StepSeconds(NetworkingManager.CodeWarningSeconds + 0.1f);
        Assert.False(friend.Shell.txtwarning.Object.Shown);
        // The counter is back at zero once the warning has gone, so another code starts with its
        // full number of retries, and the failed attempts have cost no coins.
        Assert.Equal(0, friend.Networking.trycount);
        Assert.Equal(Coins, friend.Coins);
    }

    /// <summary>
    /// A failed join leaves a retry waiting. If that retry outlived its attempt, it would act on
    /// whatever the player did next, here the wait in a newly made room.
    /// </summary>
    [Fact]
    public async Task A_join_retry_belongs_to_its_attempt_so_a_code_made_meanwhile_keeps_its_room()
    {
        await using var pair = InMemoryPair.Start();
        OnlineDevice device = pair.First;
        device.Shell.ChangeMode(1);
        device.Shell.RoomCodeInputField = null;
        device.Engine.PlayGameByCode(0, device.Name, "00000000");
        pair.StepUntil(() => device.Game.Log.Contains("join room 00000000 failed"), 2f);

        // Back, then "Make a room code" while the failed join's retry still waits.
        device.Networking.LeaveRoom();
        string code = device.Networking.CreatePrivateRoom();
        device.Game.Prefs.SetInt(PrefKeys.PrivateRoom, 1);
        device.Shell.TableSelected(0);
        pair.StepUntil(() => device.Engine.isWaitingOtherJoinRoom, 2f);
        // Twice the retry interval, so a retry left over from the abandoned code would have come
        // due within this time.
        pair.StepSeconds(NetworkingManager.CodeRetrySeconds * 2);

        Assert.Equal((code, 1), (device.Connection!.CurrentRoom?.Name, device.Connection.CurrentRoom?.PlayerCount));
        Assert.True(device.Engine.isWaitingOtherJoinRoom);
        // The room alone could survive a retry that failed, so the log is checked too: the old
        // retry must not have run.
        Assert.False(device.Game.Log.Contains("retry join room"));
    }

    /// <summary>
    /// Between failure and retry the attempt still counts as on its way, so the create and join
    /// buttons stay disabled until LeaveRoom ends it.
    /// </summary>
    [Fact]
    public async Task The_room_code_screens_choices_wait_while_a_join_is_on_its_way()
    {
        await using var pair = InMemoryPair.Start();
        OnlineDevice device = pair.First;
        device.Shell.ChangeMode(1);
        device.Shell.PrivatePlayScreen!.Show();
        Mancala.Runtime.Widgets.Button[] choices = [.. new[] { RoomCodeScreenFactory.CreateRoomButtonName, RoomCodeScreenFactory.JoinRoomButtonName }
            .Select(name => device.Shell.PrivatePlayScreen.FindDescendant(name)!.GetRequiredComponent<Mancala.Runtime.Widgets.Button>())];
        device.Shell.RoomCodeInputField = null;

        device.Engine.PlayGameByCode(0, device.Name, "00000000");
        pair.StepUntil(() => device.Game.Log.Contains("join room 00000000 failed"), 2f);
        // The buttons follow the connecting state when a frame runs, so one is stepped before they
        // are read, and again after leaving.
        pair.Step();
        Assert.All(choices, button => Assert.False(button.Interactable));

        device.Networking.LeaveRoom();
        pair.Step();
        Assert.All(choices, button => Assert.True(button.Interactable));
    }

    [Fact]
    public async Task Retries_stop_when_the_player_gives_up_the_code()
    {
        await using var pair = InMemoryPair.Start();
        OnlineDevice friend = pair.Second;
        friend.Shell.ChangeMode(1);
        friend.Engine.PlayGameByCode(0, friend.Name, "12345678");
        pair.StepUntil(() => friend.Networking.trycount == 1, 4f);

        friend.Networking.LeaveRoom();
        // At three seconds apart, ten seconds would have brought three more retries. LeaveRoom
        // does not reset the counter, so it stays at 1.
        pair.StepSeconds(10f);

        Assert.Equal(1, friend.Networking.trycount);
        Assert.False(friend.Connection!.InRoom);
    }

    /// <summary>
    /// Nobody touches a pit, so the creator, who moves first, runs out of time. The two sides end
    /// differently: the creator goes home without a result screen, and the joiner gets the usual
    /// win.
    /// </summary>
    [Fact]
    public async Task A_time_out_on_the_creators_turn_sends_it_home_uncounted_and_gives_the_joiner_a_win()
    {
        await using var pair = InMemoryPair.Start();
        pair.MeetInRandomMatch();
        int firstLosses = pair.First.Game.Record.matchLoseCount;

        pair.StepUntil(() => pair.First.TimeOutText.Object.Shown && pair.Second.TimeOutText.Object.Shown, 50f);
        Assert.Equal("Time Out!!!", pair.First.TimeOutText.Text);
        Assert.Equal(pair.First.Name + "Exit!!!", pair.Second.TimeOutText.Text);

        // The result appears after two waits in a row, the message and then the delay before the
        // result screen. The extra second is slack.
        pair.StepUntil(() => pair.Second.Shell.gameResult.Shown, UIManager.TimeOutMessageSeconds + UIManager.ResultScreenDelaySeconds + 1f);
        Assert.True(pair.First.Shell.interfaceUI.Shown);
        Assert.False(pair.First.Shell.gameResult.Shown);
        Assert.Equal(1, pair.Second.ResultShown);
        // The creator leaving the room afterwards is no second ending for the joiner.
        pair.StepSeconds(3f);
        Assert.Equal(Coins - Fee0, pair.First.Coins);
        // The creator has paid its fee, but a time-out adds no loss to its record.
        Assert.Equal(firstLosses, pair.First.Game.Record.matchLoseCount);
        Assert.Equal(Coins - Fee0 + 2 * Fee0, pair.Second.Coins);
        Assert.Equal(1, pair.Second.Game.Record.winCount);
    }

    /// <summary>
    /// Leaving by the back key costs the leaver its fee, while the one who stays sees a message,
    /// then one result screen, and is paid as a winner.
    /// </summary>
    [Fact]
    public async Task An_opponent_who_leaves_gives_a_counted_win_after_its_message_and_the_result_wait()
    {
        await using var pair = InMemoryPair.Start();
        pair.MeetInRandomMatch();
        pair.Touch(pair.First, 0);
        // A few frames let the first move reach the other device, so the departure happens in a
        // match already under way.
        pair.Step(5);

        pair.Second.Game.LeaveMatchByBackKey();
        pair.StepUntil(() => pair.First.TimeOutText.Object.Shown, 2f);
        Assert.Equal(pair.Second.Name + "Exit!!!", pair.First.TimeOutText.Text);
        // Play stops as soon as the message shows, well before the result screen, so no move can
        // be made in between.
        Assert.False(pair.First.Engine.isPlayingGame);
        pair.StepUntil(() => pair.First.Shell.gameResult.Shown, UIManager.TimeOutMessageSeconds + UIManager.ResultScreenDelaySeconds + 1f);

        Assert.Equal(1, pair.First.ResultShown);
        Assert.Equal(Coins - Fee0 + 2 * Fee0, pair.First.Coins);
        Assert.True(pair.Second.Shell.interfaceUI.Shown);
        Assert.Equal(Coins - Fee0, pair.Second.Coins);
    }

    /// <summary>
    /// The device that loses its own connection gets neither a win nor a loss, only the lost fee,
    /// while the one still connected wins as if its opponent had left.
    /// </summary>
    [Fact]
    public async Task A_dropped_connection_shows_the_animation_and_goes_home_with_nothing_counted()
    {
        await using var pair = InMemoryPair.Start();
        pair.MeetInRandomMatch();
        var wifi = new Mancala.Runtime.ScreenObject("Wifi");
        pair.First.Shell.wi_fiObject = wifi;
        wifi.Hide();

        pair.First.Connection!.Disconnect();
        pair.StepUntil(() => wifi.Shown, 2f);
        Assert.False(pair.First.Engine.isPlayingGame);
        pair.StepSeconds(UIManager.ConnectionLostSeconds + 0.05f);

        Assert.False(wifi.Shown);
        Assert.True(pair.First.Shell.interfaceUI.Shown);
        Assert.False(pair.First.Shell.IsGameScreenShown);
        // Waits longer than the result delay, to show that no result screen turns up late over the
        // home screen.
        pair.StepSeconds(UIManager.ResultScreenDelaySeconds + 1f);
        Assert.False(pair.First.Shell.gameResult.Shown);
        Assert.Equal(Coins - Fee0, pair.First.Coins);
        Assert.Equal(0, pair.First.Game.Record.winCount + pair.First.Game.Record.matchLoseCount);
        // For the other device the opponent left: a counted win.
        pair.StepUntil(() => pair.Second.Shell.gameResult.Shown, 8f);
        Assert.Equal(1, pair.Second.ResultShown);
    }

    /// <summary>
    /// Searching twice shows that the count of random joins starts afresh: six lines, join, join,
    /// create and the same again, not a second search that goes straight to creating a room.
    /// </summary>
    [Fact]
    public async Task With_no_open_room_every_search_makes_two_random_joins_and_then_a_room()
    {
        await using var pair = InMemoryPair.Start();
        OnlineDevice device = pair.First;
        // Keeps only log lines that equal one of the two constants, in their logged order, so
        // other messages do not disturb the comparison.
        string[] SearchLines() => device.Game.Log.Lines
            .Where(l => l is NetworkingManager.RandomJoinLogLine or NetworkingManager.RandomCreateLogLine).ToArray();

        device.Shell.TableSelected(0);
        pair.StepUntil(() => device.Engine.isWaitingOtherJoinRoom, 5f);
        device.Shell.LeaveMatchToHome();
        pair.Step(2);
        device.Shell.TableSelected(0);
        pair.StepUntil(() => device.Engine.isWaitingOtherJoinRoom, 5f);

        string[] once = [NetworkingManager.RandomJoinLogLine, NetworkingManager.RandomJoinLogLine, NetworkingManager.RandomCreateLogLine];
        Assert.Equal([.. once, .. once], SearchLines());
        Assert.False(device.Networking.decideState);
    }

    /// <summary>
    /// Someone may enter just after the owner has stopped waiting but before the room is gone. The
    /// owner must then send no start message and pay no fee.
    /// </summary>
    [Fact]
    public async Task A_player_who_enters_after_the_owner_gave_up_waiting_starts_nothing()
    {
        await using var pair = InMemoryPair.Start();
        OnlineDevice owner = pair.First;
        owner.Shell.TableSelected(0);
        pair.StepUntil(() => owner.Engine.isWaitingOtherJoinRoom, 5f);
        string room = owner.Connection!.CurrentRoom!.Name;
        // Clears the flag without leaving the room, which produces exactly that moment: the room
        // can still be joined but its owner no longer wants a match.
        owner.Networking.isConnecting = false;

        InMemoryMatchConnection peer = pair.AddPeer("Cid");
        peer.JoinRoom(room);
        // Waits until the owner's own view of the room shows two players, then gives it five
        // frames to react, so that the checks cannot pass merely because the news had not arrived.
        pair.StepUntil(() => owner.Connection.CurrentRoom?.PlayerCount == 2, 2f);
        pair.Step(5);

        Assert.False(owner.Engine.isPlayingGame);
        Assert.Equal(Coins, owner.Coins);
        Assert.Equal(0, owner.Networking.CallsSent);
    }

    // Draws Bottom, the player's side, as the first mover; other draws stay random.
    private sealed class PlayerMovesFirst : Random
    {
        public override double NextDouble() => 0.25;
    }
}
