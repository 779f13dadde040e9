/*
 * Tests the music switch, the sound switch and the privacy link of DecideDeviceType on a small
 * hand-built scene instead of the whole game. Start creates the scene, wires the component's
 * fields and steps one frame, after which the stored switches are expected to be in force. State
 * that must outlive a run sits only in the preference store, so calling Start twice with the same
 * store stands for a restart of the app.
 */
using Mancala.Game.Account;
using Mancala.Game.Settings;
using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Services.Headless;

namespace Mancala.Game.Tests.Settings;

public class SoundSwitchTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Holds the objects a test reads after Start: the component under test, its two sound sources,
    /// the three state icons and the recording services.
    /// </summary>
    private sealed class Device
    {
        public required Stage Stage { get; init; }
        public required DecideDeviceType Switches { get; init; }
        public required SoundSource Music { get; init; }
        public required SoundSource Click { get; init; }
        public required ScreenObject MusicOffIcon { get; init; }
        public required ScreenObject SoundOffIcon { get; init; }
        public required ScreenObject SoundOnIcon { get; init; }
        public required HeadlessAudio Audio { get; init; }
        public required MemoryLog Log { get; init; }
    }

    /// <summary>
    /// The caller owns the preference store: a new one means a first start, a used one a restart.
    /// The privacy address defaults to empty, which is also one of the refused cases below.
    /// </summary>
    private static Device Start(IPreferenceStore prefs, string privacy = "")
    {
        var audio = new HeadlessAudio();
        var log = new MemoryLog();
        // The test keeps its own references to the log and the audio service, so what the
        // component reports can be read afterwards.
        AppServices services = AppServices.Headless(prefs, log).With(audio: audio);
        var stage = new Stage(services);
        ScreenObject root = stage.Root.CreateChild("DecideDeviceType");
        ScreenObject phone = root.CreateChild("Phone");
        ScreenObject ipad = root.CreateChild("Ipad");
        ScreenObject musicObject = phone.CreateChild("Music");
        // Silent clips are enough, since the tests look at IsPlaying and PlayCount and not at
        // samples.
        SoundSource music = musicObject.AddComponent(new SoundSource { Clip = Synth.Silence("music.test", 1f) });
        SoundSource click = root.AddComponent(new SoundSource { Clip = Synth.Silence("click.test", 0.05f) });
        var device = new Device
        {
            Stage = stage,
            Audio = audio,
            Log = log,
            Music = music,
            Click = click,
            MusicOffIcon = root.CreateChild("MusicOff"),
            SoundOffIcon = root.CreateChild("SoundOff"),
            SoundOnIcon = root.CreateChild("SoundOn"),
            Switches = root.AddComponent(new DecideDeviceType()),
        };
        DecideDeviceType s = device.Switches;
        // The fields are filled after the component is added but before the first step. Wiring
        // them after the step would leave that first frame without the icons and sources it is
        // meant to set.
        s.phone = phone;
        s.ipad = ipad;
        s.soundObjectAndroid = musicObject;
        s.musicStateIcon = device.MusicOffIcon;
        s.soundStateIcon = device.SoundOffIcon;
        s.soundStateIcon1 = device.SoundOnIcon;
        s.clickSound = click;
        s.privacyURL = privacy;
        stage.Step(Frame);
        return device;
    }

    [Fact]
    public void First_start_stores_both_switches_on_and_plays_the_music()
    {
        var prefs = new MemoryPreferenceStore();
        Device device = Start(prefs);

        Assert.Equal(1, prefs.GetInt(PrefKeys.BackMusic));
        Assert.Equal(1, prefs.GetInt(PrefKeys.GameSound));
        Assert.True(device.Music.IsPlaying);
        Assert.False(device.MusicOffIcon.Shown);
        Assert.False(device.SoundOffIcon.Shown);
        // The sound switch has two icons that are shown in turn, one for off and one for on, while
        // the music switch has only an off icon.
        Assert.True(device.SoundOnIcon.Shown);
        // Of the two layouts the phone one is in use here, so the other must be hidden.
        Assert.False(device.Switches.ipad!.Shown);
    }

    [Fact]
    public void Music_off_stops_at_once_and_stays_off_after_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        Device first = Start(prefs);
        // GameMusicState flips the switch: from the initial 1 it stores 0 and stops the source in
        // the same call, with no step between.
        first.Switches.GameMusicState();
        Assert.False(first.Music.IsPlaying);
        Assert.Equal(0, prefs.GetInt(PrefKeys.BackMusic));

        Device second = Start(prefs);

        Assert.False(second.Switches.musicState);
        Assert.False(second.Music.IsPlaying);
        Assert.True(second.MusicOffIcon.Shown);
        // Flipping back after the restart shows that the source was only held silent and can still
        // play.
        second.Switches.GameMusicState();
        Assert.True(second.Music.IsPlaying);
    }

    [Fact]
    public void Sound_off_silences_the_click_leaves_the_music_and_survives_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        Device first = Start(prefs);
        // One click is made before the switch and one after it, so a play count of 1 shows that
        // the first was heard and the second was not.
        first.Switches.ButtonClickEvent();
        first.Switches.SetSoundState();
        first.Switches.ButtonClickEvent();

        Assert.Equal(1, first.Click.PlayCount);
        Assert.True(first.Music.IsPlaying);
        Assert.Equal(0, prefs.GetInt(PrefKeys.GameSound));
        Assert.True(first.SoundOffIcon.Shown);
        Assert.False(first.SoundOnIcon.Shown);

        Device second = Start(prefs);
        second.Switches.ButtonClickEvent();
        // The second device has its own click source, so its count starts at zero and a stored 0
        // must keep it there.
        Assert.Equal(0, second.Click.PlayCount);
    }

    /// <summary>
    /// The refused cases are no address at all, a script scheme, a file scheme and a relative name
    /// without any scheme.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("privacy.html")]
    public void The_privacy_link_opens_nothing_but_a_web_address(string address)
    {
        Device device = Start(new MemoryPreferenceStore(), address);
        var browser = (HeadlessBrowser)device.Stage.Services.Browser;

        device.Switches.OpenPrivacyPolicyURL();

        Assert.Empty(browser.Opened);
        // A refusal must leave a line in the log as well as an unopened browser, so that a wrong
        // address can be noticed.
        Assert.Contains(device.Log.Lines, l => l.StartsWith("Privacy page not opened", StringComparison.Ordinal));
    }

    [Fact]
    public void The_privacy_link_opens_an_https_address()
    {
        Device device = Start(new MemoryPreferenceStore(), "https://example.org/privacy");
        var browser = (HeadlessBrowser)device.Stage.Services.Browser;

        device.Switches.OpenPrivacyPolicyURL();

        // Assert.Single also fails if the address was opened twice.
        Assert.Equal("https://example.org/privacy", Assert.Single(browser.Opened).ToString());
    }
}
