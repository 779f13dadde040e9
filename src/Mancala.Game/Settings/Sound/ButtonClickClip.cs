using Mancala.Runtime.Audio;

namespace Mancala.Game.Settings.Sound;

/// <summary>The button-click sound: a very short tick of noise over a small bright tone.</summary>
public static class ButtonClickClip
{
    /// <summary>The clip's name.</summary>
    public const string Name = "button.click";

    private const float TickSeconds = 0.012f;
    private const float ToneSeconds = 0.045f;
    private const float ToneHz = 1750f;
    private const float TickLoudness = 0.25f;
    private const float ToneLoudness = 0.3f;

    /// <summary>Synthesises the clip.</summary>
    public static AudioClip Make() => Synth.Mix(Name,
        Synth.Tone(Name + ".tick", 0f, TickSeconds, Waveform.Noise, TickLoudness),
        Synth.Tone(Name + ".tone", ToneHz, ToneSeconds, Waveform.Sine, ToneLoudness));
}
