using Mancala.Runtime.Audio;

namespace Mancala.Game.Account;

/// <summary>The result screen's two sounds, made from tones: a rising chime for a win, a falling one for a loss.</summary>
public static class ResultSounds
{
    private const float WinNoteSeconds = 0.14f;
    private const float LossNoteSeconds = 0.22f;

    public static AudioClip Win() => Synth.Chime("result.win", WinNoteSeconds, 523.25f, 659.25f, 783.99f, 1046.5f);

    public static AudioClip Loss() => Synth.Chime("result.loss", LossNoteSeconds, 392f, 329.63f, 261.63f);
}
