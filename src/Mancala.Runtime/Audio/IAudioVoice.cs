namespace Mancala.Runtime.Audio;

/// <summary>One playable sound of the platform, made by <see cref="IAudioOutput.CreateVoice"/>. Main thread only.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Plays from the start (restarting if it plays already).</summary>
    void Play();

    /// <summary>Stops.</summary>
    void Stop();

    /// <summary>True while it sounds.</summary>
    bool IsPlaying { get; }

    /// <summary>Volume in [0, 1]; 0 while muted.</summary>
    void SetVolume(float volume);

    /// <summary>Whether it starts again at its end.</summary>
    void SetLooping(bool loop);
}
