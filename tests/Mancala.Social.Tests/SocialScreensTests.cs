/*
 * Walks one player through the social screens on a single headless stage: sign-up on the panel,
 * presence, game services, the leaderboard and a push message. SocialServices supplies the
 * services, ApplyTo puts them into the GameServices the test calls, and SocialScreens builds the
 * screens that show the results. Server answers arrive in real time, so the StageDriver keeps
 * stepping the stage until each result is seen before the next step begins.
 */
using Mancala.Game.Localization;
using Mancala.Game.Services;
using Mancala.Game.Social;
using Mancala.Game.Social.GameServices;
using Mancala.Game.Social.Push;
using Mancala.Game.Social.SignIn;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Social.Tests;

/// <summary>The social side built in one piece on a stage, used through its screens against a real server.</summary>
public sealed class SocialScreensTests
{
    [Fact]
    public async Task Signing_in_on_the_panel_then_opening_the_leaderboard_and_hearing_a_push_message()
    {
        await using var world = await ServerWorld.StartAsync();
        var (_, bobAccount) = await world.SignedInAsync("Bob");
        // These seven wins become the score in Bob's row, "1.  Bob  7"; Ann has won nothing, so
        // her own place shows the no-score text.
        await world.WitnessedWinsAsync(bobAccount, 7);
        var stage = new Stage(AppServices.Headless(new MemoryPreferenceStore()));
        var driver = new StageDriver(stage, StageDriver.SixtyFpsSeconds);
        stage.Texts = StringCatalogue.BuiltIn();
        using var services = SocialServices.Create(stage, world.Server.Address);
        var game = services.ApplyTo(new GameServices());
        var social = SocialScreens.Build(stage.Root.CreateChild("Screens"), stage.Root.CreateChild("Engine"), services,
            new RecordingHost("Ann"), PresenceDevices.AppId, world.Server.Address, 1920f, 1080f);
        SocialProfile? profile = null;

        game.SignIn.SignIn(p => profile = p);
        Assert.True(social.SignInPanel.Object.Shown);
        social.SignInPanel.nameField!.Type("Ann");
        social.SignInPanel.passwordField!.Type("correct horse");
        social.SignInPanel.Object.FindDescendant(SignInPanelFactory.CreateName)!.GetComponent<Button>()!.Press();
        await driver.StepUntilAsync(() => profile is not null);
        social.SocialManager.onLoginSuccess(profile);
        await driver.StepUntilAsync(() => social.Presence.IsOnline);

        bool? gameServices = null;
        game.GameServicesClient.SignIn(ok => gameServices = ok);
        await driver.StepUntilAsync(() => gameServices is not null);
        game.GameServicesClient.ShowLeaderboard();
        await driver.StepUntilAsync(() => social.Leaderboard.rows[0].Text.Length > 0);
        Assert.Equal("1.  Bob  7", social.Leaderboard.rows[0].Text);
        Assert.Equal(LeaderboardScreen.NoScoreText, social.Leaderboard.ownPlace!.TextKey);

        game.Push.Register(profile!.Id);
        // The test gets no completion from Register, so a fixed real-time pause lets the
        // registration reach the server before the message is sent.
        await Task.Delay(300);
        await world.OperatorAsync(HttpMethod.Post, ServiceRoutes.Push, new PushBody("Free coins tonight", null));
        await driver.StepUntilAsync(() => social.PushNote.Object.Shown);
        Assert.Equal("Free coins tonight", social.PushNote.text!.Text);
        // One long step takes game time 0.1 s past the banner's showing time, with no real
        // waiting.
        stage.Step(PushBanner.ShowSeconds + 0.1f);
        stage.Step(0f);
        Assert.False(social.PushNote.Object.Shown);
    }
}
