namespace Mancala.Runtime.Audio;

/// <summary>
/// A component that plays one clip through the stage's <see cref="IAudioOutput"/>. It plays only while active
/// (enabled, object shown in the tree): disabling or hiding it stops the sound, and <see cref="Play"/> on an
/// inactive source does nothing.
/// </summary>
public sealed class SoundSource : Component
{
    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _mute;
    private bool _loop;

    /// <summary>The clip played; changing it stops the current sound.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            ReleaseVoice();
            _clip = value;
        }
    }

    /// <summary>Volume in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            _voice?.SetVolume(EffectiveVolume);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            _voice?.SetVolume(EffectiveVolume);
        }
    }

    /// <summary>Starts again at the end (music).</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voice?.SetLooping(value);
        }
    }

    /// <summary>Play each time the source becomes active.</summary>
    public bool PlayOnShown { get; set; }

    /// <summary>Times <see cref="Play"/> started the clip, for tests.</summary>
    public int PlayCount { get; private set; }

    /// <summary>True while the clip sounds.</summary>
    public bool IsPlaying => _voice?.IsPlaying ?? false;

    /// <summary>Plays the clip from its start when active and a clip is set.</summary>
    public void Play()
    {
        if (!IsActive || _clip is null || Stage is null) return;
        _voice ??= Stage.Services.Audio.CreateVoice(_clip);
        _voice.SetVolume(EffectiveVolume);
        _voice.SetLooping(_loop);
        _voice.Play();
        PlayCount++;
    }

    /// <summary>Stops the clip.</summary>
    public void Stop() => _voice?.Stop();

    /// <inheritdoc/>
    protected internal override void OnShown()
    {
        if (PlayOnShown) Play();
    }

    /// <inheritdoc/>
    protected internal override void OnHidden() => Stop();

    /// <inheritdoc/>
    protected internal override void OnDestroyed() => ReleaseVoice();

    /// <inheritdoc/>
    protected internal override void OnCloned(CloneContext context)
    {
        _voice = null;
        PlayCount = 0;
    }

    private float EffectiveVolume => _mute ? 0f : _volume;

    private void ReleaseVoice()
    {
        _voice?.Stop();
        _voice?.Dispose();
        _voice = null;
    }
}
