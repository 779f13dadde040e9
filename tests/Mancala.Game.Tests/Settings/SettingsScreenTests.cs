/*
 * Drives the settings screen of a headless game and checks that its buttons agree with the player
 * record and the stored preferences. Start builds the game around a FakeSignIn and steps it once;
 * the fake is handed back so that a test can count sign-outs. Each test puts the record in the
 * wanted state, shows the settings root and steps before it reads captions and icons, because the
 * screen is checked after a frame has passed.
 */
using Mancala.Game.Settings;
using Mancala.Game.Services;
using Mancala.Game.Tests.Support;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Settings;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these games do not run beside
/// other tests of the same collection.
/// </summary>
[Collection(Mancala.Game.Tests.MatchEngine.MatchCollection.Name)]
public sealed class SettingsScreenTests
{
    private sealed class FakeSignIn : ISocialSignIn
    {
        public bool IsAvailable => true;
        public int SignOuts { get; private set; }
        /// <summary>
        /// Answers inside the call with a fixed profile, so a press and one step are enough to
        /// reach the signed-in state.
        /// </summary>
        public void SignIn(Action<SocialProfile?> finished) => finished(new SocialProfile("1", "Ada", ""));
        public void SignOut() => SignOuts++;
    }

    private static (GameDriver, FakeSignIn) Start()
    {
        var signIn = new FakeSignIn();
        var game = new GameDriver(new Stage(AppServices.Headless(new MemoryPreferenceStore())), stage => TestGame.Build(stage, new GameServices { SignIn = signIn }));
        game.Step();
        return (game, signIn);
    }

    /// <summary>
    /// The caption is the button's child 1; child 0 is the mark that the tests expect to be shown
    /// only while signed in.
    /// </summary>
    private static string Caption(GameApp app, string button) =>
        app.Frontend.Settings.Root.FindDescendant(button)!.GetChild(1).GetRequiredComponent<Label>().Text;

    [Fact]
    public void A_guest_who_never_signed_in_is_offered_a_sign_in_not_told_the_network_is_on()
    {
        var (game, _) = Start();
        game.App.Frontend.Settings.Root.Show();
        game.Step();
        Assert.Equal("Sign in", Caption(game.App, SettingsScreenFactory.FaceBookButtonName));
        Assert.False(game.App.Frontend.Settings.Root.FindDescendant(SettingsScreenFactory.FaceBookButtonName)!.GetChild(0).Shown);
    }

    [Fact]
    public void Signed_in_with_the_social_network_the_button_offers_to_sign_out_and_a_press_signs_out()
    {
        var (game, signIn) = Start();
        // Set directly on the record, without a sign-in, so the single sign-out counted below can
        // come only from the press.
        game.App.Shell.playerInfo.logInWithFB = 1;
        game.App.Frontend.Settings.Root.Show();
        game.Step();
        ScreenObject social = game.App.Frontend.Settings.Root.FindDescendant(SettingsScreenFactory.FaceBookButtonName)!;
        Assert.Equal("Sign out", Caption(game.App, SettingsScreenFactory.FaceBookButtonName));
        Assert.True(social.GetChild(0).Shown);

        game.Stage.PressButton(SettingsPaths.FaceBook);
        game.Step();
        Assert.Equal("Sign in", Caption(game.App, SettingsScreenFactory.FaceBookButtonName));
        Assert.False(social.GetChild(0).Shown);
        Assert.Equal(1, signIn.SignOuts);
        Assert.Equal(0, game.App.Shell.playerInfo.logInWithFB);

        // The same button now goes the other way: the fake answers at once and the record returns
        // to 1.
        game.Stage.PressButton(SettingsPaths.FaceBook);
        game.Step();
        Assert.Equal("Sign out", Caption(game.App, SettingsScreenFactory.FaceBookButtonName));
        Assert.Equal(1, game.App.Shell.playerInfo.logInWithFB);
    }

    /// <summary>
    /// The word names what a press would do, not the present state: a signed-in player reads Off
    /// and sees the off image.
    /// </summary>
    [Theory]
    [InlineData(true, "Off")]
    [InlineData(false, "On")]
    public void The_game_services_button_shows_the_sign_in_state_when_the_screen_opens(bool signedIn, string word)
    {
        var (game, _) = Start();
        game.App.Shell.playerInfo.isGoogleLogin = signedIn;
        game.App.Frontend.Settings.Root.Show();
        game.Step();

        Assert.Equal(word, game.App.Frontend.Settings.Settings.txt!.Text);
        Assert.Equal(signedIn, game.App.Frontend.Settings.Settings.offImage!.Shown);
    }

    [Fact]
    public void The_music_and_sound_buttons_flip_the_stored_switches_and_their_icons()
    {
        var (game, _) = Start();
        game.App.Frontend.Settings.Root.Show();
        game.Step();

        game.App.Frontend.Settings.MusicButton.Press();
        game.App.Frontend.Settings.SoundButton.Press();

        // Both switches start on, so one press each stores 0. The state icons mark the off state,
        // which is why they must now be shown, and the music has to stop without a further step.
        Assert.Equal(0, game.Stage.Services.Preferences.GetInt(Mancala.Game.Account.PrefKeys.BackMusic));
        Assert.Equal(0, game.Stage.Services.Preferences.GetInt(Mancala.Game.Account.PrefKeys.GameSound));
        Assert.True(game.App.Frontend.Device.musicStateIcon!.Shown);
        Assert.True(game.App.Frontend.Device.soundStateIcon!.Shown);
        Assert.False(game.App.Frontend.Device.Music!.IsPlaying);
    }
}
