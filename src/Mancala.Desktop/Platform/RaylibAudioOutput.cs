using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Logging;
using Raylib_cs;

namespace Mancala.Desktop.Platform;

/// <summary>
/// Sound through raylib's audio device. When the device cannot be opened (no sound card, no server) every
/// voice is silent and nothing fails; the log says so once.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IFramePump, IDisposable
{
    private readonly List<RaylibVoice> _voices = new();
    private bool _open;
    private bool _suspended;

    private RaylibAudioOutput(bool open) => _open = open;

    public bool IsAvailable => _open;

    public static RaylibAudioOutput Open(IDiagnosticLog log)
    {
        bool ready;
        try
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.WriteLine($"audio: the sound library is missing ({e.Message}); playing silently");
            return new RaylibAudioOutput(false);
        }
        if (!ready)
            log.WriteLine("audio: no audio device could be opened; playing silently");
        return new RaylibAudioOutput(ready);
    }

    /// <summary>A voice that never sounds, for runs that want no device at all.</summary>
    public static RaylibAudioOutput Silent() => new(false);

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_open || clip.Samples.Length == 0)
            return new SilentVoice();
        var voice = RaylibVoice.Create(this, clip);
        _voices.Add(voice);
        return voice;
    }

    /// <summary>Keeps looping voices going; runs once a frame.</summary>
    public void Pump()
    {
        if (_suspended)
            return;
        foreach (RaylibVoice voice in _voices)
            voice.RestartIfLoopEnded();
    }

    /// <summary>Pauses every voice (the window was minimised) and later resumes them where they were.</summary>
    public void SetSuspended(bool suspended)
    {
        if (suspended == _suspended)
            return;
        _suspended = suspended;
        foreach (RaylibVoice voice in _voices)
        {
            if (suspended)
                voice.Pause();
            else
                voice.Resume();
        }
    }

    internal void Forget(RaylibVoice voice) => _voices.Remove(voice);

    public void Dispose()
    {
        if (!_open)
            return;
        foreach (RaylibVoice voice in _voices.ToArray())
            voice.Dispose();
        Raylib.CloseAudioDevice();
        _open = false;
    }
}
