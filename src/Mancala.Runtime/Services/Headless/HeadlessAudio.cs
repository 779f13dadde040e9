using Mancala.Runtime.Audio;

namespace Mancala.Runtime.Services.Headless;

/// <summary>Silent audio that records what was played, for tests.</summary>
public sealed class HeadlessAudio : IAudioOutput
{
    private readonly List<string> _played = new();

    /// <summary>Always false: nothing sounds.</summary>
    public bool IsAvailable => false;

    /// <summary>Names of the clips played, in order.</summary>
    public IReadOnlyList<string> Played => _played;

    /// <inheritdoc/>
    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(clip, _played);

    private sealed class Voice(AudioClip clip, List<string> played) : IAudioVoice
    {
        public bool IsPlaying { get; private set; }

        public void Play()
        {
            IsPlaying = true;
            played.Add(clip.Name);
        }

        public void Stop() => IsPlaying = false;

        public void SetVolume(float volume) { }

        public void SetLooping(bool loop) { }

        public void Dispose() => IsPlaying = false;
    }
}
