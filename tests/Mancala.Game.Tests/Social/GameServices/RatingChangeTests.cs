using Mancala.Game.Social.GameServices;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;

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

    // The server's answers to the result's questions, in turn: a rating, or null for a failed call.
    public static TheoryData<RatingAnswer?[], string?, int> LateRatings => new()
    {
        // Rated by the time the result asks.
        { [new RatingAnswer(1512, 80, 0.06, 4)], "+12", 1 },
        // The record is still being written at the first question: the second answer counts the match.
        { [new RatingAnswer(1500, 80, 0.06, 3), new RatingAnswer(1512, 80, 0.06, 4)], "+12", 2 },
        // Never rated (a match the server does not rate): asked a few times, then nothing shows.
        { [.. Enumerable.Repeat<RatingAnswer?>(new RatingAnswer(1500, 80, 0.06, 3), RatingChange.Attempts + 2)], null, RatingChange.Attempts },
        // A failed call ends the asking.
        { [null, new RatingAnswer(1512, 80, 0.06, 4)], null, 1 },
    };

    [Theory]
    [MemberData(nameof(LateRatings))]
    public void The_result_asks_again_until_the_server_has_rated_the_match(RatingAnswer?[] answers, string? shown, int questions)
    {
        var change = new RatingChange();
        change.Remember(new RatingAnswer(1500, 80, 0.06, 3));
        var stage = new Stage(AppServices.Headless(new MemoryPreferenceStore()));
        int asked = 0;
        var texts = new List<string?>();
        // Each answer comes a frame after its question, as the main thread's queue hands it over.
        Action? pending = null;
        stage.Tasks.Start(change.ShowOnceRated(
            finished =>
            {
                RatingAnswer? answer = answers[asked++];
                pending = () => finished(answer);
            },
            texts.Add));

        for (int frame = 0; frame < 1000; frame++)
        {
            stage.Step(0.01f);
            Action? deliver = pending;
            pending = null;
            deliver?.Invoke();
        }

        Assert.Equal(questions, asked);
        Assert.Equal(shown is null ? [] : [shown], texts);
    }
}
