using System.Diagnostics;

namespace Mancala.Bench;

/// <summary>
/// Runs the level-4 move choice with a fixed allowance on every position, once per thread count, and
/// reports the depth reached, the wall time and the processor time each move cost; then, for one thread
/// count, the same per position with the positions visited and the transposition table's hit rate.
/// </summary>
internal static class TimedSearchBenchmark
{
    private const int Level = 4;

    public static void Run(IReadOnlyList<BenchPosition> positions, int allowanceMilliseconds, IReadOnlyList<int> threadCounts, int detailThreads)
    {
        Console.WriteLine($"Level-{Level} chooseMove, {allowanceMilliseconds} ms allowance, " +
            $"{QuilloPlayer.SearchTableBytesFor(Level) >> 20} MB transposition table; {MachineLoad.Describe()}");
        Console.WriteLine($"{"threads",7} {"start depth",11} {"depth min/median/max",21} {"wall ms median/max",19} " +
            $"{"CPU s/move mean/max",20} {"positions/s",13}");
        // The first pass gives the JIT time to optimise the search; its figures are dropped.
        foreach (var position in positions)
            Measure(position, allowanceMilliseconds, detailThreads);

        foreach (int threads in threadCounts)
        {
            // Every thread count starts on an empty table, so none profits from entries another one left.
            QuilloPlayer.SearchTable.Clear();
            var moves = positions.Select(p => Measure(p, allowanceMilliseconds, threads)).ToArray();
            var depths = moves.Select(m => (double)m.Report.DeepestFinishedDepth).ToArray();
            var walls = moves.Select(m => m.WallSeconds * 1000).ToArray();
            var processors = moves.Select(m => m.ProcessorSeconds).ToArray();
            double nodesPerSecond = moves.Sum(m => m.Report.Work.Nodes) / moves.Sum(m => m.WallSeconds);
            Console.WriteLine($"{threads,7} {moves[0].Report.DeepestFinishedDepth,11} " +
                $"{$"{depths.Min()}/{Median(depths)}/{depths.Max()}",21} {$"{Median(walls):F0}/{walls.Max():F0}",19} " +
                $"{$"{processors.Average():F3}/{processors.Max():F3}",20} {nodesPerSecond,13:N0}");
        }

        Console.WriteLine(MachineLoad.Describe());
        Console.WriteLine();
        RunDetail(positions, allowanceMilliseconds, detailThreads);
    }

    private static void RunDetail(IReadOnlyList<BenchPosition> positions, int allowanceMilliseconds, int threads)
    {
        QuilloPlayer.SearchTable.Clear();
        Console.WriteLine($"Per position, {threads} search threads; {MachineLoad.Describe()}");
        Console.WriteLine($"{"position",-8} {"move",5} {"deepest finished",17} {"positions",14} {"table hits",11} {"elapsed ms",11} {"CPU ms",9}");
        foreach (var position in positions)
        {
            var (move, report, wall, processor) = Measure(position, allowanceMilliseconds, threads);
            Console.WriteLine($"{position.Name,-8} {move,5} {report.DeepestFinishedDepth,17} {report.Work.Nodes,14:N0} " +
                $"{report.Work.HitRate,11:P1} {wall * 1000,11:F0} {processor * 1000,9:F0}");
        }

        Console.WriteLine(MachineLoad.Describe());
        Console.WriteLine();
    }

    // The processor time is the whole process's: while the benchmark waits for a move nothing else runs in it.
    private static (int Move, SearchReport Report, double WallSeconds, double ProcessorSeconds) Measure(
        BenchPosition position, int allowanceMilliseconds, int threads)
    {
        var player = new QuilloPlayer(position.Side, allowanceMilliseconds, Level) { searchThreads = threads };
        var processorBefore = Environment.CpuUsage.TotalTime;
        long started = Stopwatch.GetTimestamp();
        int move = player.chooseMove(position.Board);
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        double processor = (Environment.CpuUsage.TotalTime - processorBefore).TotalSeconds;
        return (move, player.lastSearch, wall, processor);
    }

    private static double Median(double[] values)
    {
        var sorted = values.Order().ToArray();
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }
}
