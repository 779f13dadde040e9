namespace Mancala.Runtime.Audio;

/// <summary>A sound as mono 32-bit float samples in [-1, 1]; made by <see cref="Synth"/>. Never changes once made.</summary>
public sealed class AudioClip
{
    /// <summary>Wraps <paramref name="samples"/>, which the clip then owns.</summary>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is positive.");
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    /// <summary>Name, for logs and tests.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples, mono.</summary>
    public float[] Samples { get; }

    /// <summary>Length in seconds.</summary>
    public float DurationSeconds => Samples.Length / (float)SampleRate;
}
