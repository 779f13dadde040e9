using System.Diagnostics;

namespace Mancala.Tests.Shared.Waiting;

/// <summary>
/// Waits on work that runs on other threads (a server, a socket): one step, a moment of real time, the condition
/// again; bounded in real time, since game time does not move those threads. The step is what the waiting side
/// does between checks (pump its connections, run a stage's frame); a wait on a background reader has none.
/// </summary>
public static class RealTimeWait
{
    /// <summary>The real time given to other threads between two steps.</summary>
    public static readonly TimeSpan DefaultPause = TimeSpan.FromMilliseconds(2);

    /// <summary>What a wait on a local server may take by default.</summary>
    public static readonly TimeSpan DefaultBudget = TimeSpan.FromSeconds(30);

    public static async Task UntilAsync(Action step, Func<bool> condition, TimeSpan budget, string? what = null, TimeSpan? pause = null)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            step();
            Assert.True(clock.Elapsed < budget, $"{what ?? "the condition"} did not hold within {budget.TotalSeconds} s");
            await Task.Delay(pause ?? DefaultPause);
        }
    }

    /// <summary>Waits with nothing to step, for state another thread fills by itself.</summary>
    public static Task UntilAsync(Func<bool> condition, TimeSpan budget, string? what = null) =>
        UntilAsync(static () => { }, condition, budget, what);

    public static void Until(Action step, Func<bool> condition, TimeSpan budget, TimeSpan pause, string? what = null)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < budget, $"{what ?? "the condition"} did not hold within {budget.TotalSeconds} s");
            step();
            Thread.Sleep(pause);
        }
    }

    /// <summary>
    /// Waits up to <paramref name="span"/> with nothing to step and tells whether <paramref name="condition"/> came to
    /// hold, for tests where running out of time is an answer rather than a failure.
    /// </summary>
    public static async Task<bool> HoldsWithinAsync(Func<bool> condition, TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed >= span)
                return condition();
            await Task.Delay(DefaultPause);
        }
        return true;
    }

    /// <summary>Steps for <paramref name="span"/> of real time and checks <paramref name="condition"/> never held.</summary>
    public static async Task NeverAsync(Action step, Func<bool> condition, TimeSpan span, string? what = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < span)
        {
            step();
            Assert.False(condition(), $"{what ?? "the condition"} held");
            await Task.Delay(DefaultPause);
        }
    }
}
