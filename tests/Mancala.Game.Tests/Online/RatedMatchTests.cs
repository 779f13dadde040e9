using Mancala.Game.Tests.Online.Support;

namespace Mancala.Game.Tests.Online;

/// <summary>A match between two signed-in players, through the server that referees it, and what the game shows of its rating.</summary>
public sealed class RatedMatchTests
{
    [Fact]
    public async Task The_result_card_shows_the_rating_change_and_the_profile_and_matches_screen_show_the_servers_figures()
    {
        await using var pair = await LockstepPair.StartSignedInAsync();
        OnlineDevice ada = pair.First;
        // Bea leaves the match: Ada wins it, and the server rates it as Bea's loss.
        await FriendChallengeTests.FriendMatchToAdasResultAsync(pair);
        var change = ada.Game.App.Screens.Result.ratingChange!;

        pair.StepUntilReal(() => change.Object.Shown, "the rating change on Ada's result card");
        Assert.StartsWith("+", change.Text, StringComparison.Ordinal);
        // One match from the start: a provisional rating.
        Assert.EndsWith("?", change.Text, StringComparison.Ordinal);

        var profile = ada.Game.App.Screens.Profile;
        profile.Object.Show();
        pair.StepUntilReal(() => profile.rating!.Text != Mancala.Game.Account.UIPlayerProfileEditor.NoRatingText, "Ada's rating on her profile");
        Assert.Matches("^1[5-9][0-9]{2}\\?$", profile.rating!.Text);
        profile.Object.Hide();

        // The match is kept on this computer too: the server's copy of it is not listed twice.
        var list = ada.Game.App.Records.List;
        list.Open();
        var fetched = false;
        var fetch = list.FetchWitnessed!;
        list.FetchWitnessed = show => fetch(witnessed =>
        {
            fetched = true;
            show(witnessed);
        });
        list.Open();
        pair.StepUntilReal(() => fetched, "the witnessed matches");
        Assert.Single(list.Matches);
    }
}
