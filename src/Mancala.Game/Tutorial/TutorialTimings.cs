
namespace Mancala.Game.Tutorial;

/// <summary>The practice board's pacing and stone scatter.</summary>
public static class TutorialTimings
{
    /// <summary>Pause between two stones of a sowing: a glide lasts 0.5 s, so each stone lands before the next leaves.</summary>
    public const float StoneIntervalSeconds = 0.55f;

    /// <summary>Pause after the last stone before the next lesson is built.</summary>
    public const float SettleSeconds = 1.5f;

    /// <summary>How long the free-turn banner stays up.</summary>
    public const float FreeTurnBannerSeconds = 3f;
}
