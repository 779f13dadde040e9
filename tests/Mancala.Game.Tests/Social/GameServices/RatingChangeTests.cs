using Mancala.Game.Social.GameServices;
using Mancala.Net.Contracts.Services;

namespace Mancala.Game.Tests.Social.GameServices;

public sealed class RatingChangeTests
{
    [Theory]
    // (rating and games before, after, the text the result card shows)
    [InlineData(1500.0, 80.0, 3, 1512.4, 80.0, 4, "+12")]
    [InlineData(1500.0, 80.0, 3, 1492.2, 79.0, 4, "-8")]
    [InlineData(1500.0, 80.0, 3, 1500.2, 79.0, 4, "+0")]
    [InlineData(1500.0, 350.0, 0, 1662.3, 290.0, 1, "+162?")]
    // Not rated (yet): no line.
    [InlineData(1500.0, 80.0, 3, 1500.0, 80.0, 3, null)]
    public void A_rated_match_shows_the_change_it_made_with_the_provisional_mark(double before, double beforeDeviation, long beforeGames, double after, double afterDeviation, long afterGames, string? text)
    {
        var change = new RatingChange();
        change.Remember(new RatingAnswer(before, beforeDeviation, 0.06, beforeGames));

        Assert.Equal(text, change.After(new RatingAnswer(after, afterDeviation, 0.06, afterGames)));
    }

    [Fact]
    public void Without_a_rating_from_before_the_match_no_change_shows_and_the_next_match_counts_from_this_one()
    {
        var change = new RatingChange();

        Assert.Null(change.After(new RatingAnswer(1510, 90, 0.06, 5)));
        Assert.Equal("+5", change.After(new RatingAnswer(1515, 88, 0.06, 6)));
    }

    [Theory]
    [InlineData(1512.5, 80.0, "1513")]
    [InlineData(1499.4, 110.0, "1499")]
    [InlineData(1500.0, 350.0, "1500?")]
    public void A_rating_reads_rounded_with_a_question_mark_while_provisional(double rating, double deviation, string text) =>
        Assert.Equal(text, RatingText.Of(new RatingAnswer(rating, deviation, 0.06, 1)));
}
