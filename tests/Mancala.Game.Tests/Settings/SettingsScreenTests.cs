using Mancala.Game.Settings;
using Mancala.Game.Services;
using Mancala.Game.Tests.Support;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Settings;

[Collection(Mancala.Game.Tests.MatchEngine.MatchCollection.Name)]
public sealed class SettingsScreenTests
{
    private sealed class FakeSignIn : ISocialSignIn
    {
        public bool IsAvailable => true;
        public int SignOuts { get; private set; }
        public void SignIn(Action<SocialProfile?> finished) => finished(new SocialProfile("1", "Ada", ""));
        public void SignOut() => SignOuts++;
    }

    private static (Stage, GameApp, FakeSignIn) Start()
    {
        var signIn = new FakeSignIn();
        var stage = new Stage(AppServices.Headless(new MemoryPreferenceStore()));
        GameApp app = TestGame.Build(stage, new GameServices { SignIn = signIn });
        stage.Step(0.01f);
        return (stage, app, signIn);
    }

    private static string Caption(GameApp app, string button) =>
        app.Frontend.Settings.Root.FindDescendant(button)!.GetChild(1).GetRequiredComponent<Label>().Text;

    [Fact]
    public void A_guest_who_never_signed_in_is_offered_a_sign_in_not_told_the_network_is_on()
    {
        var (stage, app, _) = Start();
        app.Frontend.Settings.Root.Show();
        stage.Step(0.01f);
        Assert.Equal("Sign in", Caption(app, SettingsScreenFactory.FaceBookButtonName));
        Assert.False(app.Frontend.Settings.Root.FindDescendant(SettingsScreenFactory.FaceBookButtonName)!.GetChild(0).Shown);
    }

    [Fact]
    public void Signed_in_with_the_social_network_the_button_offers_to_sign_out_and_a_press_signs_out()
    {
        var (stage, app, signIn) = Start();
        app.Shell.playerInfo.logInWithFB = 1;
        app.Frontend.Settings.Root.Show();
        stage.Step(0.01f);
        ScreenObject social = app.Frontend.Settings.Root.FindDescendant(SettingsScreenFactory.FaceBookButtonName)!;
        Assert.Equal("Sign out", Caption(app, SettingsScreenFactory.FaceBookButtonName));
        Assert.True(social.GetChild(0).Shown);

        stage.PressButton($"{SettingsScreenFactory.ScreenName}/Card/{SettingsScreenFactory.FaceBookButtonName}");
        stage.Step(0.01f);
        Assert.Equal("Sign in", Caption(app, SettingsScreenFactory.FaceBookButtonName));
        Assert.False(social.GetChild(0).Shown);
        Assert.Equal(1, signIn.SignOuts);
        Assert.Equal(0, app.Shell.playerInfo.logInWithFB);

        stage.PressButton($"{SettingsScreenFactory.ScreenName}/Card/{SettingsScreenFactory.FaceBookButtonName}");
        stage.Step(0.01f);
        Assert.Equal("Sign out", Caption(app, SettingsScreenFactory.FaceBookButtonName));
        Assert.Equal(1, app.Shell.playerInfo.logInWithFB);
    }

    [Theory]
    [InlineData(true, "Off")]
    [InlineData(false, "On")]
    public void The_game_services_button_shows_the_sign_in_state_when_the_screen_opens(bool signedIn, string word)
    {
        var (stage, app, _) = Start();
        app.Shell.playerInfo.isGoogleLogin = signedIn;
        app.Frontend.Settings.Root.Show();
        stage.Step(0.01f);

        Assert.Equal(word, app.Frontend.Settings.Settings.txt!.Text);
        Assert.Equal(signedIn, app.Frontend.Settings.Settings.offImage!.Shown);
    }

    [Fact]
    public void The_music_and_sound_buttons_flip_the_stored_switches_and_their_icons()
    {
        var (stage, app, _) = Start();
        app.Frontend.Settings.Root.Show();
        stage.Step(0.01f);

        app.Frontend.Settings.MusicButton.Press();
        app.Frontend.Settings.SoundButton.Press();

        Assert.Equal(0, stage.Services.Preferences.GetInt(Mancala.Game.Account.PrefKeys.BackMusic));
        Assert.Equal(0, stage.Services.Preferences.GetInt(Mancala.Game.Account.PrefKeys.GameSound));
        Assert.True(app.Frontend.Device.musicStateIcon!.Shown);
        Assert.True(app.Frontend.Device.soundStateIcon!.Shown);
        Assert.False(app.Frontend.Device.Music!.IsPlaying);
    }
}
