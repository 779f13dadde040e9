using System.Collections.Concurrent;

namespace Mancala.Runtime;

/// <summary>
/// Hands work from other threads (network and download completions) to the main thread. Any thread may
/// <see cref="Post"/>; the stage runs the posted actions in its pump phase, in posting order.
/// </summary>
public sealed class MainThreadQueue : IFramePump
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly FaultPolicy _faults;

    internal MainThreadQueue(FaultPolicy faults) => _faults = faults;

    /// <summary>Number of actions waiting for the next frame.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Queues <paramref name="action"/> for the main thread; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
    }

    /// <summary>Runs the actions that were queued when the call began; ones posted meanwhile wait a frame.</summary>
    public void Pump()
    {
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out Action? action); i++)
            _faults.Guard(action, null, "main-thread action");
    }
}
