
namespace Mancala.Game.Tutorial;

/// <summary>The six lessons of the tutorial, in order. Touch areas are numbered from 1, so area n sows bowl n − 1.</summary>
public static class TutorialSteps
{
    /// <summary>The first lesson.</summary>
    public const int First = 1;

    /// <summary>The last lesson: its guide stays up and it takes no touch.</summary>
    public const int Last = 6;

    /// <summary>The bowl that the first lesson's second control (the stone heap itself) sows.</summary>
    public const int FirstLessonBowl = 3;

    private static TutorialStone[] FourIn(int bowl) =>
        Enumerable.Range(0, 4).Select(template => new TutorialStone(bowl, template)).ToArray();

    private static readonly IReadOnlyList<TutorialStep> Lessons = new[]
    {
        new TutorialStep(1, 0, FourIn(3), false, TutorialMove.Sow, Areas((4, 3))),
        new TutorialStep(2, 1, FourIn(2), false, TutorialMove.Sow, Areas((3, 2))),
        new TutorialStep(3, 1, null, true, TutorialMove.Sow, Areas((4, 3), (5, 4), (6, 5))),
        new TutorialStep(4, 2, FourIn(9).Append(new TutorialStone(2, 0)).ToArray(), false, TutorialMove.Capture, Areas((3, 2))),
        new TutorialStep(5, 3, new[] { new TutorialStone(11, 0), new TutorialStone(11, 1), new TutorialStone(5, 0) }, false,
            TutorialMove.Sow, Areas((6, 5))),
        new TutorialStep(6, 4, null, false, TutorialMove.None, Areas()),
    };

    /// <summary>Every lesson, first to last.</summary>
    public static IReadOnlyList<TutorialStep> All => Lessons;

    /// <summary>The lesson numbered <paramref name="id"/> (1 … 6).</summary>
    public static TutorialStep Get(int id) =>
        id is >= First and <= Last ? Lessons[id - First] : throw new ArgumentOutOfRangeException(nameof(id), id, "Lessons are numbered 1 to 6.");

    private static IReadOnlyDictionary<int, int> Areas(params (int Area, int Bowl)[] pairs) => pairs.ToDictionary(p => p.Area, p => p.Bowl);
}
