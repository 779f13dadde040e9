/*
 * Plays whole matches from the home button to the result screen, against the computer at three
 * levels and between two people. PlayMatchOut asks a callback for the person's next pit and runs
 * the watcher after each frame; the watcher gathers who moved, when the move was handed over and
 * when its stones came to rest. The tests then check the pace of the moves, that the view agrees
 * with the board, and the outcome and scores shown. AssertResultShown has to follow the end of the
 * match without further stepping, because it measures the result delay from the moment it is
 * called.
 */
using Mancala.Game.MatchEngine;
using Mancala.Game.Shell;

namespace Mancala.Game.Tests.MatchEngine;


[Collection(MatchCollection.Name)]
public sealed class WholeMatchTests
{
    private const float FrameSeconds = GameDriver.GameFrameSeconds;
    /// <summary>
    /// Events are noticed on whole frames, so times are compared with two and a half frames of
    /// tolerance.
    /// </summary>
    private const float Slack = 2.5f * FrameSeconds;
    private const float LongestMatchSeconds = 600f;

    [Theory]
    [InlineData("EasyButton", Position.Bottom, 11, false)]
    [InlineData("EasyButton", Position.Top, 12, false)]
    [InlineData("MediumButton", Position.Top, 13, false)]
    [InlineData("MediumButton", Position.Bottom, 14, false)]
    [InlineData("HardButton", Position.Bottom, 15, false)]
    [InlineData("HardButton", Position.Top, 16, false)]
    // With the player placed on Top, the computer built for Top plays Bottom's moves.
    [InlineData("EasyButton", Position.Top, 17, true)]
    [InlineData("MediumButton", Position.Bottom, 18, true)]
    public void A_match_against_the_computer_runs_to_its_result(string button, Position firstMover, int seed, bool playerOnTop)
    {
        var game = new GameHarness(seed);
        // The side, the time limit and the first mover are set before ClickHome, since that click
        // starts the match.
        game.Shell.myPositionInfo = playerOnTop;
        Position mine = playerOnTop ? Position.Top : Position.Bottom;
        // The strongest computer thinks for a whole second a move; a few milliseconds keep the test quick.
        game.Engine.timeLimit = 20;
        game.FirstMoverWillBe(firstMover);
        var person = new Random(seed);
        game.ClickHome(button);
        var watcher = new MatchWatcher(game);

        // A null answer means no touch in this frame: the computer is on turn, stones are still
        // moving or the engine is not yet waiting for the person.
        game.PlayMatchOut(() => game.Engine.isWaitingMyMove && !game.Moving && game.Engine.b.whoseMove() == mine
            ? RandomMatches.PickLegal(game.Engine.b, person) : null, LongestMatchSeconds, watcher.AfterFrame);

        AssertComputerPaces(watcher.Moves, computer: playerOnTop ? Position.Bottom : Position.Top);
        Assert.Contains(watcher.Moves, m => m.Mover == Position.Top);
        Assert.Contains(watcher.Moves, m => m.Mover == Position.Bottom);
        Assert.Equal(firstMover, watcher.Moves[0].Mover);
        Assert.Equal(1, game.Engine.gamePlayState);
        // Checked before looking at who won, so a match lost to the computer must leave the streak
        // at 0 as well.
        Assert.Equal(0, game.Engine.losingStreak);
        watcher.AssertViewMatchesBoard();
        AssertResultShown(game, mine);
    }

    [Fact]
    public void A_match_between_two_people_runs_to_its_result_and_never_touches_the_move_timer()
    {
        var game = new GameHarness(21);
        var people = new Random(21);
        game.ClickHome(HomeScreen.TwoPlayersButtonName);
        var watcher = new MatchWatcher(game);

        // The timer checks sit inside the callback so that they are repeated throughout the match
        // instead of once at its end.
        game.PlayMatchOut(() =>
        {
            Assert.False(game.Shell.Timer.isCounting);
            Assert.False(game.Shell.timmerObject.Shown);
            Move_Input expected = game.Engine.waitMoveInputFromPlayer;
            bool bottomWaits = expected == Move_Input.MI_Player1 && game.Engine.b.whoseMove() == Position.Bottom;
            bool topWaits = expected == Move_Input.MI_Player2 && game.Engine.b.whoseMove() == Position.Top;
            return (bottomWaits || topWaits) && !game.Moving && game.Engine.vsPlayerMove < 0 ? RandomMatches.PickLegal(game.Engine.b, people) : null;
        }, LongestMatchSeconds, watcher.AfterFrame);

        // Starts at 1 because a pause needs a move before it. The comparison is strict: a gap of
        // exactly PersonMovePauseSeconds fails.
        for (int i = 1; i < watcher.Moves.Count; i++)
        {
            Assert.True(watcher.Moves[i].HandedOverAt - watcher.Moves[i - 1].HandedOverAt > Engine.PersonMovePauseSeconds,
                $"move {i} came less than half a second after the one before");
        }

        Assert.Equal(2, game.Engine.gamePlayState);
        watcher.AssertViewMatchesBoard();
        AssertResultShown(game);
    }

    /// <summary>Every computer move comes 1.0 s after the previous hand-over, or as soon as its stones rest if later.</summary>
    private static void AssertComputerPaces(IReadOnlyList<WatchedMove> moves, Position computer)
    {
        for (int i = 1; i < moves.Count; i++)
        {
            // A previous move by the computer itself counts too, so the pause also holds for extra
            // turns.
            if (moves[i].Mover != computer) continue;
            WatchedMove previous = moves[i - 1];
            float earliest = previous.HandedOverAt + Engine.ComputerMovePauseSeconds;
            // With a hand-over at 10.0 s and stones resting at 10.6 s, the move is due at 11.0 s;
            // if they rest at 11.8 s, it is due then. The lower bound stays at 11.0 s in both
            // cases. The previous move must have come to rest, or reading RestedAt throws.
            float due = MathF.Max(earliest, previous.RestedAt!.Value);
            Assert.InRange(moves[i].HandedOverAt, earliest, due + Slack);
        }
    }

    private static void AssertResultShown(GameHarness game, Position mine = Position.Bottom)
    {
        Board board = game.Engine.b;
        float settledAt = game.Now;
        game.StepUntil(() => game.Shell.gameResult.Shown, UIManagerDelay + 1f);
        // The screen may come neither early nor late: the delay is bounded on both sides.
        Assert.InRange(game.Now - settledAt, UIManagerDelay - Slack, UIManagerDelay + Slack);
        Assert.False(game.Shell.IsGameScreenShown);

        int myScore = mine == Position.Bottom ? board.scoreBot() : board.scoreTop();
        // Holds because the stones left on the board are credited to the stores by the end, so the
        // two scores add up to the total.
        int theirs = Board.TotalStones - myScore;
        var result = game.Result;
        Position winner = board.winner();
        if (winner == Position.Invalid)
        {
            Assert.Equal(0, result.ShownOutcome);
            // A tie has no winning side, and both labels are expected to show TieScore.
            myScore = theirs = Engine.TieScore;
        }
        else if (winner == mine)
        {
            Assert.Equal(1, result.ShownOutcome);
            Assert.True(result.win.Shown);
        }
        else
        {
            Assert.Equal(-1, result.ShownOutcome);
            Assert.True(result.lose.Shown);
        }
        Assert.Equal(myScore.ToString(), ScoreText(game, "MyScore"));
        Assert.Equal(theirs.ToString(), ScoreText(game, "OpponentScore"));
    }

    private const float UIManagerDelay = Mancala.Game.Shell.UIManager.ResultScreenDelaySeconds;

    private static string ScoreText(GameHarness game, string name) =>
        game.Shell.gameResult.FindDescendant(name)!.GetRequiredComponent<Mancala.Runtime.Widgets.Label>().Text;
}
