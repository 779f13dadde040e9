/*
 * Holds SearchBoard to the rules of Board, which acts as the reference. AssertSameAfter plays one
 * move on both and compares counts, side to move and game end, while AssertSameScore compares the
 * search evaluation with QuilloPlayer.evaluate. Both are applied to hand-made boards or to
 * positions from random games.
 */
using Mancala.Rules.Tests.Support;

namespace Mancala.Rules.Tests.Search;

public class SearchBoardTests
{
    /// <summary>
    /// This property hides the helper class of the same name, hence the qualified Support.Boards
    /// below. Each row adds up to 48 stones.
    /// </summary>
    public static TheoryData<Position, int[]> Boards => new()
    {
        { Position.Bottom, [4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 0] },
        // Laps: 13 and 26 stones come back round, 14 and 27 go one further; the opposite pit is full.
        { Position.Bottom, [13, 0, 0, 0, 0, 26, 0, 1, 0, 0, 0, 0, 8, 0] },
        { Position.Top, [1, 0, 0, 0, 0, 8, 0, 13, 0, 0, 0, 0, 26, 0] },
        { Position.Bottom, [14, 27, 0, 0, 0, 0, 0, 1, 2, 0, 0, 0, 4, 0] },
        { Position.Top, [0, 0, 3, 2, 1, 0, 0, 14, 27, 0, 0, 0, 1, 0] },
        { Position.Bottom, [0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 47, 0, 0] },
        { Position.Top, [0, 47, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0] },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_legal_move_gives_the_counts_and_side_that_the_board_rules_give(Position toMove, int[] counts)
    {
        using var log = new LogCapture();
        var b = Support.Boards.Make(toMove, counts);
        foreach (int move in Support.Boards.LegalMoves(b))
            AssertSameAfter(b, move);
    }

    [Fact]
    public void Random_games_stay_in_step_with_the_board_rules_and_the_evaluation()
    {
        using var log = new LogCapture();
        var random = new Random(41);
        for (int game = 0; game < 300; game++)
        {
            var b = new Board(random.Next(2) == 0 ? Position.Top : Position.Bottom);
            while (!b.gameOver())
            {
                var legal = Support.Boards.LegalMoves(b).ToArray();
                // Every legal move is tried on copies, so b itself advances only by the one random
                // move played afterwards.
                foreach (int move in legal)
                    AssertSameAfter(b, move);
                AssertSameScore(b, random.Next(1, 20));
                b.makeMove(legal[random.Next(legal.Length)], chatter: false);
            }

            // The loop leaves before scoring the finished board, so it is scored here.
            AssertSameScore(b, random.Next(1, 20));
            Assert.True(SearchBoard.From(b).IsOver);
        }
    }

    private static void AssertSameAfter(Board b, int move)
    {
        var expected = new Board(b);
        expected.makeMove(move, chatter: false);
        // Converted from the untouched b, so the move is played once on each representation.
        var actual = SearchBoard.From(b);
        actual.Play(move);

        Assert.Equal(Support.Boards.Counts(expected), Support.Boards.Counts(actual.ToBoard()));
        Assert.Equal(expected.whoseMove(), actual.SideToMove);
        Assert.Equal(expected.gameOver(), actual.IsOver);
    }

    private static void AssertSameScore(Board b, int level)
    {
        // Both sides are scored whoever is to move, since the search evaluates positions on either
        // side's turn.
        foreach (var side in new[] { Position.Top, Position.Bottom })
        {
            var quillo = new QuilloPlayer(side, 1000, level);
            Assert.Equal(quillo.evaluate(b), quillo.CreateSearchEvaluation().Evaluate(SearchBoard.From(b)));
        }
    }
}
