/*
 * Pins down the one-line text form of a match: the word KALAH1, B or T for the first mover, then
 * one letter from a to f per move, counted along the mover's own row. Write and Read are checked
 * against each other on random matches, and Read alone on odd spacing and bad lines. Read reports
 * a bad line in its result, while the MatchMoves constructor throws on illegal moves.
 */
using Mancala.Analysis;

namespace Mancala.Rules.Tests.Analysis;

public class MatchNotationTests
{
    [Fact]
    public void The_opening_moves_are_written_as_the_movers_pit_letters()
    {
        // Bottom's pit 2 ends in its store (extra turn); pit 5 then passes the turn; Top plays cell 7.
        var match = new MatchMoves(Position.Bottom, [2, 5, 7]);

        // Cell 7 is the first pit of Top's row, so it is written a, just as Bottom's cell 0 would
        // be.
        Assert.Equal("KALAH1 B c f a", MatchNotation.Write(match));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Whole_random_matches_read_back_to_the_same_boards_move_by_move(int seed)
    {
        MatchMoves match = RandomMatches.Play(new Random(seed));
        Assert.True(match.IsFinished);

        NotationReadResult read = MatchNotation.Read(MatchNotation.Write(match));

        Assert.True(read.IsSuccess, read.Describe());
        Assert.Equal(match.FirstMover, read.Match!.FirstMover);
        Assert.Equal(match.Moves, read.Match.Moves);
        // Replayed boards are compared as text, one for one, so a difference at any step shows
        // even if the moves agree.
        Assert.Equal(match.Replay().Select(Describe), read.Match.Replay().Select(Describe));
    }

    [Fact]
    public void An_unfinished_match_reads_as_unfinished()
    {
        // Lower case, repeated spaces and a line ending are accepted. The same letters depend on
        // the mover: Top's a is cell 7, then Bottom's b is cell 1.
        NotationReadResult read = MatchNotation.Read("  kalah1   t a b \r\n");

        Assert.True(read.IsSuccess);
        Assert.Equal(Position.Top, read.Match!.FirstMover);
        Assert.Equal([7, 1], read.Match.Moves);
        Assert.False(read.Match.IsFinished);
    }

    /// <summary>
    /// The number is 0 when the line fails before its moves, otherwise the failing move counted
    /// from 1. In the last row the first c ends in Bottom's store and gives another turn, but pit 2
    /// is now empty, so move 2 is illegal.
    /// </summary>
    [Theory]
    [InlineData("", NotationError.Empty, 0)]
    [InlineData("   ", NotationError.Empty, 0)]
    [InlineData("KALAH2 B c", NotationError.UnknownVersion, 0)]
    [InlineData("c f a", NotationError.UnknownVersion, 0)]
    [InlineData("KALAH1", NotationError.BadFirstMover, 0)]
    [InlineData("KALAH1 X c", NotationError.BadFirstMover, 0)]
    [InlineData("KALAH1 BT c", NotationError.BadFirstMover, 0)]
    [InlineData("KALAH1 B g", NotationError.BadMove, 1)]
    [InlineData("KALAH1 B c 3", NotationError.BadMove, 2)]
    [InlineData("KALAH1 B cf", NotationError.BadMove, 1)]
    [InlineData("KALAH1 B c; DROP TABLE matches", NotationError.BadMove, 1)]
    [InlineData("KALAH1 B c c", NotationError.IllegalMove, 2)]
    public void Lines_that_are_not_a_legal_match_are_refused_with_the_reason(string line, NotationError error, int moveNumber)
    {
        NotationReadResult read = MatchNotation.Read(line);

        Assert.False(read.IsSuccess);
        Assert.Null(read.Match);
        Assert.Equal(error, read.Error);
        Assert.Equal(moveNumber, read.MoveNumber);
        Assert.NotEmpty(read.Describe());
    }

    [Fact]
    public void Moves_after_the_end_and_overlong_lines_are_refused()
    {
        MatchMoves match = RandomMatches.Play(new Random(9));
        string whole = MatchNotation.Write(match);

        NotationReadResult extra = MatchNotation.Read(whole + " a");
        // The game is already over, so the extra letter is refused by its place, one past the last
        // move.
        Assert.Equal((NotationError.MoveAfterEnd, match.Moves.Count + 1), (extra.Error, extra.MoveNumber));

        // The padding alone is as long as the limit, so the eight characters before it push the
        // line over.
        Assert.Equal(NotationError.TooLong, MatchNotation.Read("KALAH1 B" + new string(' ', MatchNotation.MaxLineLength)).Error);
    }

    [Fact]
    public void A_match_of_illegal_moves_cannot_be_made()
    {
        // Cell 7 belongs to Top, so Bottom cannot open with it. The next line has no moves, so
        // only the first mover can be at fault.
        Assert.Throws<ArgumentException>(() => new MatchMoves(Position.Bottom, [7]));
        Assert.Throws<ArgumentException>(() => new MatchMoves(Position.Invalid, []));
    }

    private static string Describe(Board b) => b + " " + b.whoseMove();
}
