namespace Mancala.Analysis;

/// <summary>
/// Where the marks start, in final margin given away (one stone that changes hands moves the margin
/// by 2). The search's values are brought to the same scale through the store weight, which it puts
/// on each stone of store difference.
/// </summary>
public static class MoveQualityThresholds
{
    /// <summary>Two stones handed over.</summary>
    public const int InaccuracyMargin = 4;

    /// <summary>Four stones handed over.</summary>
    public const int MistakeMargin = 8;

    /// <summary>Six stones handed over: most of a capture.</summary>
    public const int BlunderMargin = 12;

    /// <summary>The mark of a move that gave away <paramref name="marginLost"/>.</summary>
    public static MoveQuality Classify(int marginLost) => marginLost switch
    {
        >= BlunderMargin => MoveQuality.Blunder,
        >= MistakeMargin => MoveQuality.Mistake,
        >= InaccuracyMargin => MoveQuality.Inaccuracy,
        _ => MoveQuality.Good,
    };
}
