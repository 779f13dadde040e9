namespace Mancala.Runtime;

/// <summary>
/// A motion of one object as data: a start time, an end time and <see cref="Apply"/>. Once handed to
/// <see cref="TweenRunner.Start"/> it runs by itself each frame and lands exactly on its end values at its end time.
/// </summary>
public abstract class Tween
{
    private Action? _onComplete;
    private bool _begun;

    /// <summary>Makes a tween of <paramref name="target"/> from <paramref name="startTime"/> lasting <paramref name="durationSeconds"/>.</summary>
    protected Tween(ScreenObject target, float startTime, float durationSeconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(durationSeconds) || durationSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), durationSeconds, "A tween lasts a finite number of seconds, 0 or more.");
        Target = target;
        StartTime = startTime;
        EndTime = startTime + durationSeconds;
    }

    /// <summary>The object moved.</summary>
    public ScreenObject Target { get; }

    /// <summary>Game time at which the motion starts, in seconds.</summary>
    public float StartTime { get; }

    /// <summary>Game time at which the motion ends, in seconds.</summary>
    public float EndTime { get; }

    /// <summary>The progress curve; <see cref="Ease.Linear"/> by default.</summary>
    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>True once the end values were applied (or the tween was killed).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once <see cref="Kill"/> stopped it before its end.</summary>
    public bool IsKilled { get; private set; }

    /// <summary>Adds an action run once, right after the end values are applied.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Sets the progress curve; returns the tween for chaining.</summary>
    public Tween WithEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>
    /// Puts the target where the motion has it at <paramref name="time"/>. Before the start time nothing happens;
    /// the first call at or after it captures the starting values; at or after the end time the end values are
    /// set exactly and the tween completes (the completion action runs once).
    /// </summary>
    public void Apply(float time)
    {
        if (IsComplete || time < StartTime - FrameClock.DueToleranceSeconds) return;
        EnsureBegun();
        bool atEnd = time >= EndTime - FrameClock.DueToleranceSeconds;
        if (atEnd)
        {
            ApplyEnd();
            IsComplete = true;
            _onComplete?.Invoke();
            return;
        }
        float progress = EndTime > StartTime ? Math.Clamp((time - StartTime) / (EndTime - StartTime), 0f, 1f) : 1f;
        ApplyProgress(Easing.Apply(Ease, progress));
    }

    /// <summary>Stops the tween where it is, without its end values or completion action.</summary>
    public void Kill()
    {
        IsKilled = true;
        IsComplete = true;
    }

    /// <summary>Captures the starting values now (the runner does so at start when there is no delay).</summary>
    internal void EnsureBegun()
    {
        if (_begun) return;
        _begun = true;
        Begin();
    }

    /// <summary>Captures the starting values from the target.</summary>
    protected abstract void Begin();

    /// <summary>Applies eased progress in [0, 1).</summary>
    protected abstract void ApplyProgress(float easedProgress);

    /// <summary>Sets the exact end values.</summary>
    protected abstract void ApplyEnd();
}
