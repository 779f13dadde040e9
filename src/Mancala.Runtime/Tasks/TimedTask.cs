using System.Collections;

namespace Mancala.Runtime;

/// <summary>
/// A running timed task: a C# iterator stepped on the main thread once per frame whose wait has passed.
/// Made by <see cref="TimedTaskRunner.Start"/> or <see cref="Component.StartTask"/>.
/// </summary>
public sealed class TimedTask
{
    private readonly Stack<IEnumerator> _frames = new();
    private readonly FrameClock _clock;
    private double _dueTime;
    private long _waitStartFrame;
    private Func<bool>? _condition;
    private TimedTask? _awaited;

    internal TimedTask(IEnumerator routine, Component? owner, FrameClock clock)
    {
        _frames.Push(routine);
        Owner = owner;
        _clock = clock;
    }

    /// <summary>The component that started it, or null; the task stops when that component is destroyed.</summary>
    public Component? Owner { get; }

    /// <summary>True until the iterator ends or the task is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Stops the task; it is not resumed again. Stopping twice is a no-op.</summary>
    public void Stop()
    {
        IsRunning = false;
        _frames.Clear();
        _condition = null;
        _awaited = null;
    }

    internal bool IsDue()
    {
        if (!IsRunning) return false;
        if (Owner is { IsDestroyed: true })
        {
            Stop();
            return false;
        }
        // Every wait lasts at least until the next frame.
        if (_clock.FrameCount <= _waitStartFrame) return false;
        if (_awaited is not null) return !_awaited.IsRunning;
        if (_condition is not null) return _condition();
        return _clock.HasReached(_dueTime);
    }

    /// <summary>Runs the iterator until its next wait or its end.</summary>
    internal void Advance()
    {
        _condition = null;
        _awaited = null;
        while (IsRunning && _frames.Count > 0)
        {
            IEnumerator current = _frames.Peek();
            if (!current.MoveNext())
            {
                _frames.Pop();
                continue;
            }
            if (BeginWait(current.Current)) return;
        }
        IsRunning = false;
    }

    // Returns false when the yielded value is a nested iterator to run in place at once.
    private bool BeginWait(object? yielded)
    {
        _waitStartFrame = _clock.FrameCount;
        switch (yielded)
        {
            case null:
                _dueTime = _clock.PreciseTime;
                return true;
            case WaitSeconds seconds:
                _dueTime = _clock.PreciseTime + seconds.Seconds;
                return true;
            case WaitUntil until:
                _condition = until.Condition;
                return true;
            case TimedTask other:
                _awaited = other;
                return true;
            case IEnumerator nested:
                _frames.Push(nested);
                return false;
            case IEnumerable sequence:
                _frames.Push(sequence.GetEnumerator());
                return false;
            default:
                throw new InvalidOperationException(
                    $"A timed task yielded a {yielded.GetType().Name}; yield null, Wait.Seconds, Wait.Until, an iterator or a {nameof(TimedTask)}.");
        }
    }
}
