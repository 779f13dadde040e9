namespace Mancala.Runtime;

/// <summary>The progress curves of <see cref="Ease"/>; each maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    /// <summary>The eased value of progress <paramref name="t"/> in [0, 1].</summary>
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.InQuad => t * t,
        Ease.OutQuad => t * (2f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        _ => t,
    };
}
