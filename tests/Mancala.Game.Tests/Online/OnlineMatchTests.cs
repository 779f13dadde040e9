/*
 * Plays online matches between two devices that share one stepped clock, so a click or message
 * takes effect only as the pair is stepped. One test drives a random match to both result screens
 * and compares the two boards, coin counts and rooms. The other two go through the screens
 * themselves, by play online and by a room code, and stop once both devices are in the match.
 */
using Mancala.Game.MatchEngine;
using Mancala.Game.Tests.Online.Support;

namespace Mancala.Game.Tests.Online;


public sealed class OnlineMatchTests
{
    [Fact]
    public async Task A_random_match_plays_to_the_result_on_both_devices_with_mirrored_boards_move_for_move()
    {
        await using var pair = await LockstepPair.StartAsync(coins: 1000);
        pair.MeetInRandomMatch(firstTable: 2, secondTable: 4);
        var first = new MoveRecorder(pair.First.Engine);
        var second = new MoveRecorder(pair.Second.Engine);
        // The fixed seed repeats the same draws on each run; both devices draw from this one
        // generator.
        var choices = new Random(5);

        // The room's creator moves first on both devices.
        Assert.Equal(Position.Bottom, pair.First.Engine.b.whoseMove());
        // A device sees its own player at the bottom, so the creator's turn reads as Top on the
        // joiner.
        Assert.Equal(Position.Top, pair.Second.Engine.b.whoseMove());
        Assert.Equal(pair.Second.Name, pair.First.Shell.OpponentName);
        Assert.Equal(pair.First.Name, pair.Second.Shell.OpponentName);
        // Each device pays the fee of its own table.
        Assert.Equal(1000 - 500, pair.First.Coins);
        Assert.Equal(1000 - 900, pair.Second.Coins);

        pair.StepUntil(() =>
        {
            // A recorder sees only the engine's latest move, so both must look in every frame or a
            // move could be lost.
            first.Look();
            second.Look();
            foreach (var device in pair.Devices)
            {
                // A device clicks only while its engine waits for its own player and
                // CheckIsNotMoving is false; true means not ready here.
                if (device.Engine.waitNetInput != NetHuman_MoveInput.NMI_Player1 || device.Engine.CheckIsNotMoving()) continue;
                int[] legal = Enumerable.Range(0, 6).Where(device.Engine.b.legalMove).ToArray();
                device.ClickBowl(legal[choices.Next(legal.Length)]);
            }
            return pair.Devices.All(d => d.Shell.gameResult.Shown);
        }, maxSeconds: 600f, what: "both result screens");

        Assert.Equal(first.Moves.Count, second.Moves.Count);
        // Without a least count, two empty lists would pass the comparison below.
        Assert.True(first.Moves.Count >= 10);
        for (int i = 0; i < first.Moves.Count; i++)
        {
            Assert.Equal(first.Moves[i].Cells, LockstepPair.Turned(second.Moves[i].Cells));
            // The boards are half a turn apart: the creator's pit 2 is cell 9 on the joiner, and
            // (9 + 7) % 14 gives 2 again.
            Assert.Equal(first.Moves[i].Move, (second.Moves[i].Move + 7) % 14);
        }
        Board final = pair.First.Engine.b;
        int firstOutcome = final.winner() == Position.Bottom ? 1 : final.winner() == Position.Top ? -1 : 0;
        Assert.Equal(firstOutcome, pair.First.ResultShown);
        Assert.Equal(-firstOutcome, pair.Second.ResultShown);
        // A win pays twice the fee of the device's own table: 500 + 1000 = 1500 here, 100 + 1800 =
        // 1900 on the second. A loss or a draw pays nothing back.
        Assert.Equal(1000 - 500 + (firstOutcome == 1 ? 1000 : 0), pair.First.Coins);
        Assert.Equal(1000 - 900 + (firstOutcome == -1 ? 1800 : 0), pair.Second.Coins);
        Assert.False(pair.First.Connection!.InRoom);
        Assert.False(pair.Second.Connection!.InRoom);
        // Leaving after the game is over is no departure.
        Assert.False(pair.First.TimeOutText.Object.Shown || pair.Second.TimeOutText.Object.Shown);
    }

    private static readonly string TableCard0 = TablePaths.Choose(0);

    [Fact]
    public async Task Two_players_meet_through_play_online_and_the_table_screen()
    {
        await using var pair = await LockstepPair.StartAsync();
        foreach (var device in pair.Devices)
        {
            device.Click(HomePaths.Online);
            pair.Step();
        }
        pair.First.Click(TableCard0);
        pair.Step();
        // The second device chooses its table only once the first waits in a room, so that there
        // is a room to join.
        pair.StepUntil(() => pair.First.Engine.isWaitingOtherJoinRoom, 5f);
        Assert.True(pair.First.Shell.IsGameScreenShown);
        Assert.False(pair.First.Shell.selectBoardGroup!.Shown);

        pair.Second.Click(TableCard0);
        pair.Step();
        pair.StepUntil(() => pair.BothPlayingOnline, 5f);
        Assert.True(pair.Devices.All(d => d.Shell.IsGameScreenShown && d.Shell.timmerObject.Shown));
    }

    [Fact]
    public async Task Friends_meet_by_a_room_code_made_on_one_screen_and_typed_on_the_other()
    {
        await using var pair = await LockstepPair.StartAsync();
        foreach (var device in pair.Devices)
        {
            device.Click(HomePaths.Friends);
            pair.Step();
            device.Click(TableCard0);
            pair.Step();
        }
        pair.First.Click(RoomCodePaths.CreateRoom);
        pair.StepUntil(() => pair.First.Engine.isWaitingOtherJoinRoom, 5f);
        pair.StepSeconds(0.2f);
        string code = pair.First.Game.App.Online.RoomCode.txtroomcode!.Text;
        // The code on the screen is the room's name itself, which is why typing it on the other
        // device is enough.
        Assert.Equal(code, pair.First.Connection!.CurrentRoom!.Name);
        Assert.False(pair.First.Connection.CurrentRoom.IsVisible);

        pair.Second.Click(RoomCodePaths.JoinRoom);
        pair.Step();
        pair.Second.Game.Stage.Input.AddTyped(code);
        pair.Step();
        pair.Second.Click(RoomCodePaths.Join);
        pair.Step();
        pair.StepUntil(() => pair.BothPlayingOnline, 5f);

        Assert.Equal(Position.Bottom, pair.First.Engine.b.whoseMove());
        Assert.True(pair.Devices.All(d => d.Shell.IsGameScreenShown && !d.Shell.PrivatePlayScreen!.Shown));
    }
}
