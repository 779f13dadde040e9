/*
 * Pins down the alpha-beta search of QuilloPlayer from several sides. Its move and value are
 * compared with ReferenceMinimax, and its answers and visit counts with those of
 * BoardSearchQuillo. CountingQuillo supplies a constant evaluation where the test is about ties or
 * cut-offs and not about scores. The remaining cases cover the shallow levels, finished boards and
 * cancellation.
 */
using Mancala.Rules.Tests.Support;

namespace Mancala.Rules.Tests.Search;

public class MinimaxSearchTests
{
    private static readonly ParallelOptions NoCancellation = new();

    /// <summary>
    /// Gives 8 × 4 = 32 cases. The index must stay below the number of boards that the test takes.
    /// </summary>
    public static TheoryData<int, int> PositionsAndDepths()
    {
        var data = new TheoryData<int, int>();
        for (int index = 0; index < 8; index++)
        {
            foreach (int depth in new[] { 1, 2, 3, 4 })
                data.Add(index, depth);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PositionsAndDepths))]
    public void Alpha_beta_finds_the_same_move_and_value_as_plain_minimax(int positionIndex, int depth)
    {
        using var log = new LogCapture();
        // The fixed seed yields the same eight boards for every case, so an index names the same
        // board at each depth.
        var b = MidGamePositions.Take(8, seed: 11)[positionIndex];
        foreach (var side in new[] { Position.Top, Position.Bottom })
        {
            var quillo = new QuilloPlayer(side, 1000);

            // The move is compared as well as the value, so both searches must settle ties in the
            // same way.
            Assert.Equal(ReferenceMinimax.Search(quillo, side, b, depth), quillo.minimaxVal(b, depth, int.MinValue, int.MaxValue, NoCancellation));
        }
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(1, 9)]
    [InlineData(3, 8)]
    [InlineData(4, 6)]
    [InlineData(7, 6)]
    public void The_search_board_path_visits_the_same_positions_and_answers_like_the_board_path(int level, int depth)
    {
        using var log = new LogCapture();
        foreach (var b in MidGamePositions.Take(20, seed: 17 + level).Append(new Board(Position.Bottom)))
        {
            foreach (var side in new[] { Position.Top, Position.Bottom })
            {
                var fast = new QuilloPlayer(side, 1000, level);
                var boards = new BoardSearchQuillo(side, level);
                // Each search gets its own scratch, because the visit counts are read from it
                // afterwards and must not run together.
                var fastCount = new SearchScratch(depth);
                var boardCount = new SearchScratch(depth);

                var expected = boards.minimaxVal(b, depth, int.MinValue, int.MaxValue, CancellationToken.None, boardCount);
                var actual = fast.minimaxVal(b, depth, int.MinValue, int.MaxValue, CancellationToken.None, fastCount);

                Assert.Equal(expected, actual);
                // Equal answers could hide different pruning; equal visit counts show that both
                // paths cut at the same places.
                Assert.Equal(boardCount.VisitedPositions, fastCount.VisitedPositions);
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_shallow_levels_play_the_best_single_move_and_the_lowest_pit_on_a_tie(int level)
    {
        using var log = new LogCapture();
        foreach (var b in MidGamePositions.Take(12, seed: 5).Append(new Board(Position.Bottom)).Append(new Board(Position.Top)))
        {
            var quillo = new QuilloPlayer(b.whoseMove(), 1000, level);
            // Values are seen from the mover's side, so the highest is best. The second sort key
            // puts the lowest pit first among equals.
            int expected = Boards.LegalMoves(b)
                .Select(m => (move: m, value: ValueAfter(quillo, b, m)))
                .OrderByDescending(candidate => candidate.value)
                .ThenBy(candidate => candidate.move)
                .First().move;

            Assert.Equal(expected, quillo.chooseMove(b));
        }
    }

    /// <summary>
    /// The expected pit follows the side to move, not the player's side. Where the two differ the
    /// root minimises, and ties must still keep the first pit.
    /// </summary>
    [Theory]
    [InlineData(Position.Top, Position.Top, 8)]
    [InlineData(Position.Top, Position.Bottom, 1)]
    [InlineData(Position.Bottom, Position.Bottom, 1)]
    [InlineData(Position.Bottom, Position.Top, 8)]
    public void On_equal_values_the_lowest_legal_pit_of_the_movers_row_is_kept(Position side, Position toMove, int expected)
    {
        using var log = new LogCapture();
        // Pits 0 and 7 are empty, so the first legal pit of either row is the second one.
        var b = Boards.Make(toMove, 0, 4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4);
        var flat = new CountingQuillo(side, _ => 0);

        foreach (int depth in new[] { 1, 2, 3, 5 })
            Assert.Equal((expected, 0), flat.minimaxVal(b, depth, int.MinValue, int.MaxValue, NoCancellation));
    }

    [Fact]
    public void A_branch_is_cut_off_as_soon_as_alpha_equals_beta()
    {
        using var log = new LogCapture();
        // With every leaf worth 0, the number of evaluations depends only on where equal bounds
        // stop the search.
        var flat = new CountingQuillo(Position.Bottom, _ => 0);

        flat.minimaxVal(new Board(Position.Bottom), 2, int.MinValue, int.MaxValue, NoCancellation);

        // Pit 0's reply row is scored in full (6); every later pit stops after its first reply,
        // except pit 2, whose extra turn makes a maximising row that equality never cuts (5).
        // Cutting only on alpha > beta would score 35.
        Assert.Equal(6 + 1 + 5 + 1 + 1 + 1, flat.Evaluations);
    }

    [Fact]
    public void A_finished_board_is_scored_without_a_move()
    {
        using var log = new LogCapture();
        // One empty row ends the game, even though Top is to move and still has stones. The
        // remaining depth of 5 is then ignored and the move is reported as 0.
        var over = Boards.Make(Position.Top, 0, 0, 0, 0, 0, 0, 20, 4, 4, 4, 4, 4, 4, 4);
        var quillo = new QuilloPlayer(Position.Bottom, 1000);

        Assert.Equal((0, quillo.evaluate(over)), quillo.minimaxVal(over, 5, int.MinValue, int.MaxValue, NoCancellation));
    }

    [Fact]
    public void A_raised_signal_abandons_the_search()
    {
        using var log = new LogCapture();
        var quillo = new QuilloPlayer(Position.Bottom, 1000);
        var cancelled = new ParallelOptions { CancellationToken = new CancellationToken(canceled: true) };

        // ThrowsAny also accepts subclasses such as TaskCanceledException.
        Assert.ThrowsAny<OperationCanceledException>(() => quillo.minimaxVal(new Board(Position.Bottom), 3, int.MinValue, int.MaxValue, cancelled));
    }

    private static int ValueAfter(QuilloPlayer quillo, Board b, int move)
    {
        // Plays on a copy, so the caller's board is unchanged for the next candidate.
        var child = new Board(b);
        child.makeMove(move, chatter: false);
        return quillo.evaluate(child);
    }
}
