using System.Diagnostics;

namespace Mancala.Bench;

/// <summary>
/// The strongest level's search of the start position, each run on a fresh table, for several thread counts:
/// when depth 17 and depth 19 finished. Shows how the search scales with threads, unclouded by entries that
/// earlier runs left in the table.
/// </summary>
internal static class StartDepthBenchmark
{
    private const int Level = 4;
    private const int DeepestDepth = 19;
    private const int GoalDepth = 17;
    private static readonly long TableBytes = QuilloPlayer.SearchTableBytesFor(Level);
    private static readonly TimeSpan Allowance = TimeSpan.FromSeconds(3);

    public static void Run(int runs)
    {
        Console.WriteLine($"Start position, fresh {TableBytes >> 20} MB table per run, {runs} runs per thread count; {MachineLoad.Describe()}");
        Console.WriteLine($"{"threads",7} {"depth 17 ms (median, range)",30} {"depth 19 ms (median, range)",30}");
        var board = new Board(Position.Bottom);
        var evaluation = new QuilloPlayer(Position.Bottom, 1000, Level).CreateSearchEvaluation();
        foreach (int threads in new[] { 1, 2, 4, Math.Max(1, Environment.ProcessorCount / 2), 8, Environment.ProcessorCount }
            .Distinct().Where(t => t <= Environment.ProcessorCount).Order())
        {
            var goal = new List<double>();
            var deepest = new List<double>();
            for (int run = 0; run < runs; run++)
            {
                var table = new TranspositionTable(TableBytes);
                using var stop = new CancellationTokenSource(Allowance);
                double goalMs = double.NaN, deepestMs = double.NaN;
                long started = Stopwatch.GetTimestamp();
                new DeepeningSearch(evaluation, table, threads).Run(board, DeepestDepth, stop.Token, answer =>
                {
                    double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                    if (answer.Depth == GoalDepth)
                        goalMs = ms;
                    if (answer.Depth == DeepestDepth)
                        deepestMs = ms;
                });
                goal.Add(goalMs);
                deepest.Add(deepestMs);
            }

            Console.WriteLine($"{threads,7} {Describe(goal),30} {Describe(deepest),30}");
        }

        Console.WriteLine($"{MachineLoad.Describe()}");
        Console.WriteLine();
    }

    // A depth that another thread's deeper answer overtook reports no time of its own (NaN).
    private static string Describe(List<double> times)
    {
        var known = times.Where(t => !double.IsNaN(t)).Order().ToArray();
        if (known.Length == 0)
            return "-";
        return $"{known[known.Length / 2]:F0} ({known[0]:F0}-{known[^1]:F0})";
    }
}
