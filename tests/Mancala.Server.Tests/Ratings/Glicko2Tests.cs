/*
 * Checks the rating calculation against a worked example with known results, and then against
 * properties that need no exact numbers: equal players move symmetrically, deviations narrow, and
 * a stronger opponent is worth more. Rate updates one player from a list of results, while
 * RateMatch updates both players of one match.
 */
using Mancala.Server.Ratings;
using Mancala.Server.Storage;

namespace Mancala.Server.Tests.Ratings;

public sealed class Glicko2Tests
{
    [Fact]
    public void The_worked_example_of_the_paper_comes_out_as_published()
    {
        var player = new PlayerRating(1500, 200, 0.06, 0);

        // The three results go in together as one rating period. Rated one at a time they would
        // give other numbers, as each call would start from the rating the last one left.
        var rated = Glicko2.Rate(player,
        [
            (new PlayerRating(1400, 30, 0.06, 0), Glicko2.Win),
            (new PlayerRating(1550, 100, 0.06, 0), Glicko2.Loss),
            (new PlayerRating(1700, 300, 0.06, 0), Glicko2.Loss),
        ]);

        Assert.Equal(1464.06, rated.Rating, 0.01);
        Assert.Equal(151.52, rated.Deviation, 0.01);
        Assert.Equal(0.05999, rated.Volatility, 0.00001);
        Assert.Equal(3, rated.Games);
    }

    [Theory]
    [InlineData(Glicko2.Win, 1)]
    [InlineData(Glicko2.Loss, -1)]
    [InlineData(Glicko2.Tie, 0)]
    public void Between_equals_a_match_moves_both_the_same_way_apart_and_narrows_both_deviations(double firstScore, int direction)
    {
        var (first, second) = Glicko2.RateMatch(PlayerRating.Unrated, PlayerRating.Unrated, firstScore);

        // Rounding removes tiny floating-point remainders, for which Math.Sign would return 1 or
        // -1 after a tie.
        Assert.Equal(direction, Math.Sign(Math.Round(first.Rating - PlayerRating.Unrated.Rating, 6)));
        Assert.Equal(PlayerRating.Unrated.Rating - first.Rating, second.Rating - PlayerRating.Unrated.Rating, 6);
        Assert.True(first.Deviation < PlayerRating.Unrated.Deviation && second.Deviation < PlayerRating.Unrated.Deviation);
        Assert.Equal((1L, 1L), (first.Games, second.Games));
    }

    [Fact]
    public void Beating_a_far_stronger_player_gains_more_than_beating_an_equal()
    {
        var strong = new PlayerRating(1900, 80, 0.06, 30);
        var equal = new PlayerRating(1500, 80, 0.06, 30);
        var me = new PlayerRating(1500, 80, 0.06, 30);

        // The opponents differ in rating alone, so the larger gain can come only from 1900 against
        // 1500.
        Assert.True(Glicko2.Rate(me, [(strong, Glicko2.Win)]).Rating - 1500 > Glicko2.Rate(me, [(equal, Glicko2.Win)]).Rating - 1500);
    }
}
