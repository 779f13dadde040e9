using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Mancala.Analysis;

/// <summary>
/// A task scheduler on threads of its own that run below the normal priority, for long work of no
/// hurry (the replay's analysis) that would otherwise take processor time from the window's thread.
/// .NET does not pass a thread's priority to the Linux scheduler, so there each thread also raises
/// its own nice value; that cannot be undone without privileges, which is why the threads are this
/// scheduler's and never the shared pool's. The threads are background threads: they end with the
/// process.
/// </summary>
public sealed class BackgroundThreads : TaskScheduler
{
    // The nice value the threads take on Linux: below every thread of normal priority, above idle.
    private const int LinuxNice = 10;
    private const int PriorityOfProcess = 0; // PRIO_PROCESS: with a thread id, that thread alone

    [ThreadStatic]
    private static BackgroundThreads? _ownerOfThisThread;

    private readonly BlockingCollection<Task> _queue = [];
    private readonly int _threads;

    /// <summary>A scheduler of <paramref name="threads"/> threads, named <paramref name="name"/>.</summary>
    public BackgroundThreads(int threads, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(threads);
        ArgumentException.ThrowIfNullOrEmpty(name);
        _threads = threads;
        for (int t = 0; t < threads; t++)
        {
            var thread = new Thread(Work) { IsBackground = true, Name = name, Priority = ThreadPriority.BelowNormal };
            thread.Start();
        }
    }

    /// <inheritdoc/>
    public override int MaximumConcurrencyLevel => _threads;

    /// <inheritdoc/>
    protected override void QueueTask(Task task) => _queue.Add(task);

    // A task runs on the caller only when the caller is one of these threads: a caller of normal
    // priority waits for them instead.
    /// <inheritdoc/>
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
        _ownerOfThisThread == this && TryExecuteTask(task);

    /// <inheritdoc/>
    protected override IEnumerable<Task> GetScheduledTasks() => _queue.ToArray();

    private void Work()
    {
        _ownerOfThisThread = this;
        LowerOwnPriority();
        foreach (Task task in _queue.GetConsumingEnumerable())
            TryExecuteTask(task);
    }

    private static void LowerOwnPriority()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            // Only a preference: where it fails the threads run at the normal priority.
            _ = SetPriority(PriorityOfProcess, ThreadId(), LinuxNice);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without these calls.
        }
    }

    [DllImport("libc", EntryPoint = "setpriority")]
    private static extern int SetPriority(int which, int who, int priority);

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int ThreadId();
}
