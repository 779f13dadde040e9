/*
 * Plays matches in which the computer moves first and checks which pit is really played. A test
 * starts a match, swaps the computer player for one with a fixed answer during the pause before
 * its move, then steps until stones move and reads the engine's move and the log. The last test
 * keeps the real player and starts the match through the shell.
 */
using Mancala.Game.Shell;
using Mancala.Game.MatchEngine;

namespace Mancala.Game.Tests.MatchEngine;


[Collection(MatchCollection.Name)]
public sealed class ComputerMoveTests
{
    private readonly GameHarness _game = new();

    /// <summary>Answers one fixed pit, whatever the board.</summary>
    private sealed class FixedAnswer(int answer) : Player(Position.Top, "Fixed", 0)
    {
        /// <summary>
        /// Ignores the board, so it can answer pits that are empty, on the other side, or no pit at
        /// all.
        /// </summary>
        public override int chooseMove(Board b) => answer;
    }

    [Theory]
    [InlineData(-1, false, 7)]
    [InlineData(Board.TopStore, false, 7)]
    [InlineData(2, false, 7)]
    [InlineData(-1, true, 8)]
    [InlineData(7, true, 8)]
    public void A_choice_that_is_not_a_legal_move_is_replaced_by_the_first_legal_pit(int answer, bool firstPitEmpty, int played)
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Top);
        // Empties pit 7, the first of Top's row, so the first legal pit becomes 8. Its four stones
        // and the four of the store count make up the 8 in cell 12, keeping the total at 48.
        if (firstPitEmpty) BoardArrangement.Arrange(_game, [4, 4, 4, 4, 4, 4, 0, 0, 4, 4, 4, 4, 8, 0], Position.Top);
        _game.Engine.pBot = new FixedAnswer(answer);

        _game.StepUntil(() => _game.Moving, 2f);

        Assert.Equal(played, _game.Engine.move);
        Assert.Contains(_game.Log.Lines, l => l.Contains($"computer answered {answer}, not a legal move; playing pit {played} instead", StringComparison.Ordinal));
        Assert.Contains($"Fixed chooses move {played}", _game.Log.Lines);
    }

    [Fact]
    public void A_legal_choice_is_played_as_it_is()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Top);
        // Pit 11 is not the first legal pit, which is 7, so a wrongly applied replacement would
        // show.
        _game.Engine.pBot = new FixedAnswer(11);

        _game.StepUntil(() => _game.Moving, 2f);

        Assert.Equal(11, _game.Engine.move);
        Assert.DoesNotContain(_game.Log.Lines, l => l.Contains("not a legal move", StringComparison.Ordinal));
    }

    [Fact]
    public void A_computer_move_into_its_own_store_is_followed_by_its_second_move_once_the_stones_rest()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Top);
        // Pit 12 holds one stone: it lands in the store at once, well inside the one-second pause.
        BoardArrangement.Arrange(_game, [4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 7, 1, 0], Position.Top);
        _game.Engine.pBot = new FixedAnswer(12);
        _game.StepUntil(() => _game.Moving, 2f);
        float first = _game.Engine.dTime;

        // The first move emptied pit 12, so the second answer must be another pit; 11 holds seven
        // stones and is legal.
        _game.Engine.pBot = new FixedAnswer(11);
        _game.StepUntil(() => _game.Engine.dTime != first, 3f);

        Assert.Equal(11, _game.Engine.move);
        // The gap is at least the full pause and at most two and a half frames more: with a
        // one-second pause and 10 ms frames, 1.000 to 1.025 seconds.
        Assert.InRange(_game.Engine.dTime - first, Engine.ComputerMovePauseSeconds, Engine.ComputerMovePauseSeconds + 2.5f * GameDriver.GameFrameSeconds);
    }

    [Fact]
    public void The_default_computer_of_an_unknown_difficulty_plays_its_moves()
    {
        _game.Shell.ShowGameScreen();
        _game.FirstMoverWillBe(Position.Top);
        _game.Shell.PlayWithAIBot(7);

        // Waits for Bottom's turn with all stones at rest, so extra turns the computer earns are
        // played out as well.
        _game.StepUntil(() => _game.Engine.b.whoseMove() == Position.Bottom && !_game.Moving, 20f);

        Assert.IsType<QuilloPlayer>(_game.Engine.pBot);
        Assert.Contains(_game.Log.Lines, l => l.StartsWith("Quillo chooses move ", StringComparison.Ordinal));
    }
}
