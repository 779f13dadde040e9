using Mancala.Runtime.Audio;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>The tone of a touch that cannot be played: two short low notes, soft enough not to startle.</summary>
public static class RefuseSoundClip
{
    public const string Name = "touch.refused";

    private const float NoteSeconds = 0.09f;

    public static AudioClip Make() => Synth.Sequence(Name,
        Synth.Tone(Name + ".high", 220f, NoteSeconds, Waveform.Triangle, 0.35f),
        Synth.Tone(Name + ".low", 165f, NoteSeconds * 1.5f, Waveform.Triangle, 0.35f));
}
