using System.Numerics;

namespace Mancala.Runtime;

/// <summary>
/// Runs started tweens once per frame, after the timed tasks, in the order they were started. A tween whose
/// object is destroyed is dropped. Tweens run whether or not their object is shown.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _running = new();
    private readonly List<Tween> _snapshot = new();
    private readonly FrameClock _clock;
    private readonly FaultPolicy _faults;

    internal TweenRunner(FrameClock clock, FaultPolicy faults)
    {
        _clock = clock;
        _faults = faults;
    }

    /// <summary>Tweens started and not yet complete.</summary>
    public IReadOnlyList<Tween> Running => _running;

    /// <summary>
    /// Starts <paramref name="tween"/>. When its start time has come, its starting values are captured at once
    /// (a jump starts from where the object is drawn at this call); otherwise when its delay has passed.
    /// </summary>
    public T Start<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (_clock.HasReached(tween.StartTime)) tween.EnsureBegun();
        _running.Add(tween);
        return tween;
    }

    /// <summary>Starts a jump of <paramref name="target"/> to the absolute point <paramref name="destination"/>, now.</summary>
    public JumpTween Jump(ScreenObject target, Vector3 destination, float jumpHeight, int jumps, float durationSeconds) =>
        Start(new JumpTween(target, destination, jumpHeight, jumps, _clock.Time, durationSeconds));

    /// <summary>Starts a scale motion of <paramref name="target"/> to <paramref name="toScale"/>, after <paramref name="delaySeconds"/>.</summary>
    public ScaleTween Scale(ScreenObject target, Vector3 toScale, float durationSeconds, float delaySeconds = 0f) =>
        Start(new ScaleTween(target, toScale, _clock.Time + delaySeconds, durationSeconds));

    /// <summary>Starts a straight move of <paramref name="target"/>'s local position, after <paramref name="delaySeconds"/>.</summary>
    public MoveTween Move(ScreenObject target, Vector3 toPosition, float durationSeconds, float delaySeconds = 0f) =>
        Start(new MoveTween(target, toPosition, _clock.Time + delaySeconds, durationSeconds));

    /// <summary>Kills every running tween of <paramref name="target"/> where it is.</summary>
    public void Kill(ScreenObject target)
    {
        foreach (Tween tween in _running)
            if (ReferenceEquals(tween.Target, target)) tween.Kill();
    }

    /// <summary>Applies every running tween at the current time and drops the finished ones.</summary>
    internal void ApplyAll()
    {
        float now = _clock.Time;
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (Tween tween in _snapshot)
        {
            if (tween.IsComplete) continue;
            if (tween.Target.IsDestroyed)
            {
                tween.Kill();
                continue;
            }
            try
            {
                tween.Apply(now);
            }
            catch (Exception ex)
            {
                tween.Kill();
                _faults.Report(ex, tween.Target, "tween");
            }
        }
        _running.RemoveAll(t => t.IsComplete);
    }
}
