using Mancala.Runtime.Audio;

namespace Mancala.Game.BoardView;

/// <summary>The capture sound: two stones clacking into a store, made from a noise burst and two bright tones each.</summary>
public static class CaptureSoundClip
{
    /// <summary>The clip's name.</summary>
    public const string Name = "capture.clack";

    private const float BurstSeconds = 0.035f;
    private const float KnockSeconds = 0.07f;
    private const float RingSeconds = 0.11f;
    private const float GapSeconds = 0.035f;
    private const float SecondClackLoudness = 0.7f;

    /// <summary>Synthesises the clip.</summary>
    public static AudioClip Make() => Synth.Sequence(Name,
        Clack("capture.clack.first", 2300f, 1150f, 1f),
        Synth.Silence("capture.clack.gap", GapSeconds),
        Clack("capture.clack.second", 2650f, 1330f, SecondClackLoudness));

    private static AudioClip Clack(string name, float knockHz, float ringHz, float loudness) => Synth.Mix(name,
        Synth.Tone(name + ".burst", 0f, BurstSeconds, Waveform.Noise, 0.45f * loudness),
        Synth.Tone(name + ".knock", knockHz, KnockSeconds, Waveform.Triangle, 0.35f * loudness),
        Synth.Tone(name + ".ring", ringHz, RingSeconds, Waveform.Sine, 0.3f * loudness));
}
