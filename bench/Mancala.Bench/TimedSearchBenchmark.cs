using System.Diagnostics;

namespace Mancala.Bench;

/// <summary>
/// Runs the level-4 move choice with a fixed allowance and reports, per position, the deepest depth
/// that finished, the positions visited, the transposition table's hit rate and the time taken.
/// </summary>
internal static class TimedSearchBenchmark
{
    private const int Level = 4;

    public static void Run(IReadOnlyList<BenchPosition> positions, int allowanceMilliseconds, int threads)
    {
        Console.WriteLine($"Level-{Level} chooseMove, {allowanceMilliseconds} ms allowance, {threads} search threads, " +
            $"{TranspositionTable.Shared.Bytes >> 20} MB transposition table; {MachineLoad.Describe()}");
        Console.WriteLine($"{"position",-8} {"move",5} {"deepest finished",17} {"positions",14} {"table hits",11} {"elapsed ms",11}");

        // Made before the first move, as the game makes it when it sets up a match at this level.
        _ = TranspositionTable.Shared;
        var deepest = new List<int>();
        double worstElapsed = 0;
        long allNodes = 0;
        double allSeconds = 0;
        foreach (var position in positions)
        {
            var player = new QuilloPlayer(position.Side, allowanceMilliseconds, Level) { searchThreads = threads };
            long started = Stopwatch.GetTimestamp();
            int move = player.chooseMove(position.Board);
            double elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var report = player.lastSearch;
            deepest.Add(report.DeepestFinishedDepth);
            worstElapsed = Math.Max(worstElapsed, elapsed);
            allNodes += report.Work.Nodes;
            allSeconds += elapsed / 1000;
            Console.WriteLine($"{position.Name,-8} {move,5} {report.DeepestFinishedDepth,17} {report.Work.Nodes,14:N0} {report.Work.HitRate,11:P1} {elapsed,11:F0}");
        }

        Console.WriteLine($"deepest finished depth: min {deepest.Min()}, median {Median(deepest)}, max {deepest.Max()}; " +
            $"longest call {worstElapsed:F0} ms; {allNodes / allSeconds:N0} positions/s over all threads; {MachineLoad.Describe()}");
        Console.WriteLine();
    }

    private static double Median(List<int> values)
    {
        var sorted = values.Order().ToArray();
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}
