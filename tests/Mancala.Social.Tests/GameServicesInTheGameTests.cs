/*
 * Builds the complete game on a headless stage and checks how its shell follows the state of the
 * server session. Start stores the login choice and a session token, connects the social services
 * to the server and builds the app, which then signs in without any input. The tests wait for that
 * sign-in to succeed or fail, count a win through the shell, and read status words, preferences
 * and server answers. A separate ServicesClient creates the account, supplies the token and serves
 * as an independent view of what the server holds.
 */
using Mancala.Game;
using Mancala.Game.Account;
using Mancala.Game.Localization;
using Mancala.Game.Services;
using Mancala.Game.Settings;
using Mancala.Game.Social;
using Mancala.Game.Social.GameServices;
using Mancala.Game.Social.SignIn;
using Mancala.Net.Contracts.Services;
using Mancala.Net.Services;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;

namespace Mancala.Social.Tests;

/// <summary>The whole game with the server-backed game services: the stored choice renews at start, a counted win reaches the server.</summary>
public sealed class GameServicesInTheGameTests
{
    /// <summary>
    /// Shared by the tests; it fills exactly BotNameCount names, "Bot 1" upwards, so the game is
    /// built with a full list.
    /// </summary>
    private static readonly InstallationSettings Installation = new()
    {
        randNames = Enumerable.Range(1, InstallationSettings.BotNameCount).Select(i => "Bot " + i).ToArray(),
    };

    [Fact]
    public async Task A_counted_win_after_the_start_up_sign_in_is_reported_and_the_first_win_marked_once_the_server_confirms_it()
    {
        await using var world = await ServerWorld.StartAsync();
        using var signUp = new ServicesClient(world.Server.Address);
        var ann = await signUp.SignUpAsync("Ann", "correct horse");
        // The server counts only what it witnessed: here the win of an online match it refereed.
        await world.WitnessedWinsAsync(ann, 1);
        var (stage, app, social) = Start(world, signUp.SessionToken!);
        using var _ = social;

        // The win has to come after this wait, because a win counted while signed out reports
        // nothing.
        await world.UntilAsync(() => app.Shell.IsGameServicesSignedIn);
        Assert.Equal(1, stage.Services.Preferences.GetInt(PrefKeys.Login));
        app.Shell.WinCountedMatch(0);
        // Score and achievement are reported separately and may be answered in either order, so
        // the test waits for both words and sorts them before comparing.
        await world.UntilAsync(() => app.Shell.statusText!.Words.Count == 2);

        Assert.Equal([TextKeys.ServicesFirstWinUpdated, TextKeys.ServicesScoreUpdated], app.Shell.statusText!.Words.Select(w => w.Key).Order());
        Assert.True(app.Shell.playerInfo.isFirstWin);
        Assert.Equal(1, stage.Services.Preferences.GetInt(PrefKeys.IsFirstWin));
        LeaderboardAnswer board = await signUp.LeaderboardAsync(GameServiceIds.WinsLeaderboard, ServerGameServicesClient.LeaderboardPlaces);
        // The score is 1 because one win was witnessed; the match counted in the shell adds
        // nothing on the server.
        Assert.Equal(("Ann", 1L), (board.Me!.Name, board.Me.Score));
        var achievements = await signUp.AchievementsAsync();
        Assert.True(achievements.Single(a => a.Id == GameServiceIds.FirstWin).Completed);
    }

    [Fact]
    public async Task A_revoked_session_fails_the_start_up_sign_in_so_the_choice_turns_off_and_a_win_reports_nothing()
    {
        await using var world = await ServerWorld.StartAsync();
        using var signUp = new ServicesClient(world.Server.Address);
        await signUp.SignUpAsync("Ann", "correct horse");
        // Copied before the sign-out, so the game starts with the very token that the server has
        // just revoked.
        string token = signUp.SessionToken!;
        await signUp.SignOutAsync();
        var (stage, app, social) = Start(world, token);
        using var _ = social;

        await world.UntilAsync(() => !app.Shell.playerInfo.isGoogleLogin);
        app.Shell.WinCountedMatch(0);
        stage.Step(0.01f);

        // The default of -1 tells a stored 0 from a missing key: the shell must have written the
        // switched-off state.
        Assert.Equal(0, stage.Services.Preferences.GetInt(PrefKeys.Login, -1));
        Assert.Empty(app.Shell.statusText!.Words);
        Assert.False(app.Shell.playerInfo.isFirstWin);
    }

    [Fact]
    public async Task A_social_sign_out_signs_the_game_services_out_so_the_switch_shows_it_and_a_win_reports_nothing()
    {
        await using var world = await ServerWorld.StartAsync();
        using var signUp = new ServicesClient(world.Server.Address);
        await signUp.SignUpAsync("Ann", "correct horse");
        var (stage, app, social) = Start(world, signUp.SessionToken!);
        using var _ = social;
        await world.UntilAsync(() => app.Shell.IsGameServicesSignedIn);

        // Only the social side is signed out here; the assertions below check that the shell, its
        // button, the stored choice and the client all follow.
        app.Shell.FaceBook!.FaceBookLogOut();
        app.Shell.WinCountedMatch(0);
        stage.Step(0.01f);

        Assert.False(app.Shell.IsGameServicesSignedIn);
        Assert.False(app.Shell.playerInfo.isGoogleLogin);
        Assert.False(app.Shell.googleStateButtonObj!.Shown);
        Assert.Equal(0, stage.Services.Preferences.GetInt(PrefKeys.Login, -1));
        Assert.False(social.GameServicesClient.IsSignedIn);
        Assert.Empty(app.Shell.statusText!.Words);
    }

    // A returning player whose game-services choice is stored, with the session token of an earlier sign-in.
    private static (Stage, GameApp, SocialServices) Start(ServerWorld world, string token)
    {
        // The preferences are filled before the app is built, since the start-up sign-in depends
        // on the stored choice and token.
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.GuestName, "Ann");
        prefs.SetInt(PrefKeys.GoogleLogin, 1);
        prefs.SetString(ServerSession.TokenKey, token);
        var stage = new Stage(AppServices.Headless(prefs, new MemoryLog()));
        // The tests wait through the world without stepping the stage themselves, so the world has
        // to be given the stage before the first wait.
        world.Watch(stage);
        var social = SocialServices.Create(stage, world.Server.Address);
        var app = GameApp.Build(stage, social.ApplyTo(new GameServices()), new GameSettings { Installation = Installation, Seed = 1 });
        stage.Step(0.01f);
        return (stage, app, social);
    }
}
