using Mancala.Runtime.Audio;

namespace Mancala.Game.Settings.Sound;

/// <summary>
/// The background music: eight calm bars in A minor (melody, plucked arpeggio and bass) that join end to start,
/// so a looping source plays it without a seam. Every note fades out within its own length, so the loop's last
/// sample is as quiet as its first.
/// </summary>
public static class MusicLoopClip
{
    /// <summary>The clip's name.</summary>
    public const string Name = "music.loop";

    /// <summary>Length of one eighth note at 96 beats per minute.</summary>
    public const float EighthSeconds = 60f / 96f / 2f;

    /// <summary>Eighths in one bar of four beats.</summary>
    public const int EighthsPerBar = 8;

    /// <summary>Bars in the loop.</summary>
    public const int Bars = 8;

    /// <summary>Length of the whole loop.</summary>
    public const float LoopSeconds = EighthSeconds * EighthsPerBar * Bars;

    private const float MelodyLoudness = 0.16f;
    private const float ArpeggioLoudness = 0.06f;
    private const float BassLoudness = 0.14f;

    // Chord roots per bar as key numbers, with the chord's third above the root in semitones (3 minor, 4 major).
    private static readonly (int Root, int Third)[] Chords =
    {
        (45, 3), (41, 4), (48, 4), (43, 4), (45, 3), (41, 4), (48, 4), (40, 4),
    };

    private static readonly MusicNote[] Melody =
    {
        // Am
        new(76, 2), new(72, 1), new(74, 1), new(76, 2), new(69, 2),
        // F
        new(72, 2), new(69, 1), new(72, 1), new(74, 4),
        // C
        new(76, 2), new(79, 2), new(76, 1), new(74, 1), new(72, 2),
        // G
        new(74, 4), new(71, 2), new(MusicNote.Rest, 2),
        // Am
        new(81, 2), new(79, 1), new(76, 1), new(79, 2), new(76, 2),
        // F
        new(74, 2), new(72, 1), new(74, 1), new(76, 4),
        // C
        new(79, 2), new(76, 2), new(74, 2), new(72, 2),
        // E
        new(71, 4), new(68, 2), new(MusicNote.Rest, 2),
    };

    /// <summary>
    /// Synthesises the loop (a few megabytes of samples; made once per run). Every note is written straight into
    /// the one buffer, so making it costs no more memory than the clip itself.
    /// </summary>
    public static AudioClip Make()
    {
        var voices = new (MusicNote[] Notes, Waveform Waveform, float Loudness)[]
        {
            (Melody, Waveform.Triangle, MelodyLoudness),
            ([.. Arpeggio()], Waveform.Sine, ArpeggioLoudness),
            ([.. Bass()], Waveform.Triangle, BassLoudness),
        };
        var mix = new float[voices.Max(v => v.Notes.Sum(n => Synth.SampleCount(n.Eighths * EighthSeconds)))];
        foreach ((MusicNote[] notes, Waveform waveform, float loudness) in voices)
            AddVoice(mix, notes, waveform, loudness);
        return Synth.FromMix(Name, mix);
    }

    /// <summary>The loop made the plain way, each note a clip of its own, then each voice, then their mix; for tests.</summary>
    internal static AudioClip MakeFromClips() => Synth.Mix(Name,
        Voice("music.melody", Melody, Waveform.Triangle, MelodyLoudness),
        Voice("music.arpeggio", Arpeggio(), Waveform.Sine, ArpeggioLoudness),
        Voice("music.bass", Bass(), Waveform.Triangle, BassLoudness));

    /// <summary>The melody's notes, for tests that check the loop's length.</summary>
    public static IReadOnlyList<MusicNote> MelodyNotes => Melody;

    private static IEnumerable<MusicNote> Arpeggio()
    {
        foreach ((int root, int third) in Chords)
        {
            int low = root + 12;
            int[] pattern = { low, low + third, low + 7, low + third, low + 12, low + 7, low + third, low + 7 };
            foreach (int key in pattern) yield return new MusicNote(key, 1);
        }
    }

    private static IEnumerable<MusicNote> Bass()
    {
        foreach ((int root, _) in Chords)
        {
            yield return new MusicNote(root, EighthsPerBar / 2);
            yield return new MusicNote(root + 7, EighthsPerBar / 2);
        }
    }

    private static void AddVoice(float[] mix, MusicNote[] notes, Waveform waveform, float loudness)
    {
        int at = 0;
        foreach (MusicNote note in notes)
        {
            float seconds = note.Eighths * EighthSeconds;
            at += note.Key == MusicNote.Rest
                ? Synth.SampleCount(seconds)
                : Synth.AddTone(mix, at, note.FrequencyHz, seconds, waveform, loudness);
        }
    }

    private static AudioClip Voice(string name, IEnumerable<MusicNote> notes, Waveform waveform, float loudness) =>
        Synth.Sequence(name, notes.Select((note, i) => note.Key == MusicNote.Rest
            ? Synth.Silence($"{name}.{i}", note.Eighths * EighthSeconds)
            : Synth.Tone($"{name}.{i}", note.FrequencyHz, note.Eighths * EighthSeconds, waveform, loudness)).ToArray());
}
