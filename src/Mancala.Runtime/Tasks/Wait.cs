namespace Mancala.Runtime;

/// <summary>
/// What a timed task yields to pause. <c>yield return Wait.Seconds(0.34f)</c> waits game seconds;
/// <c>yield return null</c> (or <see cref="NextFrame"/>) waits one frame; <see cref="Until"/> waits for a condition.
/// A task may also yield another iterator (run in place, like a call) or a <see cref="TimedTask"/> (wait for it to end).
/// </summary>
public static class Wait
{
    /// <summary>Waits one frame; the same as yielding null.</summary>
    public static readonly object? NextFrame = null;

    /// <summary>
    /// Waits <paramref name="seconds"/> of game time counted from the frame in which the wait starts; it ends on
    /// the first later frame whose time is at or after that point.
    /// </summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits until <paramref name="condition"/> is true, checking it once per frame from the next frame on.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
