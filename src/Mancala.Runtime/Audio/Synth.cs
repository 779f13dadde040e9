namespace Mancala.Runtime.Audio;

/// <summary>Makes the app's sounds from numbers: tones with a short attack and an exponential fade, mixed or chained.</summary>
public static class Synth
{
    /// <summary>Sample rate of every synthesised clip.</summary>
    public const int SampleRate = 44100;

    /// <summary>Rise time at a tone's start, avoiding a click.</summary>
    public const float AttackSeconds = 0.005f;

    /// <summary>Fixed seed so the noise of a clip is the same on every run.</summary>
    private const int NoiseSeed = 12345;

    /// <summary>
    /// One tone of <paramref name="frequencyHz"/> lasting <paramref name="seconds"/>, at peak
    /// <paramref name="amplitude"/>, fading to about 1% by its end when <paramref name="decay"/> is set.
    /// </summary>
    public static AudioClip Tone(string name, float frequencyHz, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f, bool decay = true) =>
        new(name, SampleRate, ToneSamples(frequencyHz, seconds, waveform, amplitude, decay));

    /// <summary>Notes played one after the other, each <paramref name="noteSeconds"/> long, ringing into the next.</summary>
    public static AudioClip Chime(string name, float noteSeconds, params float[] frequenciesHz)
    {
        ArgumentNullException.ThrowIfNull(frequenciesHz);
        int step = SamplesFor(noteSeconds);
        float ring = noteSeconds * 2f;
        var mix = new float[step * Math.Max(0, frequenciesHz.Length - 1) + SamplesFor(ring)];
        for (int n = 0; n < frequenciesHz.Length; n++)
            AddInto(mix, ToneSamples(frequenciesHz[n], ring, Waveform.Sine, 0.4f, true), n * step);
        return new AudioClip(name, SampleRate, Clip(mix));
    }

    /// <summary>Clips played at once, summed and limited to [-1, 1].</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        var mix = new float[clips.Length == 0 ? 0 : clips.Max(c => c.Samples.Length)];
        foreach (AudioClip clip in clips) AddInto(mix, clip.Samples, 0);
        return new AudioClip(name, SampleRate, Clip(mix));
    }

    /// <summary>Clips played one after the other.</summary>
    public static AudioClip Sequence(string name, params AudioClip[] clips)
    {
        ArgumentNullException.ThrowIfNull(clips);
        var samples = new float[clips.Sum(c => c.Samples.Length)];
        int at = 0;
        foreach (AudioClip clip in clips)
        {
            clip.Samples.CopyTo(samples, at);
            at += clip.Samples.Length;
        }
        return new AudioClip(name, SampleRate, samples);
    }

    /// <summary>
    /// Adds the tone <see cref="Tone"/> makes into <paramref name="mix"/> from <paramref name="offset"/> on, the
    /// same samples without an array of their own (long clips of many notes are built this way in one buffer).
    /// </summary>
    /// <returns>The tone's length in samples.</returns>
    public static int AddTone(float[] mix, int offset, float frequencyHz, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f, bool decay = true)
    {
        ArgumentNullException.ThrowIfNull(mix);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        int count = SamplesFor(seconds);
        WriteTone(mix, offset, count, frequencyHz, seconds, waveform, amplitude, decay);
        return count;
    }

    /// <summary>The number of samples a clip of <paramref name="seconds"/> holds.</summary>
    public static int SampleCount(float seconds) => SamplesFor(seconds);

    /// <summary>A clip of already mixed samples, limited to [-1, 1] in place.</summary>
    public static AudioClip FromMix(string name, float[] mix)
    {
        ArgumentNullException.ThrowIfNull(mix);
        return new AudioClip(name, SampleRate, Clip(mix));
    }

    /// <summary>Silence of the given length.</summary>
    public static AudioClip Silence(string name, float seconds) => new(name, SampleRate, new float[SamplesFor(seconds)]);

    private static float[] ToneSamples(float frequencyHz, float seconds, Waveform waveform, float amplitude, bool decay)
    {
        int count = SamplesFor(seconds);
        var samples = new float[count];
        WriteTone(samples, 0, count, frequencyHz, seconds, waveform, amplitude, decay);
        return samples;
    }

    // Adds the tone's samples into mix from offset on, as far as mix reaches.
    private static void WriteTone(float[] mix, int offset, int count, float frequencyHz, float seconds, Waveform waveform, float amplitude, bool decay)
    {
        count = Math.Min(count, mix.Length - offset);
        var noise = new Random(NoiseSeed);
        int attack = Math.Max(1, SamplesFor(AttackSeconds));
        // ln(100): the fade reaches 1% of the peak at the end.
        float fadeRate = decay && seconds > 0f ? MathF.Log(100f) / seconds : 0f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float phase = frequencyHz * t - MathF.Floor(frequencyHz * t);
            float wave = waveform switch
            {
                Waveform.Square => phase < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
                Waveform.Sawtooth => 2f * phase - 1f,
                Waveform.Noise => (float)(noise.NextDouble() * 2.0 - 1.0),
                _ => MathF.Sin(2f * MathF.PI * phase),
            };
            float envelope = Math.Min(1f, i / (float)attack) * MathF.Exp(-fadeRate * t);
            mix[offset + i] += wave * amplitude * envelope;
        }
    }

    private static int SamplesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    private static void AddInto(float[] mix, float[] samples, int offset)
    {
        for (int i = 0; i < samples.Length && offset + i < mix.Length; i++) mix[offset + i] += samples[i];
    }

    private static float[] Clip(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return samples;
    }
}
