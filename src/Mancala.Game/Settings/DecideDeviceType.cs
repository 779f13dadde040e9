using Mancala.Game.Account;
using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;

namespace Mancala.Game.Settings;

/// <summary>
/// Owns the music and sound switches for the whole run: reads them from the preference store at start-up
/// (writing 1 when absent), stores every flip at once, keeps the music source playing only while music is on,
/// plays the button click while sound is on, and opens the privacy page.
/// </summary>
public sealed class DecideDeviceType : Component
{
    /// <summary>Stored value of a switch that is on.</summary>
    public const int On = 1;

    /// <summary>Stored value of a switch that is off.</summary>
    public const int Off = 0;

    /// <summary>Live music switch; on until set from the store.</summary>
    public bool musicState = true;

    /// <summary>Live sound switch; on until set from the store.</summary>
    public bool soundState = true;

    /// <summary>The phone layout: the one always shown.</summary>
    public ScreenObject? phone;

    /// <summary>The tablet layout: always hidden.</summary>
    public ScreenObject? ipad;

    /// <summary>Carries the phone layout's music source.</summary>
    public ScreenObject? soundObjectAndroid;

    /// <summary>Carries the tablet layout's music source (never played: its layout stays hidden).</summary>
    public ScreenObject? soundObjectIpad;

    /// <summary>Shown while music is off.</summary>
    public ScreenObject? musicStateIcon;

    /// <summary>Shown while sound is off.</summary>
    public ScreenObject? soundStateIcon;

    /// <summary>Shown while sound is on.</summary>
    public ScreenObject? soundStateIcon1;

    /// <summary>The privacy-policy page; an installation setting, empty by default.</summary>
    public string privacyURL = "";

    /// <summary>The button-click sound.</summary>
    public SoundSource? clickSound;

    private bool _startedUp;

    /// <summary>Applies the stored switches. Runs by itself before the first frame step; calling it again does nothing.</summary>
    public void StartUp()
    {
        if (_startedUp) return;
        _startedUp = true;
        ipad?.Hide();
        phone?.Show();
        IPreferenceStore prefs = Preferences;

        musicState = ReadSwitch(prefs, PrefKeys.BackMusic);
        musicStateIcon?.SetShown(!musicState);

        soundState = ReadSwitch(prefs, PrefKeys.GameSound);
        ShowSoundIcons();

        // No flush here: the switches just written are the defaults, which a start that lost them writes again,
        // and a file write would hold up the first frame; the next save or the way out writes them.
        ApplyMusic();
    }

    /// <summary>Flips music, stores it and starts or stops the music at once.</summary>
    public void GameMusicState()
    {
        musicState = !musicState;
        Store(PrefKeys.BackMusic, musicState);
        musicStateIcon?.SetShown(!musicState);
        ApplyMusic();
    }

    /// <summary>Flips sound and stores it; the capture and result sounds read the store before they play.</summary>
    public void SetSoundState()
    {
        soundState = !soundState;
        Store(PrefKeys.GameSound, soundState);
        ShowSoundIcons();
    }

    /// <summary>Plays the click sound while sound is on.</summary>
    public void ButtonClickEvent()
    {
        if (soundState) clickSound?.Play();
    }

    /// <summary>Opens the privacy page, only when it is a non-empty http or https address; anything else is logged.</summary>
    public void OpenPrivacyPolicyURL()
    {
        if (!WebAddress.TryParse(privacyURL, out Uri? address, out string reason))
        {
            RequiredStage.Log.WriteLine($"Privacy page not opened: {reason}.");
            return;
        }
        RequiredStage.Services.Browser.Open(address!);
    }

    /// <summary>The music source of the phone layout, if one is set.</summary>
    public SoundSource? Music => soundObjectAndroid?.GetComponent<SoundSource>();

    /// <inheritdoc/>
    protected override void OnStart() => StartUp();

    private IPreferenceStore Preferences => RequiredStage.Services.Preferences;

    private static bool ReadSwitch(IPreferenceStore prefs, string key)
    {
        if (!prefs.HasKey(key))
        {
            prefs.SetInt(key, On);
            return true;
        }
        return prefs.GetInt(key) > Off;
    }

    private void Store(string key, bool on)
    {
        Preferences.SetInt(key, on ? On : Off);
        Preferences.Flush();
    }

    private void ShowSoundIcons()
    {
        soundStateIcon?.SetShown(!soundState);
        soundStateIcon1?.SetShown(soundState);
    }

    private void ApplyMusic()
    {
        SoundSource? music = Music;
        if (music is null) return;
        music.Loop = true;
        music.PlayOnShown = true;
        music.Enabled = musicState;
        // A source that was enabled all along hears no shown hook, so it is started here.
        if (musicState && !music.IsPlaying) music.Play();
    }
}
