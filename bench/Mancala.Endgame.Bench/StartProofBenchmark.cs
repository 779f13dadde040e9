using System.Diagnostics;
using Mancala.Analysis;

namespace Mancala.Endgame.Bench;

/// <summary>
/// Proves the value of the opening position, once with Bottom to move and once with Top to move (the
/// second mover of one game starts the next), each from a cold proof table, and prints what it took.
/// </summary>
internal static class StartProofBenchmark
{
    public static void Run(EndgameTable table, long memoryBytes, int threads)
    {
        var solver = new GameSolver(table, table.Rule, memoryBytes, threads);
        Console.WriteLine($"Proof table {MachineLoad.Mebibytes(solver.MemoryBytes):F0} MiB, {solver.Threads} search threads, rule {table.Rule}");
        foreach (Position first in new[] { Position.Bottom, Position.Top })
        {
            solver.Forget();
            string loadBefore = MachineLoad.Describe();
            var watch = Stopwatch.StartNew();
            GameProof proof = solver.Prove(new Board(first), allBestMoves: true);
            watch.Stop();
            string verdict = proof.FinalMargin switch
            {
                > 0 => $"the first mover wins by {proof.FinalMargin}",
                < 0 => $"the first mover loses by {-proof.FinalMargin}",
                _ => "a draw",
            };
            Console.WriteLine($"{first} moves first: {verdict} ({proof.MoverFinal} to {Board.TotalStones - proof.MoverFinal}); " +
                $"optimal first moves: {string.Join(", ", proof.BestMoves.Select(m => $"cell {m}"))}");
            Console.WriteLine($"  {proof.Positions:N0} positions searched in {watch.Elapsed.TotalSeconds:F1} s " +
                $"({proof.Positions / watch.Elapsed.TotalSeconds:N0} a second); peak memory {MachineLoad.PeakMebibytes():F0} MiB");
            Console.WriteLine($"  before: {loadBefore}");
            Console.WriteLine($"  after:  {MachineLoad.Describe()}");
        }
    }
}
