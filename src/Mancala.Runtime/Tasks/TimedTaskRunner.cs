using System.Collections;

namespace Mancala.Runtime;

/// <summary>Runs timed tasks; the stage resumes the due ones once per frame, after the components step.</summary>
public sealed class TimedTaskRunner
{
    private readonly List<TimedTask> _tasks = new();
    private readonly List<TimedTask> _due = new();
    private readonly FrameClock _clock;
    private readonly FaultPolicy _faults;

    internal TimedTaskRunner(FrameClock clock, FaultPolicy faults)
    {
        _clock = clock;
        _faults = faults;
    }

    /// <summary>Number of tasks still running.</summary>
    public int RunningCount => _tasks.Count(t => t.IsRunning);

    /// <summary>
    /// Starts <paramref name="routine"/> and runs it at once up to its first wait, so whatever it sets before
    /// that wait is set when this returns. Several tasks may run at once.
    /// </summary>
    /// <param name="routine">The iterator, typically a method returning <see cref="IEnumerator"/>.</param>
    /// <param name="owner">A component whose destruction stops the task, or null.</param>
    public TimedTask Start(IEnumerator routine, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new TimedTask(routine, owner, _clock);
        _tasks.Add(task);
        RunGuarded(task);
        return task;
    }

    /// <summary>Stops every task started by <paramref name="owner"/>.</summary>
    public void StopAll(Component owner)
    {
        foreach (TimedTask task in _tasks)
            if (ReferenceEquals(task.Owner, owner)) task.Stop();
    }

    /// <summary>Resumes every task whose wait has passed. Tasks started meanwhile wait for the next frame.</summary>
    internal void ResumeDue()
    {
        _due.Clear();
        _due.AddRange(_tasks);
        foreach (TimedTask task in _due)
            if (task.IsDue()) RunGuarded(task);
        _tasks.RemoveAll(t => !t.IsRunning);
    }

    private void RunGuarded(TimedTask task)
    {
        try
        {
            task.Advance();
        }
        catch (Exception ex)
        {
            task.Stop();
            _faults.Report(ex, task.Owner, "timed task");
        }
    }
}
