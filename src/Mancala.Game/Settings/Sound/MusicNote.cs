
namespace Mancala.Game.Settings.Sound;

/// <summary>One note of the background music: a key number (69 is A 440 Hz, 0 a rest) held for a number of eighths.</summary>
public readonly record struct MusicNote(int Key, int Eighths)
{
    /// <summary>The key number of a rest.</summary>
    public const int Rest = 0;

    private const int ConcertAKey = 69;
    private const float ConcertAHz = 440f;
    private const float SemitonesPerOctave = 12f;

    /// <summary>The pitch in hertz of an equal-tempered key.</summary>
    public float FrequencyHz => ConcertAHz * MathF.Pow(2f, (Key - ConcertAKey) / SemitonesPerOctave);
}
