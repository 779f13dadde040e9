/*
 * Pins down the rules of Board: the starting position, sowing, captures, extra turns, the end of
 * the game, scoring, illegal moves and copying. Cells 0 to 5 are Bottom's pits and 6 its store, 7
 * to 12 are Top's pits and 13 its store, and facing pits add up to 12. Tests usually set up a
 * position with Boards.Make, play one makeMove, then compare the counts, the side to move, the
 * captured total and the log lines.
 */
using Mancala.Rules.Tests.Support;

namespace Mancala.Rules.Tests.Rules;

public class BoardTests
{
    [Theory]
    [InlineData(Position.Bottom, 0)]
    [InlineData(Position.Top, 7)]
    public void A_new_board_has_four_stones_a_pit_and_only_the_movers_pits_are_legal(Position toMove, int firstLegal)
    {
        var b = new Board(toMove);

        Assert.Equal([4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 0], Boards.Counts(b));
        Assert.Equal(toMove, b.whoseMove());
        // The legal moves are six consecutive pits starting at firstLegal: 0 to 5 for Bottom, 7 to
        // 12 for Top.
        Assert.Equal(Enumerable.Range(firstLegal, 6), Boards.LegalMoves(b));
        Assert.False(b.gameOver());
    }

    [Fact]
    public void Display_writes_the_starting_board_as_one_line()
    {
        using var log = new LogCapture();

        new Board(Position.Bottom).display();

        Assert.Equal(["[0-4][1-4][2-4][3-4][4-4][5-4][6-0][7-4][8-4][9-4][10-4][11-4][12-4][13-0]"], log.Lines);
    }

    /// <summary>
    /// The log line depends on chatter, while the sowing and the extra turn must be the same with
    /// or without it.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "BOTTOM goes again." })]
    [InlineData(false, new string[0])]
    public void Four_stones_from_pit_2_end_in_the_store_and_Bottom_moves_again(bool chatter, string[] expectedLog)
    {
        using var log = new LogCapture();
        var b = new Board(Position.Bottom);

        int captured = b.makeMove(2, chatter);

        // The stone that reaches the store by sowing is not a capture, so the return value stays
        // 0.
        Assert.Equal(0, captured);
        Assert.Equal([4, 4, 0, 5, 5, 5, 1, 4, 4, 4, 4, 4, 4, 0], Boards.Counts(b));
        Assert.Equal(Position.Bottom, b.whoseMove());
        Assert.Equal(expectedLog, log.Lines);
    }

    public static TheoryData<Position, int[], int, int[], Position> Sowings => new()
    {
        // Top's ten stones from pit 12: own store, Bottom's row, over Bottom's store, then 7 to 9.
        {
            Position.Top, [2, 2, 2, 2, 2, 2, 0, 4, 4, 4, 4, 4, 10, 6], 12,
            [3, 3, 3, 3, 3, 3, 0, 5, 5, 5, 4, 4, 0, 7], Position.Bottom
        },
        // Bottom's ten stones from pit 5: own store, Top's row, over Top's store, then 0 to 2.
        {
            Position.Bottom, [2, 2, 1, 2, 2, 10, 3, 4, 4, 4, 4, 4, 4, 2], 5,
            [3, 3, 2, 2, 2, 0, 4, 5, 5, 5, 5, 5, 5, 2], Position.Top
        },
        // The last stone lands in an empty pit of the opponent's row: no capture.
        {
            Position.Bottom, [4, 4, 4, 4, 4, 3, 1, 4, 0, 4, 4, 4, 4, 4], 5,
            [4, 4, 4, 4, 4, 0, 2, 5, 1, 4, 4, 4, 4, 4], Position.Top
        },
    };

    [Theory]
    [MemberData(nameof(Sowings))]
    public void Sowing_wraps_and_steps_over_the_opponents_store(Position toMove, int[] before, int pit, int[] after, Position next)
    {
        var b = Boards.Make(toMove, before);

        int captured = b.makeMove(pit, chatter: false);

        Assert.Equal(0, captured);
        Assert.Equal(after, Boards.Counts(b));
        Assert.Equal(next, b.whoseMove());
    }

    /// <summary>
    /// With the opponent's store skipped a lap has 13 cells, so the thirteenth stone returns to its
    /// starting pit, empty by then. In the Bottom case pit 12 has grown from 2 to 3 on the way;
    /// those 3 and the last stone make 4, and store 6 ends at 1 + 4 = 5.
    /// </summary>
    public static TheoryData<Position, int[], int, int[], string> ThirteenStoneLaps => new()
    {
        {
            Position.Bottom, [13, 1, 1, 1, 1, 1, 0, 4, 4, 4, 4, 4, 2, 8], 0,
            [0, 2, 2, 2, 2, 2, 5, 5, 5, 5, 5, 5, 0, 8], "BOTTOM captured 4 stones!"
        },
        {
            Position.Top, [4, 4, 4, 4, 4, 2, 8, 13, 1, 1, 1, 1, 1, 0], 7,
            [5, 5, 5, 5, 5, 0, 8, 0, 2, 2, 2, 2, 2, 5], "TOP captured 4 stones!"
        },
    };

    [Theory]
    [MemberData(nameof(ThirteenStoneLaps))]
    public void Thirteen_stones_make_a_lap_back_into_the_emptied_pit_and_capture(Position toMove, int[] before, int pit, int[] after, string logLine)
    {
        using var log = new LogCapture();
        var b = Boards.Make(toMove, before);

        int captured = b.makeMove(pit, chatter: true);

        Assert.Equal(4, captured);
        Assert.Equal(after, Boards.Counts(b));
        Assert.Equal([logLine], log.Lines);
        // A capture ends the turn even though the mover's store gained stones.
        Assert.NotEqual(toMove, b.whoseMove());
    }

    [Theory]
    [InlineData(3, 4, new[] { "BOTTOM captured 4 stones!" })]
    [InlineData(0, 0, new string[0])]
    public void Last_stone_in_an_own_empty_pit_captures_only_when_the_opposite_pit_holds_stones(int opposite, int expectedCapture, string[] expectedLog)
    {
        using var log = new LogCapture();
        // Pit 1 sows into 2 and the empty pit 3, which faces pit 9.
        var b = Boards.Make(Position.Bottom, 4, 2, 4, 0, 4, 4, 6 - opposite, 4, 4, opposite, 4, 4, 4, 4);

        int captured = b.makeMove(1, chatter: true);

        Assert.Equal(expectedCapture, captured);
        // A capture takes the landing stone along with the 3 opposite, leaving pit 3 empty;
        // without one that stone stays where it fell.
        Assert.Equal(expectedCapture == 0 ? 1 : 0, b.stonesAt(3));
        Assert.Equal(6 - opposite + expectedCapture, b.stonesAt(6));
        Assert.Equal(0, b.stonesAt(9));
        Assert.Equal(Position.Top, b.whoseMove());
        Assert.Equal(expectedLog, log.Lines);
    }

    [Fact]
    public void An_extra_turn_that_empties_the_movers_row_ends_the_game_with_the_mover_still_to_move()
    {
        using var log = new LogCapture();
        // Bottom's only stone goes from pit 5 into store 6, which earns the extra turn and empties
        // the row in the same move.
        var b = Boards.Make(Position.Bottom, 0, 0, 0, 0, 0, 1, 20, 4, 4, 4, 4, 4, 4, 3);

        b.makeMove(5, chatter: true);

        Assert.True(b.gameOver());
        Assert.Equal(Position.Bottom, b.whoseMove());
        Assert.Equal(["BOTTOM goes again."], log.Lines);
        // Stones left in Top's row still count for Top.
        Assert.Equal(27, b.scoreTop());
        Assert.Equal(21, b.scoreBot());
    }

    /// <summary>
    /// One empty row is enough to end the game: Bottom's in the first two cases, Top's in the
    /// third. In the first, Top has 15 in its pits and 15 in its store, 30 against 18. Equal totals
    /// give Position.Invalid as the winner.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 18, 5, 5, 5, 0, 0, 0, 15 }, Position.Top, 30, 18)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 24, 1, 1, 1, 1, 1, 1, 18 }, Position.Invalid, 24, 24)]
    [InlineData(new[] { 1, 0, 0, 0, 0, 9, 20, 0, 0, 0, 0, 0, 0, 18 }, Position.Bottom, 18, 30)]
    public void Winner_compares_pits_and_store_of_each_side(int[] counts, Position expected, int top, int bottom)
    {
        var b = Boards.Make(Position.Top, counts);

        Assert.True(b.gameOver());
        Assert.Equal(top, b.scoreTop());
        Assert.Equal(bottom, b.scoreBot());
        Assert.Equal(expected, b.winner());
    }

    /// <summary>
    /// 6 and 13 are the stores; the others lie outside the 14 cells and must return false rather
    /// than fail on an index.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Stores_and_numbers_outside_the_board_are_never_legal(int move)
    {
        Assert.False(new Board(Position.Bottom).legalMove(move));
        Assert.False(new Board(Position.Top).legalMove(move));
    }

    [Theory]
    [InlineData(Position.Bottom, 3, "Player Bottom cheated! (Attempted illegal move 3)")] // empty pit
    [InlineData(Position.Bottom, 8, "Player Bottom cheated! (Attempted illegal move 8)")] // opponent's pit
    [InlineData(Position.Top, 13, "Player Top cheated! (Attempted illegal move 13)")] // own store
    [InlineData(Position.Invalid, 0, "Player Invalid cheated! (Attempted illegal move 0)")] // nobody to move
    public void An_illegal_move_logs_the_cheat_reads_one_key_and_raises_leaving_the_board_as_it_was(Position toMove, int move, string message)
    {
        // Two keys are queued so that the test can tell how many the cheat report reads: 'k' is
        // consumed and 'y' must still be next.
        using var log = new LogCapture(input: "ky");
        int[] counts = [4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 4, 4, 4, 0];
        var b = Boards.Make(toMove, counts);

        var error = Assert.Throws<ArgumentException>(() => b.makeMove(move, chatter: false));

        Assert.Equal(message, error.Message);
        Assert.Equal([message], log.Lines);
        Assert.Equal('y', (char)log.Input.Read());
        // The refusal has to come before any stone is lifted, so counts and turn are unchanged.
        Assert.Equal(counts, Boards.Counts(b));
        Assert.Equal(toMove, b.whoseMove());
    }

    [Fact]
    public void Copies_own_their_cells()
    {
        // Three boards with equal contents, made by the side constructor, the copy constructor and
        // copy. Moving on the first must not show in the other two, which would happen if they
        // shared a cell array.
        var original = new Board(Position.Bottom);
        var constructed = new Board(original);
        var overwritten = new Board(Position.Top);
        overwritten.copy(original);

        original.makeMove(0, chatter: false);

        Assert.Equal([4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 0], Boards.Counts(constructed));
        Assert.Equal(Position.Bottom, constructed.whoseMove());
        Assert.Equal(Boards.Counts(constructed), Boards.Counts(overwritten));
        Assert.Equal(Position.Bottom, overwritten.whoseMove());

        // Copying again after the move brings over the new counts and also the turn, which has
        // passed to Top because pit 0's four stones end in pit 4.
        overwritten.copy(original);
        Assert.Equal(Boards.Counts(original), Boards.Counts(overwritten));
        Assert.Equal(Position.Top, overwritten.whoseMove());
    }

    /// <summary>
    /// Each case breaks one rule only: 13 cells that add up to 48, a -1 in a row that still totals
    /// 48, and 14 non-negative cells that total 49.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4 }, "14 cells")]
    [InlineData(new[] { 5, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, -1 }, "negative")]
    [InlineData(new[] { 5, 4, 4, 4, 4, 4, 0, 4, 4, 4, 4, 4, 4, 0 }, "49")]
    public void Counts_that_break_the_invariants_are_refused(int[] counts, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => Board.FromCounts(counts, Position.Bottom));
        Assert.Contains(reason, error.Message);
    }
}
