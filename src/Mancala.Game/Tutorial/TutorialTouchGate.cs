
namespace Mancala.Game.Tutorial;

/// <summary>
/// Decides whether a touch on the practice board is the lesson's move. A lesson takes exactly one touch: from
/// the accepted touch until the next lesson is built the gate stays closed, so a second touch during the
/// sowing or the pause after it can neither skip a lesson nor sow a bowl that is already empty.
/// </summary>
public sealed class TutorialTouchGate
{
    private bool _closed;

    /// <summary>True from an accepted touch until <see cref="Reopen"/>.</summary>
    public bool IsClosed => _closed;

    /// <summary>
    /// The bowl to sow for a touch on <paramref name="touchArea"/> in <paramref name="step"/>, or null when the touch
    /// is ignored. Lesson 1 takes its touch whether or not its board is marked ready; lessons 2 to 5 only once it is.
    /// An accepted touch closes the gate.
    /// </summary>
    public int? TryTake(TutorialStep step, int touchArea, bool isReady, bool stoneMovingState)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (_closed || stoneMovingState) return null;
        if (step.Id != TutorialSteps.First && !isReady) return null;
        int? bowl = step.BowlFor(touchArea);
        if (bowl is not null) _closed = true;
        return bowl;
    }

    /// <summary>Opens the gate for a freshly built lesson (or a restart).</summary>
    public void Reopen() => _closed = false;
}
