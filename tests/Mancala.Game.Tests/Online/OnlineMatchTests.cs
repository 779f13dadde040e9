using Mancala.Game.Engine;
using Mancala.Game.Tests.Online.Support;

namespace Mancala.Game.Tests.Online;

using Engine = Mancala.Game.Engine.Engine;

public sealed class OnlineMatchTests
{
    [Fact]
    public async Task A_random_match_plays_to_the_result_on_both_devices_with_mirrored_boards_move_for_move()
    {
        await using var pair = await LockstepPair.StartAsync(coins: 1000);
        pair.MeetInRandomMatch(firstTable: 2, secondTable: 4);
        var first = new MoveRecorder(pair.First.Engine);
        var second = new MoveRecorder(pair.Second.Engine);
        var choices = new Random(5);

        // The room's creator moves first on both devices.
        Assert.Equal(Position.Bottom, pair.First.Engine.b.whoseMove());
        Assert.Equal(Position.Top, pair.Second.Engine.b.whoseMove());
        Assert.Equal(pair.Second.Name, pair.First.Shell.OpponentName);
        Assert.Equal(pair.First.Name, pair.Second.Shell.OpponentName);
        // Each device pays the fee of its own table.
        Assert.Equal(1000 - 500, pair.First.Coins);
        Assert.Equal(1000 - 900, pair.Second.Coins);

        pair.StepUntil(() =>
        {
            first.Look();
            second.Look();
            foreach (var device in pair.Devices)
            {
                if (device.Engine.waitNetInput != NetHuman_MoveInput.NMI_Player1 || device.Engine.CheckIsNotMoving()) continue;
                int[] legal = Enumerable.Range(0, 6).Where(device.Engine.b.legalMove).ToArray();
                device.ClickBowl(legal[choices.Next(legal.Length)]);
            }
            return pair.Devices.All(d => d.Shell.gameResult.Shown);
        }, maxSeconds: 600f, what: "both result screens");

        Assert.Equal(first.Moves.Count, second.Moves.Count);
        Assert.True(first.Moves.Count >= 10);
        for (int i = 0; i < first.Moves.Count; i++)
        {
            Assert.Equal(first.Moves[i].Cells, LockstepPair.Turned(second.Moves[i].Cells));
            Assert.Equal(first.Moves[i].Move, (second.Moves[i].Move + 7) % 14);
        }
        Board final = pair.First.Engine.b;
        int firstOutcome = final.winner() == Position.Bottom ? 1 : final.winner() == Position.Top ? -1 : 0;
        Assert.Equal(firstOutcome, pair.First.ResultShown);
        Assert.Equal(-firstOutcome, pair.Second.ResultShown);
        Assert.Equal(1000 - 500 + (firstOutcome == 1 ? 1000 : 0), pair.First.Coins);
        Assert.Equal(1000 - 900 + (firstOutcome == -1 ? 1800 : 0), pair.Second.Coins);
        Assert.False(pair.First.Connection!.InRoom);
        Assert.False(pair.Second.Connection!.InRoom);
    }
}
