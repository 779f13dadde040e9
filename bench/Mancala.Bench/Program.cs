using Mancala;
using Mancala.Bench;

// Search benchmarks: run in Release, by hand (dotnet run -c Release --project bench/Mancala.Bench).
// Options: --fixed-only (minimaxVal only), --threads N (level-4 threads of the per-position table;
// default the player's setting), --start-runs N (only the start position on fresh tables, N runs for
// each of several thread counts), --table-sizes (the level-4 search on tables of several sizes).
const int FixedDepth = 10;
const int AllowanceMilliseconds = 1000;

DiagnosticLog.Writer = DiscardLogWriter.Instance;
var positions = BenchPositions.All;
int halfTheProcessors = Math.Max(1, Environment.ProcessorCount / 2);
int threadsAt = Array.IndexOf(args, "--threads");
int threads = threadsAt >= 0 && threadsAt + 1 < args.Length && int.TryParse(args[threadsAt + 1], out int n) && n > 0
    ? n
    : QuilloPlayer.SearchThreadLimit;

int startRunsAt = Array.IndexOf(args, "--start-runs");
if (startRunsAt >= 0 && startRunsAt + 1 < args.Length && int.TryParse(args[startRunsAt + 1], out int startRuns) && startRuns > 0)
{
    StartDepthBenchmark.Run(startRuns);
    return;
}

if (args.Contains("--table-sizes"))
{
    TableSizeBenchmark.Run(positions, AllowanceMilliseconds, threads);
    return;
}

Console.WriteLine($"{positions.Count} positions (the start and {positions.Count - 1} mid-game positions); {MachineLoad.Describe()}");
Console.WriteLine();
FixedDepthBenchmark.Run(positions, FixedDepth);
if (!args.Contains("--fixed-only"))
{
    int[] threadCounts = new[] { 1, 2, 4, halfTheProcessors, Environment.ProcessorCount }.Distinct().Order().ToArray();
    TimedSearchBenchmark.Run(positions, AllowanceMilliseconds, threadCounts, threads);
}
