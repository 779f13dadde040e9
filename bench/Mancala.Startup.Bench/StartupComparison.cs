namespace Mancala.Startup.Bench;

/// <summary>
/// Launches the game and the demo in turns (which goes first alternates each round, so neither always meets a
/// warmer disk cache) and prints each launch, then the median and worst of both and the game's ratio to the demo.
/// </summary>
internal static class StartupComparison
{
    // The game's first frame should come within this multiple of the demo's, in time and in memory.
    private const double GoalRatio = 1.2;

    public static int Run(string desktop, int runs)
    {
        Console.WriteLine($"Start-up: {desktop}, {runs} launches each, alternating; {Environment.ProcessorCount} processors, load {Launcher.Load()}");
        Console.WriteLine($"{"round",5} {"screen",6} {"first frame ms",15} {"resident MB",12}  load (1, 5, 15 min)");
        var game = new List<LaunchResult>();
        var demo = new List<LaunchResult>();
        for (int round = 1; round <= runs; round++)
        {
            foreach (bool isDemo in round % 2 == 1 ? new[] { true, false } : [false, true])
            {
                var result = Launcher.Launch(desktop, isDemo);
                (isDemo ? demo : game).Add(result);
                Console.WriteLine($"{round,5} {(isDemo ? "demo" : "game"),6} {result.FirstFrameMilliseconds,15:F0} {result.ResidentMegabytes,12:F1}  {result.Load}");
            }
        }

        Console.WriteLine();
        Console.WriteLine($"{"screen",6} {"first frame ms median/worst",28} {"resident MB median/worst",25}");
        Describe("demo", demo);
        Describe("game", game);
        double timeRatio = Median(game, r => r.FirstFrameMilliseconds) / Median(demo, r => r.FirstFrameMilliseconds);
        double memoryRatio = Median(game, r => r.ResidentMegabytes) / Median(demo, r => r.ResidentMegabytes);
        Console.WriteLine($"game / demo (medians): first frame {timeRatio:F2}x, memory {memoryRatio:F2}x (goal {GoalRatio:F1}x each); load {Launcher.Load()}");
        return 0;
    }

    private static void Describe(string screen, List<LaunchResult> results)
    {
        string time = $"{Median(results, r => r.FirstFrameMilliseconds):F0}/{results.Max(r => r.FirstFrameMilliseconds):F0}";
        string memory = $"{Median(results, r => r.ResidentMegabytes):F1}/{results.Max(r => r.ResidentMegabytes):F1}";
        Console.WriteLine($"{screen,6} {time,28} {memory,25}");
    }

    private static double Median(List<LaunchResult> results, Func<LaunchResult, double> figure)
    {
        double[] sorted = [.. results.Select(figure).Order()];
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }
}
