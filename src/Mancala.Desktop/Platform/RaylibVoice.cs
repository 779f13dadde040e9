using Mancala.Runtime.Audio;
using Raylib_cs;

namespace Mancala.Desktop.Platform;

/// <summary>One synthesised clip loaded as a raylib sound. raylib sounds do not loop, so the output restarts looping ones.</summary>
public sealed class RaylibVoice : IAudioVoice
{
    private const uint FloatSampleBits = 32;
    private const uint MonoChannels = 1;

    private readonly RaylibAudioOutput _output;
    private Sound _sound;
    private bool _disposed;

    private RaylibVoice(RaylibAudioOutput output, Sound sound)
    {
        _output = output;
        _sound = sound;
    }

    public bool Looping { get; private set; }

    /// <summary>True between Play and Stop, also across a loop's restart.</summary>
    internal bool WantsToPlay { get; private set; }

    public bool IsPlaying => !_disposed && Raylib.IsSoundPlaying(_sound);

    internal static unsafe RaylibVoice Create(RaylibAudioOutput output, AudioClip clip)
    {
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length, // frames; one sample a frame in mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = FloatSampleBits,
                Channels = MonoChannels,
                Data = samples,
            };
            // raylib copies the samples into its own buffer here.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        return new RaylibVoice(output, sound);
    }

    public void Play()
    {
        if (_disposed)
            return;
        WantsToPlay = true;
        Raylib.PlaySound(_sound);
    }

    public void Stop()
    {
        if (_disposed)
            return;
        WantsToPlay = false;
        Raylib.StopSound(_sound);
    }

    internal void Pause()
    {
        if (!_disposed && WantsToPlay)
            Raylib.PauseSound(_sound);
    }

    internal void Resume()
    {
        if (!_disposed && WantsToPlay)
            Raylib.ResumeSound(_sound);
    }

    public void SetVolume(float volume)
    {
        if (!_disposed)
            Raylib.SetSoundVolume(_sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetLooping(bool loop) => Looping = loop;

    /// <summary>Starts a looping sound again once it has run out.</summary>
    internal void RestartIfLoopEnded()
    {
        if (!_disposed && Looping && WantsToPlay && !Raylib.IsSoundPlaying(_sound))
            Raylib.PlaySound(_sound);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Raylib.StopSound(_sound);
        Raylib.UnloadSound(_sound);
        _output.Forget(this);
    }
}
