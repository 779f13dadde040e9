namespace Mancala.Analysis;

/// <summary>How much a move gave away against the best move; see <see cref="MoveQualityThresholds"/>.</summary>
public enum MoveQuality
{
    /// <summary>The best move, or close to it.</summary>
    Good = 0,

    /// <summary>Lost a little.</summary>
    Inaccuracy,

    /// <summary>Lost a fair amount.</summary>
    Mistake,

    /// <summary>Lost a lot.</summary>
    Blunder,
}
