namespace Mancala.Runtime;

/// <summary>
/// Game time. The host advances it by each frame's measured length; tests advance it by fixed steps.
/// Time is kept in double precision inside and read as 32-bit float seconds.
/// </summary>
public sealed class FrameClock
{
    /// <summary>
    /// Slack when comparing a due time with the clock, so that a wait of 0.34 s at 50 frames a second ends on
    /// frame 17 although 0.34f is a hair above 0.34. Far below any frame length.
    /// </summary>
    public const double DueToleranceSeconds = 1e-6;

    private double _time;

    /// <summary>Seconds of game time at the current frame.</summary>
    public float Time => (float)_time;

    /// <summary>The same time in double precision, for due-time comparisons.</summary>
    public double PreciseTime => _time;

    /// <summary>Length of the current frame in seconds (0 before the first).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Number of frames stepped so far; the first step is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Starts the next frame, <paramref name="deltaSeconds"/> after the current one.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The length is negative, infinite or not a number.</exception>
    public void Advance(float deltaSeconds)
    {
        if (!float.IsFinite(deltaSeconds) || deltaSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, "A frame length must be a finite number of seconds, 0 or more.");
        _time += deltaSeconds;
        DeltaTime = deltaSeconds;
        FrameCount++;
    }

    /// <summary>True when <paramref name="dueTime"/> has been reached by the current frame.</summary>
    public bool HasReached(double dueTime) => _time >= dueTime - DueToleranceSeconds;
}
