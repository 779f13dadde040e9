namespace Mancala.Runtime.Audio;

/// <summary>The shape of a synthesised tone.</summary>
public enum Waveform
{
    /// <summary>Soft and round.</summary>
    Sine,

    /// <summary>Hollow, buzzy.</summary>
    Square,

    /// <summary>Between sine and square.</summary>
    Triangle,

    /// <summary>Bright.</summary>
    Sawtooth,

    /// <summary>White noise, for clicks and knocks.</summary>
    Noise,
}
