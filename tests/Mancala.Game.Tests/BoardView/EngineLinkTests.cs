using Mancala.Game.MatchEngine;
using Mancala.Game.Tests.BoardView.Support;

namespace Mancala.Game.Tests.BoardView;


/// <summary>The stone layer read through the real match engine: its match type and its board.</summary>
public class EngineLinkTests
{
    [Theory]
    [InlineData(Match_Type.MT_PvsCPU, true)]
    [InlineData(Match_Type.MT_PvsNET, true)]
    [InlineData(Match_Type.MT_PvsP, false)]
    [InlineData(Match_Type.MT_None, false)]
    public void The_move_timer_pauses_and_restarts_against_the_computer_and_online_only(Match_Type type, bool paused)
    {
        var fixture = new BoardViewFixture();
        fixture.View.Table.enginObj = new Engine { mtType = type };
        var timer = fixture.Hud.TimerController;
        fixture.Hud.Timer.Show();
        timer.StartTimeCount();
        fixture.Stage.StepFrames(120, BoardViewFixture.SixtyFps);

        fixture.Stones.BowlSelected(2);
        Assert.Equal(!paused, timer.isCounting);
        fixture.StepUntilIdle(BoardViewFixture.SixtyFps);

        Assert.Equal(paused ? 45 : 42, timer.curSec); // 2 s before the move and 1.48 s of it
    }

    [Fact]
    public void After_a_capture_the_view_is_held_against_the_engines_board()
    {
        int[] counts = [1, 0, 5, 5, 5, 5, 0, 5, 5, 5, 5, 5, 2, 0];
        var matching = new BoardViewFixture();
        matching.Arrange(counts);
        matching.View.Table.enginObj = new Engine { mtType = Match_Type.MT_PvsP, b = MoveOracle.After(counts, 0) };
        var stale = new BoardViewFixture();
        stale.Arrange(counts);
        stale.View.Table.enginObj = new Engine { mtType = Match_Type.MT_PvsP, b = Board.FromCounts(counts, Position.Bottom) };

        foreach (BoardViewFixture fixture in new[] { matching, stale })
        {
            fixture.Stones.BowlSelected(0);
            fixture.StepUntilStill();
        }

        Assert.DoesNotContain(matching.Log.Lines, l => l.Contains("---"));
        // Before the move pit 0 held 1, pit 1 none, pit 11 five and the store none; the view has played the capture.
        Assert.Equal(["0---0------1", "6---6------0", "11---0------5"], stale.Log.Lines.Where(l => l.Contains("---")).ToArray());
    }
}
