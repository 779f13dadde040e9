namespace Mancala.Desktop.Hosting;

/// <summary>
/// Decides, frame by frame, when the window tells the game that it was away: when the window gains or loses the
/// focus, and after a stall (a frame that took much longer than a frame should), in which the wall clock ran on
/// while game time did not.
/// </summary>
public sealed class FocusWatcher
{
    /// <summary>A frame at least this long counts as a stall.</summary>
    public const float StallSeconds = 1f;

    private bool? _focused;

    /// <summary>The focus to report after this frame, or null when there is nothing to report.</summary>
    /// <param name="focused">Whether the window has the focus now.</param>
    /// <param name="frameSeconds">The wall-clock length of the frame just ended.</param>
    public bool? Observe(bool focused, float frameSeconds)
    {
        bool? before = _focused;
        _focused = focused;
        // The first frame only learns the state: nothing was away yet.
        if (before is null) return null;
        if (before != focused || frameSeconds >= StallSeconds) return focused;
        return null;
    }
}
