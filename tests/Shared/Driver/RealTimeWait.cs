using System.Diagnostics;

namespace Mancala.Tests.Shared.Driver;

/// <summary>
/// Waits on work that runs on other threads (a server, a socket): one step, a moment of real time, the condition
/// again; bounded in real time, since game time does not move those threads.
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
