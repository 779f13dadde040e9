using Mancala.Analysis;
using Mancala.Server.Referee;

namespace Mancala.Server.Tests.Referee;

/// <summary>What a written match credits: a witnessed win only for a finished board against someone else, a rating only between two accounts.</summary>
public sealed class MatchRecorderTests
{
    private static readonly DateTimeOffset At = new(2026, 12, 31, 21, 0, 0, TimeSpan.Zero);

    // Bottom plays f (its pit 5) then Top plays b: a short match that did not finish.
    private static readonly MatchMoves Short = new(Position.Bottom, [5, 8]);

    [Theory]
    // (bottom account, top account, ending, loser, credited account, rated)
    [InlineData("ann", "bob", MatchEnding.Left, Position.Top, null, true)]
    [InlineData("ann", "guest", MatchEnding.Left, Position.Top, null, false)]
    [InlineData("ann", "ann", MatchEnding.Dropped, Position.Bottom, null, false)]
    [InlineData("guest", "guest", MatchEnding.Timeout, Position.Bottom, null, false)]
    public void A_match_that_did_not_finish_credits_no_win_and_rates_only_two_different_accounts(string bottom, string top, MatchEnding ending, Position loser, string? credited, bool rated)
    {
        var match = new FinishedMatch("i:1", new MatchPlayer(1, bottom, "B"), new MatchPlayer(2, top, "T"), Short, ending, loser, At);

        var (stored, credit) = MatchRecorder.ToStored(match);

        Assert.Equal(credited, credit.WinnerAccount);
        Assert.Equal(rated, credit.Rated is not null);
        Assert.Equal("KALAH1 B f b", stored.Notation);
        Assert.Equal(loser == Position.Bottom ? "Top" : "Bottom", stored.Winner);
    }

    [Theory]
    [InlineData("ann", "bob", "bob")]
    [InlineData("guest", "bob", "bob")]
    [InlineData("ann", "guest", null)]
    [InlineData("bob", "bob", null)]
    public void A_finished_board_credits_its_winner_when_signed_in_against_another_player(string bottom, string top, string? credited)
    {
        var moves = WonByTop();
        var match = new FinishedMatch("i:1", new MatchPlayer(1, bottom, "B"), new MatchPlayer(2, top, "T"), moves, MatchEnding.Finished, null, At);

        var (stored, credit) = MatchRecorder.ToStored(match);

        Assert.Equal(Position.Top, match.Winner);
        Assert.Equal("Top", stored.Winner);
        Assert.Equal(credited, credit.WinnerAccount);
        Assert.Equal(48, stored.Board.Sum());
    }

    // A whole match won by Top: Bottom always plays its lowest non-empty pit, Top its highest.
    private static MatchMoves WonByTop()
    {
        var b = new Board(Position.Bottom);
        var moves = new List<int>();
        while (!b.gameOver())
        {
            var pits = b.whoseMove() == Position.Bottom ? Enumerable.Range(0, 6) : Enumerable.Range(7, 6).Reverse();
            var pit = pits.First(b.legalMove);
            b.makeMove(pit, chatter: false);
            moves.Add(pit);
        }
        Assert.Equal(Position.Top, b.winner());
        return new MatchMoves(Position.Bottom, moves);
    }
}
