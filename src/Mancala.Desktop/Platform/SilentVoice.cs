using Mancala.Runtime.Audio;

namespace Mancala.Desktop.Platform;

/// <summary>A voice that plays nothing: used when there is no audio device or the clip is empty.</summary>
public sealed class SilentVoice : IAudioVoice
{
    public bool IsPlaying => false;

    public void Play() { }

    public void Stop() { }

    public void SetVolume(float volume) { }

    public void SetLooping(bool loop) { }

    public void Dispose() { }
}
