using System.Diagnostics;

namespace Mancala.Bench;

/// <summary>Runs the level-4 move choice with a fixed allowance and reports the deepest depth that finished.</summary>
internal static class TimedSearchBenchmark
{
    private const int Level = 4;

    public static void Run(IReadOnlyList<BenchPosition> positions, int allowanceMilliseconds)
    {
        Console.WriteLine($"Level-{Level} chooseMove, {allowanceMilliseconds} ms allowance, {Environment.ProcessorCount} processors");
        Console.WriteLine($"{"position",-8} {"move",5} {"deepest finished",17} {"answer depth",13} {"elapsed ms",11}");

        var deepest = new List<int>();
        double worstElapsed = 0;
        foreach (var position in positions)
        {
            var player = new QuilloPlayer(position.Side, allowanceMilliseconds, Level);
            long started = Stopwatch.GetTimestamp();
            int move = player.chooseMove(position.Board);
            double elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var report = player.lastSearch;
            deepest.Add(report.DeepestFinishedDepth);
            worstElapsed = Math.Max(worstElapsed, elapsed);
            Console.WriteLine($"{position.Name,-8} {move,5} {report.DeepestFinishedDepth,17} {report.AnswerDepth,13} {elapsed,11:F0}");
        }

        Console.WriteLine($"deepest finished depth: min {deepest.Min()}, median {Median(deepest)}, max {deepest.Max()}; " +
            $"longest call {worstElapsed:F0} ms");
        Console.WriteLine();
    }

    private static double Median(List<int> values)
    {
        var sorted = values.Order().ToArray();
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}
