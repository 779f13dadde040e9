using Mancala.Analysis;

namespace Mancala.Rules.Tests.Analysis;

public class BackgroundThreadsTests
{
    private const string ThreadName = "Background test";

    [Fact]
    public async Task Work_runs_on_its_own_threads_below_normal_priority_never_on_the_caller_s()
    {
        var scheduler = new BackgroundThreads(2, ThreadName);
        var seen = new List<(int Thread, string? Name, int Nice)>();
        int caller = -1;

        // A parallel loop started from a thread of normal priority waits for the scheduler's threads instead of taking part.
        await Task.Run(() =>
        {
            caller = Environment.CurrentManagedThreadId;
            Parallel.For(0, 8, new ParallelOptions { MaxDegreeOfParallelism = 2, TaskScheduler = scheduler }, _ =>
            {
                lock (seen)
                    seen.Add((Environment.CurrentManagedThreadId, Thread.CurrentThread.Name, OwnNice()));
            });
        });

        Assert.Equal(8, seen.Count);
        Assert.All(seen, s => Assert.NotEqual(caller, s.Thread));
        Assert.All(seen, s => Assert.Equal(ThreadName, s.Name));
        if (OperatingSystem.IsLinux())
            Assert.All(seen, s => Assert.True(s.Nice > 0, $"nice {s.Nice}"));
    }

    // The nice value of the calling thread (Linux), else 0.
    private static int OwnNice()
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        string stat = File.ReadAllText("/proc/thread-self/stat");
        // The fields after the command name, which is in parentheses and may hold spaces: the nice value is the 17th.
        string[] fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return int.Parse(fields[16], System.Globalization.CultureInfo.InvariantCulture);
    }
}
