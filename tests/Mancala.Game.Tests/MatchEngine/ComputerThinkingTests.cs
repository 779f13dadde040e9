/*
 * Checks how the turn loop waits for a search that does not finish within the frame. HeldThinking
 * takes the place of the engine's thinking service: it counts the searches started and holds each
 * one until the test calls Answer or Fail, so the test decides on which frame the result arrives.
 * Tests step until Started is 1, act while the search is pending, then release it and look at the
 * following frames.
 */
using Mancala.Game.Shell;
using Mancala.Game.Tests.Support;
using Mancala.Game.MatchEngine;

namespace Mancala.Game.Tests.MatchEngine;


/// <summary>
/// The computer's long search runs off the frame: the turn loop waits for it as one more state while frames go
/// on, shows that the computer is thinking, and plays its answer on the first frame after it came.
/// </summary>
[Collection(MatchCollection.Name)]
public sealed class ComputerThinkingTests
{
    private readonly GameHarness _game = new();
    private readonly HeldThinking _thinking = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so the replacement is in place before a match
    /// starts and no count carries over.
    /// </summary>
    public ComputerThinkingTests() => _game.Engine.Thinking = _thinking;

    private bool ThinkingShown => _game.Shell.GamePlay.thinking!.Object.Shown;

    [Fact]
    public void Frames_go_on_while_the_computer_thinks_and_its_answer_is_played_on_the_next_frame()
    {
        _game.StartFromHome(HomeScreen.HardButtonName, Position.Top);
        _game.StepUntil(() => _thinking.Started == 1, 3f);
        // Taken while the search is pending, to show later that neither the passing frames nor the
        // touch changed the board.
        int[] before = _game.BoardCells();
        float started = _game.Now;

        _game.StepSeconds(2f);
        // A touch while the computer thinks is not the player's move.
        _game.ClickBowl(2);

        Assert.True(_game.Now - started >= 2f);
        Assert.Equal(before, _game.BoardCells());
        Assert.False(_game.Moving);
        Assert.True(ThinkingShown);
        // Still one: the waiting loop does not start another search on each frame.
        Assert.Equal(1, _thinking.Started);
        Assert.Equal("Thinking...", _game.Shell.GamePlay.thinking!.Text);

        // Answer releases the search and returns its pit. The move is made by the turn loop in the
        // next step, so the legality check still sees the board before it.
        int answer = _thinking.Answer();
        Assert.True(_game.Engine.b.legalMove(answer));
        _game.Step();

        Assert.Equal(answer, _game.Engine.move);
        Assert.True(_game.Moving);
        Assert.False(ThinkingShown);
        Assert.Contains($"Quillo chooses move {answer}", _game.Log.Lines);
        Assert.Contains("Depth 20", _game.Log.Lines);
    }

    [Fact]
    public void The_search_starts_after_the_pause_that_follows_the_last_hand_over()
    {
        _game.StartFromHome(HomeScreen.HardButtonName, Position.Top);
        float handedOver = _game.Engine.dTime;
        _game.StepUntil(() => _thinking.Started == 1, 3f);

        // The lower bound shows that the pause is not skipped, the upper that the search starts
        // within two and a half frames of its end.
        Assert.InRange(_game.Now - handedOver, Engine.ComputerMovePauseSeconds, Engine.ComputerMovePauseSeconds + 2.5f * GameDriver.GameFrameSeconds);
    }

    [Theory]
    [InlineData(HomeScreen.EasyButtonName)]
    [InlineData(HomeScreen.MediumButtonName)]
    public void The_lower_strengths_answer_inside_the_frame_as_before(string button)
    {
        _game.StartFromHome(button, Position.Top);

        _game.StepUntil(() => _game.Moving, 3f);

        // Zero searches went through the thinking service, so these strengths chose their pit
        // within the turn loop's own frame.
        Assert.Equal(0, _thinking.Started);
        Assert.False(ThinkingShown);
    }

    [Fact]
    public void An_answer_for_an_abandoned_match_is_not_played_into_the_next_one()
    {
        _game.StartFromHome(HomeScreen.HardButtonName, Position.Top);
        _game.StepUntil(() => _thinking.Started == 1, 3f);
        _game.LeaveMatchByBackKey();

        // Bottom moves first in the new match, so it needs no search of its own and Started must
        // stay at 1 while the old search is still pending.
        _game.StartFromHome(HomeScreen.HardButtonName, Position.Bottom);
        _game.StepUntilPlayerMayTouch(3f);
        // Releases the first match's search while the second match waits for the person; the
        // second of frames that follows gives a late answer time to show.
        _thinking.Answer();
        _game.StepSeconds(1f);

        Assert.Equal(Enumerable.Repeat(Board.StartingStonesPerPit, Board.PitsPerRow), _game.BoardCells().Take(Board.PitsPerRow));
        Assert.Equal(1, _thinking.Started);
        Assert.True(_game.Engine.isWaitingMyMove);
        Assert.False(ThinkingShown);
    }

    [Fact]
    public void A_failure_of_the_search_reaches_the_frame_that_takes_the_answer()
    {
        _game.StartFromHome(HomeScreen.HardButtonName, Position.Top);
        _game.StepUntil(() => _thinking.Started == 1, 3f);

        _thinking.Fail(new InvalidOperationException("search broke"));

        // Assert.Throws wants the exact type, so the search's own exception must come out of the
        // step, not one wrapped around it.
        var error = Assert.Throws<InvalidOperationException>(() => _game.Step());
        Assert.Equal("search broke", error.Message);
    }
}
