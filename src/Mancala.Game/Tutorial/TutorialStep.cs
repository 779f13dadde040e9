
namespace Mancala.Game.Tutorial;

/// <summary>
/// One lesson of the tutorial: the guide it shows, the stones it lays out (null keeps the previous lesson's
/// board), whether it announces a free turn, and which touch areas it takes with the bowl each one sows.
/// </summary>
public sealed record TutorialStep(
    int Id,
    int Guide,
    IReadOnlyList<TutorialStone>? Board,
    bool ShowsFreeTurn,
    TutorialMove Move,
    IReadOnlyDictionary<int, int> BowlByTouchArea)
{
    /// <summary>True when the lesson lays out a fresh board instead of keeping the previous one.</summary>
    public bool BuildsBoard => Board is not null;

    /// <summary>The bowl a touch on <paramref name="touchArea"/> sows in this lesson, or null when the lesson ignores it.</summary>
    public int? BowlFor(int touchArea) => BowlByTouchArea.TryGetValue(touchArea, out int bowl) ? bowl : null;
}
