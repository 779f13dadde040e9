/*
 * Checks that the same audio calls work with or without a sound device. The first test opens
 * whatever device the machine has, and the second asks for silent output and so does not depend on
 * one.
 */
using Mancala.Desktop.Platform;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Logging;

namespace Mancala.Desktop.Tests.Platform;

public class RaylibAudioOutputTests
{
    [Fact]
    public void Sounds_play_or_stay_silent_without_a_fault_whether_or_not_a_device_exists()
    {
        var log = new MemoryLog();
        var audio = RaylibAudioOutput.Open(log);
        try
        {
            IAudioVoice voice = audio.CreateVoice(Synth.Tone("click", 880f, 0.05f));
            voice.SetVolume(0.5f);
            voice.SetLooping(true);
            voice.Play();
            audio.Pump();
            voice.Stop();
            // The voice is disposed before the output that created it, and the finally block
            // closes the output even if a call throws.
            voice.Dispose();

            if (!audio.IsAvailable)
                Assert.True(log.Contains("playing silently"), "a missing device should be said once in the log");
        }
        finally
        {
            audio.Dispose();
        }
    }

    [Fact]
    public void An_empty_clip_gets_a_silent_voice()
    {
        var audio = RaylibAudioOutput.Silent();

        IAudioVoice voice = audio.CreateVoice(Synth.Silence("nothing", 0f));
        voice.Play();

        Assert.IsType<SilentVoice>(voice);
        // Play leaves a silent voice not playing, so code must not wait for IsPlaying to turn
        // true.
        Assert.False(voice.IsPlaying);
    }
}
