using Mancala.Analysis;
using Mancala.Game.Records;
using Mancala.Game.Social.GameServices;
using Mancala.Net.Contracts.Services;

namespace Mancala.Game.Tests.Social.GameServices;

/// <summary>A match the server witnessed becomes a kept match seen from the player's own side on Bottom.</summary>
public sealed class WitnessedMatchesTests
{
    private static readonly DateTimeOffset When = new(2026, 12, 31, 21, 0, 0, TimeSpan.Zero);

    private static MatchRecordAnswer Answer(string notation, string how, string winner, string yourSide) => new(
        "7", notation, how, When,
        [new MatchPlayerAnswer("acc-ann", "Ann", "Bottom"), new MatchPlayerAnswer("acc-bob", "Bob", "Top")],
        [.. Enumerable.Repeat(0, Board.CellCount)], winner, yourSide);

    [Theory]
    // (the server's line, the player's side there, how, winner, the line from the player's side, names, end)
    [InlineData("KALAH1 B c f a", "Bottom", "finished", "Bottom", "KALAH1 B c f a", "Ann", "Bob", MatchEnd.Finished)]
    [InlineData("KALAH1 B c f a", "Top", "finished", "Bottom", "KALAH1 T c f a", "Bob", "Ann", MatchEnd.Finished)]
    [InlineData("KALAH1 B f", "Top", "left", "Top", "KALAH1 T f", "Bob", "Ann", MatchEnd.ConnectionLost)]
    [InlineData("KALAH1 B f", "Bottom", "timeout", "Top", "KALAH1 B f", "Ann", "Bob", MatchEnd.Quit)]
    public void A_witnessed_match_is_kept_from_the_players_own_side(string line, string side, string how, string winner, string ownLine, string own, string other, MatchEnd end)
    {
        var record = WitnessedMatches.ToRecord(Answer(line, how, winner, side))!;

        Assert.Equal(ownLine, record.Line);
        Assert.Equal((MatchKind.Online, Position.Bottom, own, other, end), (record.Kind, record.PlayerSide, record.PlayerName, record.OpponentName, record.End));
        Assert.Equal(When.UtcDateTime, record.PlayedAt);
        // Turned or not, the final position is the same one: the player's store holds what its side's store held.
        var served = MatchNotation.Read(line).Match!.FinalBoard;
        Assert.Equal(side == "Top" ? served.scoreTop() : served.scoreBot(), record.PlayerScore);
    }

    [Fact]
    public void A_line_that_does_not_read_is_left_out()
    {
        Assert.Null(WitnessedMatches.ToRecord(Answer("KALAH1 B g", "finished", "Bottom", "Bottom")));
    }
}
