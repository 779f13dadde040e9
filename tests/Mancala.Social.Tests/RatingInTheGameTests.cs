/*
 * Plays through the leaderboard and profile screens by clicking in the complete game, with ratings
 * prepared on the server beforehand. Start builds the game around a stored token, and the test
 * then goes from settings to the leaderboard, switches between its tabs, closes both screens and
 * opens the profile. Every board is fetched asynchronously, so each switch is followed by a wait
 * until the loading text is gone. The order of clicks matters because each one relies on the
 * screen the previous ones left open.
 */
using Mancala.Game;
using Mancala.Game.Account;
using Mancala.Net.Contracts.Services;
using Mancala.Game.Services;
using Mancala.Game.Settings;
using Mancala.Game.Social;
using Mancala.Game.Social.GameServices;
using Mancala.Game.Social.SignIn;
using Mancala.Net.Services;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Server.Storage;

namespace Mancala.Social.Tests;

/// <summary>The server's ratings in the whole game: the leaderboard's rating tab and the profile's rating row.</summary>
public sealed class RatingInTheGameTests
{
    private static readonly InstallationSettings Installation = new()
    {
        randNames = Enumerable.Range(1, InstallationSettings.BotNameCount).Select(i => "Bot " + i).ToArray(),
    };

    [Fact]
    public async Task The_rating_tab_ranks_the_ratings_with_the_players_own_place_and_the_profile_shows_its_rating()
    {
        await using var world = await ServerWorld.StartAsync();
        using var signUp = new ServicesClient(world.Server.Address);
        var ann = await signUp.SignUpAsync("Ann", "correct horse");
        var (_, bob) = await world.SignedInAsync("Bob");
        // Each call names the winner with a new rating, then the loser with one. Ann appears in
        // both, so the later call decides what the screens show: 1488.6, displayed as 1489.
        var (_, cy) = await world.SignedInAsync("Cy");
        // Ann lost both her rated matches; her deviation is still high, so her rating is provisional.
        await world.RatedWinAsync(bob, new PlayerRating(1712.4, 80, 0.06, 1), ann, new PlayerRating(1450, 150, 0.06, 1));
        await world.RatedWinAsync(cy, new PlayerRating(1600.5, 200, 0.06, 1), ann, new PlayerRating(1488.6, 140, 0.06, 2));
        var (game, social) = Start(world, signUp.SessionToken!);
        using var _ = social;
        // The leaderboard is opened only once this sign-in is through, as its data comes from the
        // signed-in services.
        await game.StepUntilAsync(() => game.Shell.IsGameServicesSignedIn, what: "the start-up sign-in");
        var board = game.App.Social!.Leaderboard;

        game.Click(game.App.Frontend.SettingsButton.Object.Path);
        game.Click(SettingsPaths.Button(SettingsScreenFactory.LeaderboardButtonName));
        await game.StepUntilAsync(() => board.ownPlace!.TextKey != LeaderboardScreen.LoadingText, what: "the wins board");
        // Ann has a rating but no win, so the wins board has no place for her even though the
        // rating board will.
        Assert.Equal(LeaderboardScreen.NoScoreText, board.ownPlace!.TextKey);

        game.Click(GameServicesPaths.RatingTab);
        // Switching tabs must put the loading text back at once; otherwise the next wait would end
        // on the old board's text.
        Assert.Equal(LeaderboardScreen.LoadingText, board.ownPlace.TextKey);
        await game.StepUntilAsync(() => board.ownPlace.TextKey != LeaderboardScreen.LoadingText, what: "the rating board");

        Assert.Equal(GameServiceIds.RatingLeaderboard, board.Board);
        Assert.Equal("Leaderboard: rating", board.title!.Text);
        // Ratings are rounded for display with halves going up: 1712.4 gives 1712, 1600.5 gives
        // 1601 and 1488.6 gives 1489.
        Assert.Equal(["1.  Bob  1712", "2.  Cy  1601", "3.  Ann  1489", ""], board.rows.Take(4).Select(r => r.Text));
        Assert.Equal("You: #3  Ann  rating 1489", board.ownPlace.Text);

        // Back to wins: a tie shares its place.
        game.Click(GameServicesPaths.WinsTab);
        await game.StepUntilAsync(() => board.ownPlace.TextKey != LeaderboardScreen.LoadingText, what: "the wins board again");
        // Bob and Cy have one win each and both get place 1. Ann has none, so the third row stays
        // empty.
        Assert.Equal(["1.  Bob  1", "1.  Cy  1", ""], board.rows.Take(3).Select(r => r.Text));
        // Back closes the leaderboard alone; the settings screen beneath it still needs its own
        // close click before the home screen's profile button is used.
        game.Back();
        Assert.False(board.Object.Shown);
        game.Click(SettingsPaths.Button(SettingsScreenFactory.CloseButtonName));

        game.Click(HomePaths.ProfileButton);
        var profile = game.App.Screens.Profile;
        Assert.True(profile.Object.Shown);
        await game.StepUntilAsync(() => profile.rating!.Text != UIPlayerProfileEditor.NoRatingText, what: "the profile's rating");
        // The question mark marks the rating as provisional, here with a deviation of 140.
        Assert.Equal("1489?", profile.rating!.Text);
    }

    // A returning player whose game-services choice is stored, with the session token of an earlier sign-in.
    private static (GameDriver, SocialServices) Start(ServerWorld world, string token)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.GuestName, "Ann");
        prefs.SetInt(PrefKeys.GoogleLogin, 1);
        prefs.SetString(ServerSession.TokenKey, token);
        // Assigned inside the build callback, because the services need the stage that the driver
        // passes in. The callback must have run before the return below, which relies on the value
        // being set.
        SocialServices? social = null;
        var game = new GameDriver(new Stage(AppServices.Headless(prefs, new MemoryLog())), stage =>
        {
            social = SocialServices.Create(stage, world.Server.Address);
            return GameApp.Build(stage, social.ApplyTo(new GameServices()), new GameSettings { Installation = Installation, Seed = 1 });
        });
        game.Step();
        return (game, social!);
    }
}
