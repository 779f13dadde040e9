using Mancala.Analysis;
using Mancala.Endgame.Bench;

// Exact endgame and whole-game proof benchmarks: run in Release, by hand.
//   dotnet run -c Release --project bench/Mancala.Endgame.Bench [-- --table-stones N]
//   ... -- --table-sizes 16,18,20,22
//   ... -- --solve-start [--empty-capture] [--table-stones N] [--memory-mb M] [--threads T] [--table-folder DIR]
//   ... -- --match-proofs [--games G] [--hard-ms MS] [--table-stones N] [--memory-mb M] [--table-folder DIR]
var options = BenchOptions.Parse(args);
if (options.TableSizes is { } sizes)
{
    TableSizeBenchmark.Run(sizes);
}
else if (options.SolveStart)
{
    Console.WriteLine(MachineLoad.Describe());
    EndgameTable table = BenchTables.LoadOrBuild(options.TableFolder, options.TableStones, options.Rule);
    StartProofBenchmark.Run(table, options.MemoryBytes, options.Threads);
}
else if (options.MatchProofs)
{
    Console.WriteLine(MachineLoad.Describe());
    EndgameTable table = BenchTables.LoadOrBuild(options.TableFolder, options.TableStones, options.Rule);
    MatchProofBenchmark.Run(table, options.MemoryBytes, options.Games, options.Seed, options.HardAllowanceMilliseconds);
}
else
{
    EndgameSolveBenchmark.Run(options.TableStonesGiven ? options.TableStones : EndgameSolveBenchmark.DefaultTableStones);
}
