using Mancala;
using Mancala.Bench;

// Search benchmarks: run in Release, by hand (dotnet run -c Release --project bench/Mancala.Bench).
const int FixedDepth = 10;
const int AllowanceMilliseconds = 1000;

DiagnosticLog.Writer = DiscardLogWriter.Instance;
var positions = BenchPositions.All;
Console.WriteLine($"{positions.Count} positions (the start and {positions.Count - 1} mid-game positions)");
Console.WriteLine();
FixedDepthBenchmark.Run(positions, FixedDepth);
if (!args.Contains("--fixed-only"))
    TimedSearchBenchmark.Run(positions, AllowanceMilliseconds);
