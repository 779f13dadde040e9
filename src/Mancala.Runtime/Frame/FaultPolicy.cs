using System.Runtime.ExceptionServices;
using Mancala.Runtime.Logging;

namespace Mancala.Runtime;

/// <summary>
/// What happens when game code throws inside the frame (a hook, a step, a task, a tween's completion, a pump).
/// The fault is always logged; it is then rethrown out of <see cref="Stage.Step"/> when
/// <see cref="RethrowFaults"/> is set (the default, so tests see it), or the frame goes on without it
/// (what a desktop host sets, so one faulty screen does not end the app).
/// </summary>
public sealed class FaultPolicy
{
    private readonly IDiagnosticLog _log;

    internal FaultPolicy(IDiagnosticLog log) => _log = log;

    /// <summary>Rethrow faults out of the frame step (true) or log them and go on (false).</summary>
    public bool RethrowFaults { get; set; } = true;

    /// <summary>Number of faults seen so far.</summary>
    public int FaultCount { get; private set; }

    /// <summary>The last fault seen, or null.</summary>
    public Exception? LastFault { get; private set; }

    /// <summary>Runs <paramref name="action"/>, reporting a throw as a fault of <paramref name="source"/>.</summary>
    public void Guard(Action action, object? source, string what)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Report(ex, source, what);
        }
    }

    /// <summary>Logs a fault and rethrows it when <see cref="RethrowFaults"/> is set.</summary>
    public void Report(Exception fault, object? source, string what)
    {
        FaultCount++;
        LastFault = fault;
        _log.WriteLine(source is null ? $"fault in {what}: {fault}" : $"fault in {what} of {source}: {fault}");
        if (RethrowFaults) ExceptionDispatchInfo.Capture(fault).Throw();
    }
}
