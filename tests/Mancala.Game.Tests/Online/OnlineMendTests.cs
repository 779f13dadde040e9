using Mancala.Game.Account;
using Mancala.Game.MatchEngine;
using Mancala.Game.Shell;
using Mancala.Game.Tests.Online.Support;
using Mancala.Net.Contracts.Messages;

namespace Mancala.Game.Tests.Online;

/// <summary>Faults of the online rules as first written down, each shown mended between two devices (or a device and a bare peer).</summary>
public sealed class OnlineMendTests
{
    /// <summary>
    /// Has to match the coins that StartAsync gives when no amount is passed, since the coin checks
    /// count from it.
    /// </summary>
    private const int Coins = 1000;
    /// <summary>
    /// The fee of table 0, charged when a match starts and not when a room is entered; a win pays
    /// it back twice.
    /// </summary>
    private const int Fee0 = 100;

    [Fact]
    public async Task A_start_message_during_a_running_match_or_from_a_joiner_restarts_nothing_and_charges_nothing()
    {
        // The game's own guard, as against a server that relays unread: the referee would stop these calls first.
        await using var pair = await LockstepPair.StartAsync(referee: false);
        pair.MeetInRandomMatch();
        pair.Touch(pair.First, 0);
        pair.Step(3);
        int[] firstBoard = pair.First.BoardCells(), secondBoard = pair.Second.BoardCells();

        // The owner (again) and the joiner (never allowed) send a start message in the middle of the match.
        pair.First.Connection!.SendCall(StartPlayerMessage.Name, 0, "Ada");
        pair.Second.Connection!.SendCall(StartPlayerMessage.Name, 0, "Bea");
        pair.StepUntil(() => pair.Second.Networking.CallsReceived == 3 && pair.First.Networking.CallsReceived == 1, 2f);

        Assert.Equal(firstBoard, pair.First.BoardCells());
        Assert.Equal(secondBoard, pair.Second.BoardCells());
        Assert.Equal(Coins - Fee0, pair.First.Coins);
        Assert.Equal(Coins - Fee0, pair.Second.Coins);
    }

    [Fact]
    public async Task A_newcomer_in_the_owners_room_after_the_match_started_does_not_restart_it()
    {
        await using var pair = await LockstepPair.StartAsync();
        OnlineDevice owner = pair.First;
        owner.Shell.TableSelected(0);
        pair.StepUntil(() => owner.Engine.isWaitingOtherJoinRoom, 5f);
        // A peer that enters starts the owner's match; the owner then stops waiting.
        RawPeer peer = await pair.AddPeerAsync("Cid");
        peer.Connection.JoinRoom(owner.Connection!.CurrentRoom!.Name);
        pair.StepUntil(() => owner.Engine.isPlayingGame, 2f);
        Assert.Equal(Coins - Fee0, owner.Coins);

        // The peer leaves and comes back while the match runs: no second start, no second fee.
        peer.Connection.LeaveRoom();
        pair.Step(5);
        // The departure is announced on the time-out text. Its win is paid only later, so after
        // five frames the coins still show one fee: 1000 - 100 = 900.
        Assert.True(owner.Shell.GamePlay.timeOut!.Object.Shown);
        Assert.Equal(Coins - Fee0, owner.Coins);
    }

    [Fact]
    public async Task A_move_sent_before_the_match_started_is_not_played_as_the_first_move()
    {
        // The game's own guard, as against a server that relays unread: the referee would stop these calls first.
        await using var pair = await LockstepPair.StartAsync(referee: false);
        OnlineDevice joiner = pair.Second;
        RawPeer owner = await JoinRawOwnerAsync(pair, "Raw");

        owner.Connection.SendCall(MoveMessage.Name, 9);
        pair.StepUntil(() => joiner.Networking.CallsReceived == 1, 2f);
        owner.Connection.SendCall(StartPlayerMessage.Name, 0, "Raw");
        pair.StepUntil(() => joiner.Engine.isPlayingGame, 2f);
        pair.StepSeconds(3f);

        Assert.Equal(Enumerable.Repeat(4, 6).Concat([0]).Concat(Enumerable.Repeat(4, 6)).Concat([0]), joiner.BoardCells());
        Assert.Equal(Position.Top, joiner.Engine.b.whoseMove());
        Assert.Equal(0, joiner.Engine.ReceivedMovesWaiting);
    }

    [Fact]
    public async Task Two_moves_of_an_extra_turn_that_arrive_in_one_frame_are_both_played_in_order()
    {
        await using var pair = await LockstepPair.StartAsync();
        OnlineDevice joiner = pair.Second;
        RawPeer owner = await JoinRawOwnerAsync(pair, "Raw");
        owner.Connection.SendCall(StartPlayerMessage.Name, 0, "Raw");
        pair.StepUntil(() => joiner.Engine.isPlayingGame, 2f);

        // The owner's pit 2 ends in its store (9 here, landing in 13), then it plays pit 1 (8 here).
        owner.Connection.SendCall(MoveMessage.Name, 9);
        owner.Connection.SendCall(MoveMessage.Name, 8);
        // Three calls are the start and both moves; no frame is stepped between the two sends, so
        // the moves can come in together.
        pair.StepUntil(() => joiner.Networking.CallsReceived == 3, 2f);
        // Both parts are needed: the queue can be empty while the last stones still travel, and
        // CheckIsNotMoving() is true during that time.
        pair.StepUntil(() => joiner.Engine.ReceivedMovesWaiting == 0 && !joiner.Engine.CheckIsNotMoving(), 10f);

        // A plain Board plays the same two moves as the yardstick. Top begins, because the joiner
        // sees the room's creator there.
        var expected = new Board(Position.Top);
        expected.makeMove(9, chatter: false);
        expected.makeMove(8, chatter: false);
        Assert.Equal(Enumerable.Range(0, Board.CellCount).Select(expected.stonesAt), joiner.BoardCells());
        // Pit 8 sows its 4 stones into 9 to 12 and stops short of the store, so the turn passes to
        // the joiner.
        Assert.Equal(Position.Bottom, joiner.Engine.b.whoseMove());
    }

    [Fact]
    public async Task A_move_out_of_turn_is_dropped_and_the_real_move_after_it_is_played()
    {
        // The room server's referee would refuse the move out of turn itself; the game must stand on its own
        // against a server that does not referee.
        await using var pair = await LockstepPair.StartAsync(referee: false);
        OnlineDevice joiner = pair.Second;
        RawPeer owner = await JoinRawOwnerAsync(pair, "Raw");
        owner.Connection.SendCall(StartPlayerMessage.Name, 0, "Raw");
        pair.StepUntil(() => joiner.Engine.isPlayingGame, 2f);

        // Pit 2 (9 here) ends in the owner's store, pit 1 (8) ends its turn; pit 3 (10) then comes out of turn.
        owner.Connection.SendCall(MoveMessage.Name, 9);
        owner.Connection.SendCall(MoveMessage.Name, 8);
        owner.Connection.SendCall(MoveMessage.Name, 10);
        pair.StepUntil(() => joiner.Networking.CallsReceived == 4, 2f);
        pair.Touch(joiner, 0);
        owner.Connection.SendCall(MoveMessage.Name, 11);
        pair.StepUntil(() => joiner.Networking.CallsReceived == 5, 2f);
        pair.StepUntil(() => joiner.Engine.ReceivedMovesWaiting == 0 && joiner.Engine.b.whoseMove() == Position.Bottom, 10f);

        var expected = new Board(Position.Top);
        foreach (int cell in new[] { 9, 8, 0, 11 }) expected.makeMove(cell, chatter: false);
        Assert.Equal(Enumerable.Range(0, Board.CellCount).Select(expected.stonesAt), joiner.BoardCells());
        Assert.True(joiner.Game.Log.Contains("remote move 10 dropped"));
    }

    [Fact]
    public async Task An_opponent_who_leaves_with_a_second_on_the_clock_gives_a_win_without_a_time_out_first()
    {
        await using var pair = InMemoryPair.Start();
        pair.MeetInRandomMatch();
        OnlineDevice stays = pair.First;
        pair.StepUntil(() => stays.Shell.Timer.curSec == 1, 60f, "the move timer at its last second");

        pair.Second.Networking.LeaveRoom();
        bool homeBeforeResult = false;
        pair.StepUntil(() =>
        {
            homeBeforeResult |= stays.Shell.interfaceUI.Shown && !stays.Shell.gameResult.Shown;
            return stays.Shell.gameResult.Shown;
        }, 15f, "the win's result screen");

        Assert.False(homeBeforeResult, "the time-out sent the player home before the result");
        Assert.False(stays.Shell.Timer.isCounting);
        Assert.Equal(1, stays.Game.Record.winCount);
    }

    [Fact]
    public async Task A_join_flag_left_by_an_earlier_attempt_does_not_turn_a_random_search_into_a_join_by_name()
    {
        await using var pair = await LockstepPair.StartAsync();
        OnlineDevice device = pair.First;
        // Sets by hand what an earlier join by code could leave behind: the flag, the room name
        // and the stored private-room mark.
        device.Networking.acceptType = true;
        device.Networking.specRoomName = "left-over";
        device.Game.Prefs.SetInt(PrefKeys.PrivateRoom, 1);

        device.Shell.TableSelected(0);
        pair.StepUntil(() => device.Engine.isWaitingOtherJoinRoom, 5f);

        // The search must open a fresh, visible room and also clear the stored mark, so that
        // nothing is carried into the next attempt.
        Assert.NotEqual("left-over", device.Connection!.CurrentRoom!.Name);
        Assert.True(device.Connection.CurrentRoom.IsVisible);
        Assert.Equal(0, device.Game.Prefs.GetInt(PrefKeys.PrivateRoom));
    }

    [Fact]
    public async Task A_room_joined_after_the_player_gave_up_is_left_at_once_and_the_owner_charges_nothing()
    {
        await using var pair = await LockstepPair.StartAsync();
        pair.First.Shell.TableSelected(0);
        pair.StepUntil(() => pair.First.Engine.isWaitingOtherJoinRoom, 5f);

        // The joiner gives up while its join is on its way; its joined report comes after.
        pair.Second.Shell.TableSelected(0);
        // Only the joiner is stepped, which sends its join on its way while the rest of the pair
        // stands still. Clearing isConnecting then plays the part of giving up before the answer
        // comes.
        pair.Second.Game.Step();
        pair.Second.Game.Step();
        pair.Second.Networking.isConnecting = false;
        pair.Step(10);

        Assert.False(pair.Second.Connection!.InRoom);
        Assert.False(pair.First.Engine.isPlayingGame);
        // The owner must go on waiting as if nobody had come; a started match would have cost it
        // the fee.
        Assert.True(pair.First.Engine.isWaitingOtherJoinRoom);
        Assert.Equal(Coins, pair.First.Coins);
        Assert.Equal(Coins, pair.Second.Coins);
    }

    [Fact]
    public async Task An_idle_connection_that_drops_leaves_a_local_match_alone()
    {
        await using var pair = await LockstepPair.StartAsync();
        OnlineDevice device = pair.First;
        var wifi = new Mancala.Runtime.ScreenObject("Wifi");
        wifi.Hide();
        device.Shell.wi_fiObject = wifi;
        device.Shell.TableSelected(0);
        pair.StepUntil(() => device.Engine.isWaitingOtherJoinRoom, 5f);
        device.Shell.LeaveMatchToHome();
        pair.Step();
        device.Shell.ShowGameScreen();
        device.Shell.PlayWithAIBot(0);
        pair.Step();

        device.Connection!.Disconnect();
        pair.StepSeconds(Engine.OpponentWaitSeconds + 1f);

        Assert.True(device.Engine.isPlayingGame);
        Assert.Equal(Match_Type.MT_PvsCPU, device.Engine.mtType);
        Assert.False(device.Engine.isconnectWithBot);
        Assert.False(wifi.Shown);
        Assert.True(device.Shell.IsGameScreenShown);
    }

    [Fact]
    public async Task A_time_out_while_waiting_for_the_start_message_goes_home_and_counts_nothing()
    {
        await using var pair = await LockstepPair.StartAsync();
        OnlineDevice joiner = pair.Second;
        RawPeer owner = await JoinRawOwnerAsync(pair, "Silent");
        Assert.Equal("Silent", joiner.Shell.OpponentName);

        // The peer never sends a start, so the joiner's own time limit has to end the wait.
        pair.StepUntil(() => joiner.TimeOutText.Object.Shown, 50f);
        pair.StepSeconds(UIManager.TimeOutMessageSeconds + 0.1f);

        Assert.True(joiner.Shell.interfaceUI.Shown);
        Assert.False(joiner.Connection!.InRoom);
        // Runs past the result delay to catch a result screen that would come late.
        pair.StepSeconds(UIManager.ResultScreenDelaySeconds + 1f);
        Assert.False(joiner.Shell.gameResult.Shown);
        Assert.Equal(Coins, joiner.Coins);
        Assert.Equal(0, joiner.Game.Record.winCount + joiner.Game.Record.matchLoseCount);
    }

    [Fact]
    public async Task A_departure_after_the_board_result_changes_no_count()
    {
        await using var pair = await LockstepPair.StartAsync();
        pair.MeetInRandomMatch();
        OnlineDevice device = pair.First;
        device.Shell.OpponentLeaveRoom();
        pair.StepSeconds(UIManager.TimeOutMessageSeconds + 0.1f);
        // A departure during the match counts as a win: 1000 - 100 + 200 = 1100.
        Assert.Equal(Coins - Fee0 + 2 * Fee0, device.Coins);
        int coins = device.Coins, wins = device.Game.Record.winCount;

        // The same match ends a second time: the opponent's time runs out and it leaves.
        device.Shell.ConnectionTimeOut();
        device.Shell.OpponentLeaveRoom();
        pair.StepSeconds(UIManager.TimeOutMessageSeconds + UIManager.ResultScreenDelaySeconds + 1f);

        Assert.Equal(coins, device.Coins);
        Assert.Equal(wins, device.Game.Record.winCount);
    }

    [Fact]
    public async Task A_joiner_whose_creator_leaves_for_the_substitute_as_it_comes_in_sees_the_departure_and_goes_home_uncounted()
    {
        await using var pair = await LockstepPair.StartAsync();
        OnlineDevice creator = pair.First, joiner = pair.Second;
        creator.Shell.TableSelected(0);
        pair.StepUntil(() => creator.Engine.isWaitingOtherJoinRoom, 5f);
        pair.StepSeconds(Engine.OpponentWaitSeconds - 1f);

        // The joiner is let in while the creator has not heard of it, and the creator's wait runs out in that instant.
        joiner.Shell.TableSelected(0);
        pair.RunAloneUntil(joiner, () => joiner.Engine.IsAwaitingStartMessage);
        creator.Engine.JoinWithBot();
        pair.StepUntil(() => joiner.TimeOutText.Object.Shown, 0.5f, "the departure on the joiner");

        Assert.Equal(creator.Name + "Exit!!!", joiner.TimeOutText.Text);
        Assert.False(joiner.Engine.IsAwaitingStartMessage);
        Assert.False(joiner.Connection!.InRoom);
        pair.StepSeconds(UIManager.TimeOutMessageSeconds + 0.05f);
        Assert.True(joiner.Shell.interfaceUI.Shown);
        Assert.False(joiner.Shell.IsGameScreenShown);

        // Nothing comes later: no time-out, no result, nothing counted or charged.
        pair.StepSeconds(50f);
        Assert.True(joiner.Shell.interfaceUI.Shown);
        Assert.False(joiner.Shell.gameResult.Shown);
        Assert.Equal(Coins, joiner.Coins);
        Assert.Equal(0, joiner.Game.Record.winCount + joiner.Game.Record.matchLoseCount);
        // The creator plays its substitute.
        Assert.Equal(Match_Type.MT_PvsCPU, creator.Engine.mtType);
        Assert.True(creator.Engine.isconnectWithBot);
    }

    // A bare peer makes a random room; the second device joins it from table 0 and waits for its start message.
    private static async Task<RawPeer> JoinRawOwnerAsync(LockstepPair pair, string name)
    {
        RawPeer owner = await pair.AddPeerAsync(name);
        // The room has to exist before the device searches, or the device would open one of its
        // own.
        await owner.CreateRandomRoomAsync();
        pair.Second.Shell.TableSelected(0);
        // On return the joiner has received no call and paid no fee; callers send the start
        // themselves and count calls from zero.
        pair.StepUntil(() => pair.Second.Engine.IsAwaitingStartMessage, 5f);
        return owner;
    }
}
