/*
 * Measures exact endgame solving without a table, then with one, and finally the analysis of a
 * whole random match. The order matters: the table is built, saved and read back before the second
 * round of solves, and both that round and the analysis use the copy read from disk. RunSolves
 * takes a factory, so the two rounds differ only in the solver they make. Fixed seeds give both
 * rounds the same positions.
 */
using System.Diagnostics;
using Mancala;
using Mancala.Analysis;
using Mancala.Endgame.Bench;

// Exact endgame benchmarks: run in Release, by hand
// (dotnet run -c Release --project bench/Mancala.Endgame.Bench [-- --table-stones N]).
const int PositionsPerCount = 20;
const int Seed = 2026;
int[] stoneCounts = [12, 16, 20];
// The option counts only as the first argument with a value after it; otherwise the limit is 14
// stones. A value that is not an integer throws.
int tableStones = args.Length >= 2 && args[0] == "--table-stones" ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 14;

Console.WriteLine($"load: {File.ReadAllText("/proc/loadavg").Trim()}   processors: {Environment.ProcessorCount}");
Console.WriteLine();
Console.WriteLine("Solver alone (a fresh solver per position, no table):");
RunSolves(stoneCounts, () => new EndgameSolver());

var build = Stopwatch.StartNew();
var table = new EndgameTable(tableStones);
table.Build();
build.Stop();
// The process id keeps benchmarks running at the same time from writing to one file.
string path = Path.Combine(Path.GetTempPath(), $"endgame-bench-{Environment.ProcessId}.bin");
var save = Stopwatch.StartNew();
table.Save(path);
save.Stop();
var load = Stopwatch.StartNew();
// A null result stops the run here, before the second round could be timed without its table.
var loaded = EndgameTable.TryLoad(path, tableStones) ?? throw new InvalidOperationException("the saved table did not load");
load.Stop();
long fileBytes = new FileInfo(path).Length;
File.Delete(path);
Console.WriteLine();
Console.WriteLine($"Table of up to {tableStones} stones: {table.Length:N0} states, file {fileBytes / (1024.0 * 1024.0):F1} MiB; " +
    $"build {build.Elapsed.TotalSeconds:F1} s on all processors, save {save.ElapsedMilliseconds} ms, load {load.ElapsedMilliseconds} ms");
Console.WriteLine();
Console.WriteLine($"Solver over the table of up to {tableStones} stones (a fresh solver per position):");
RunSolves(stoneCounts, () => new EndgameSolver(loaded));

var random = new Random(Seed);
var played = new List<int>();
var game = new Board(Position.Bottom);
while (!game.gameOver())
{
    // Move numbers are cell indexes, filtered to those legal for the side to move.
    int[] legal = Enumerable.Range(0, Board.CellCount).Where(game.legalMove).ToArray();
    int move = legal[random.Next(legal.Length)];
    game.makeMove(move, chatter: false);
    played.Add(move);
}
var analysisWatch = Stopwatch.StartNew();
new MoveAnalyzer(solver: new EndgameSolver(loaded)).AnalyseMatch(new MatchMoves(Position.Bottom, played));
analysisWatch.Stop();
Console.WriteLine();
Console.WriteLine($"Analysis of a whole random match ({played.Count} moves, depth {MoveAnalyzer.DefaultDepth}, one thread): " +
    $"{analysisWatch.Elapsed.TotalSeconds:F2} s, {analysisWatch.Elapsed.TotalMilliseconds / played.Count:F1} ms a move");

void RunSolves(int[] counts, Func<EndgameSolver> makeSolver)
{
    foreach (int stones in counts)
    {
        var times = new List<double>();
        long states = 0;
        // Adding and subtracting the stone count gives the two sets different seeds: 12 stones use
        // 2038 for played and 2014 for random layouts.
        foreach (Board b in PlayedEndgames.WithStonesLeft(stones, PositionsPerCount, Seed + stones)
            .Concat(PlayedEndgames.RandomLayouts(stones, PositionsPerCount, Seed - stones)))
        {
            // Made before the watch starts, so only Solve is timed, and fresh each time, so
            // nothing remembered from one position speeds up the next.
            var solver = makeSolver();
            var watch = Stopwatch.StartNew();
            solver.Solve(b);
            watch.Stop();
            times.Add(watch.Elapsed.TotalMilliseconds);
            states = Math.Max(states, solver.RememberedStates);
        }
        times.Sort();
        // With 20 positions of each kind there are 40 times, and index 20 picks the upper of the
        // two middle ones.
        Console.WriteLine($"  {stones,2} stones, {times.Count} positions (half played, half random layouts): median {times[times.Count / 2],8:F1} ms, " +
            $"worst {times[^1],8:F1} ms, most states remembered {states:N0}");
    }
}
