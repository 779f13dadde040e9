/*
 * Times EndgameSolver first without a table, then over an EndgameTable, and last within
 * MoveAnalyzer on one randomly played match. Between the two solver passes, Run builds the table,
 * saves it to a temporary file and loads it back, timing each step; the second pass and the
 * analysis use the loaded copy. Both passes go through RunSolves with the same seeds, so they
 * solve the same positions and their times can be compared.
 */
using System.Diagnostics;
using Mancala.Analysis;

namespace Mancala.Endgame.Bench;

/// <summary>
/// The endgame solver on positions of 12, 16 and 20 stones, alone and over a table, the table's own
/// cost, and the analysis of a whole random match.
/// </summary>
internal static class EndgameSolveBenchmark
{
    public const int DefaultTableStones = 14;
    /// <summary>
    /// Applies to each kind of layout, so a stone count is measured on 20 played and 20 random
    /// positions, 40 in all.
    /// </summary>
    private const int PositionsPerCount = 20;
    private const int Seed = 2026;
    private static readonly int[] StoneCounts = [12, 16, 20];

    public static void Run(int tableStones)
    {
        Console.WriteLine(MachineLoad.Describe());
        Console.WriteLine();
        Console.WriteLine("Solver alone (a fresh solver per position, no table):");
        RunSolves(() => new EndgameSolver());

        var build = Stopwatch.StartNew();
        var table = new EndgameTable(tableStones);
        table.Build();
        build.Stop();
        // The process id keeps benchmarks running at the same time from writing to one another's
        // file.
        string path = Path.Combine(Path.GetTempPath(), $"endgame-bench-{Environment.ProcessId}.bin");
        var save = Stopwatch.StartNew();
        table.Save(path);
        save.Stop();
        var load = Stopwatch.StartNew();
        var loaded = EndgameTable.TryLoad(path, tableStones) ?? throw new InvalidOperationException("the saved table did not load");
        load.Stop();
        // Read before the delete, since the length of a missing file cannot be asked for.
        long fileBytes = new FileInfo(path).Length;
        File.Delete(path);
        Console.WriteLine();
        Console.WriteLine($"Table of up to {tableStones} stones: {table.Length:N0} states, file {MachineLoad.Mebibytes(fileBytes):F1} MiB; " +
            $"build {build.Elapsed.TotalSeconds:F1} s on all processors, save {save.ElapsedMilliseconds} ms, load {load.ElapsedMilliseconds} ms");
        Console.WriteLine();
        Console.WriteLine($"Solver over the table of up to {tableStones} stones (a fresh solver per position):");
        RunSolves(() => new EndgameSolver(loaded));

        var random = new Random(Seed);
        var played = new List<int>();
        var game = new Board(Position.Bottom);
        while (!game.gameOver())
        {
            int[] legal = Enumerable.Range(0, Board.CellCount).Where(game.legalMove).ToArray();
            int move = legal[random.Next(legal.Length)];
            game.makeMove(move, chatter: false);
            played.Add(move);
        }
        var analysisWatch = Stopwatch.StartNew();
        // The first mover must be the one the game above began with, because the move list holds
        // only cells and not who played them.
        new MoveAnalyzer(solver: new EndgameSolver(loaded)).AnalyseMatch(new MatchMoves(Position.Bottom, played));
        analysisWatch.Stop();
        Console.WriteLine();
        Console.WriteLine($"Analysis of a whole random match ({played.Count} moves, depth {MoveAnalyzer.DefaultDepth}, one thread): " +
            $"{analysisWatch.Elapsed.TotalSeconds:F2} s, {analysisWatch.Elapsed.TotalMilliseconds / played.Count:F1} ms a move");
    }

    /// <summary>
    /// Takes a factory rather than a solver so that each position starts with nothing remembered
    /// from the one before; the solver is made before the watch starts, so its construction is not
    /// timed.
    /// </summary>
    private static void RunSolves(Func<EndgameSolver> makeSolver)
    {
        foreach (int stones in StoneCounts)
        {
            var times = new List<double>();
            long states = 0;
            // The seed shifts with the stone count, up for played layouts and down for random
            // ones: 12 stones use 2038 and 2014.
            foreach (Board b in EndgameLayouts.WithStonesLeft(stones, PositionsPerCount, Seed + stones)
                .Concat(EndgameLayouts.RandomLayouts(stones, PositionsPerCount, Seed - stones)))
            {
                var solver = makeSolver();
                var watch = Stopwatch.StartNew();
                solver.Solve(b);
                watch.Stop();
                times.Add(watch.Elapsed.TotalMilliseconds);
                states = Math.Max(states, solver.RememberedStates);
            }
            times.Sort();
            // With 40 sorted times the median is the one at index 20, the upper of the two middle
            // values.
            Console.WriteLine($"  {stones,2} stones, {times.Count} positions (half played, half random layouts): median {times[times.Count / 2],8:F1} ms, " +
                $"worst {times[^1],8:F1} ms, most states remembered {states:N0}");
        }
    }
}
