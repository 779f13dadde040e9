using System.Diagnostics;

namespace Mancala.Bench;

/// <summary>
/// The strongest level's search of every position in turn, as in a game, on tables of several sizes:
/// the depth it reaches in the allowance and the time it takes, to show how small a table it can do with.
/// </summary>
internal static class TableSizeBenchmark
{
    private const int Level = 4;
    private const int DeepestDepth = 19;
    private static readonly long[] TableMegabytes = [1, 4, 8, 16, 32, 64, 256];

    public static void Run(IReadOnlyList<BenchPosition> positions, int allowanceMilliseconds, int threads)
    {
        Console.WriteLine($"Level-{Level} search of all positions in turn, {allowanceMilliseconds} ms allowance, {threads} threads; {MachineLoad.Describe()}");
        Console.WriteLine($"{"table MB",8} {"depth min/median",17} {"total ms",9} {"positions",14}");
        var evaluations = new[] { Position.Bottom, Position.Top }
            .ToDictionary(side => side, side => new QuilloPlayer(side, allowanceMilliseconds, Level).CreateSearchEvaluation());
        foreach (long megabytes in TableMegabytes)
        {
            var table = new TranspositionTable(megabytes << 20);
            var depths = new List<int>();
            long nodes = 0;
            long started = Stopwatch.GetTimestamp();
            foreach (var position in positions)
            {
                using var allowance = new CancellationTokenSource(allowanceMilliseconds);
                var (answer, work) = new DeepeningSearch(evaluations[position.Side], table, threads)
                    .Run(position.Board, DeepestDepth, allowance.Token);
                depths.Add(answer.Depth);
                nodes += work.Nodes;
            }

            double totalMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var sorted = depths.Order().ToArray();
            Console.WriteLine($"{megabytes,8} {$"{sorted[0]}/{sorted[sorted.Length / 2]}",17} {totalMs,9:F0} {nodes,14:N0}");
        }

        Console.WriteLine(MachineLoad.Describe());
        Console.WriteLine();
    }
}
