namespace Mancala.Runtime.Audio;

/// <summary>The platform's sound output. Without an audio device an implementation stays silent and never throws.</summary>
public interface IAudioOutput
{
    /// <summary>True when a device plays sound.</summary>
    bool IsAvailable { get; }

    /// <summary>Prepares a voice that plays <paramref name="clip"/>; called on the main thread.</summary>
    IAudioVoice CreateVoice(AudioClip clip);
}
