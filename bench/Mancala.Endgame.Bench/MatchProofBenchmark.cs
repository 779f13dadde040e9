using System.Diagnostics;
using Mancala.Analysis;

namespace Mancala.Endgame.Bench;

/// <summary>
/// Proofs on positions of played games: the time to prove positions with 48, 40, 32, 28 and 24 stones
/// in the pits (a cold proof table each), and over every position of the games, the share the Perfect
/// level plays proved (its allowance and its half of the processors, the table kept through a game)
/// and the share the replay's analysis gets exact (its allowance a position, all processors).
/// </summary>
internal static class MatchProofBenchmark
{
    private const int PositionsPerCount = 15;
    private static readonly int[] StoneCounts = [48, 40, 32, 28, 24];
    private static readonly TimeSpan PerfectAllowance = TimeSpan.FromMilliseconds(1000);

    public static void Run(EndgameTable table, long memoryBytes, int games, int seed, int hardAllowanceMilliseconds)
    {
        var playing = Stopwatch.StartNew();
        List<PlayedMatch> matches = PlayedMatches.Play(games, seed, hardAllowanceMilliseconds);
        int positions = matches.Sum(m => m.Positions.Count);
        Console.WriteLine($"{games} games between Easy, Medium and Hard (Hard at {hardAllowanceMilliseconds} ms a move, two random opening moves): " +
            $"{positions:N0} positions, played in {playing.Elapsed.TotalSeconds:F0} s");

        var solver = new GameSolver(table, table.Rule, memoryBytes);
        Console.WriteLine($"Time to prove a position's value and a best move (cold proof table of {MachineLoad.Mebibytes(solver.MemoryBytes):F0} MiB, {solver.Threads} threads):");
        foreach (int stones in StoneCounts)
        {
            var times = new List<double>();
            foreach (Board b in matches.Select(m => m.Positions.FirstOrDefault(p => PlayedMatches.StonesInPits(p) == stones)).OfType<Board>()
                .DistinctBy(b => b.ToString() + b.whoseMove()).Take(PositionsPerCount))
            {
                solver.Forget();
                var watch = Stopwatch.StartNew();
                solver.Prove(b);
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
            times.Sort();
            Console.WriteLine(times.Count == 0
                ? $"  {stones} stones: no game had this count"
                : $"  {stones,2} stones, {times.Count,2} positions: median {times[times.Count / 2],9:F0} ms, worst {times[^1],9:F0} ms; {MachineLoad.Describe()}");
        }

        var perfect = new GameSolver(table, table.Rule, PerfectPlayer.SolverMemoryBytes, Math.Max(1, Environment.ProcessorCount / 2));
        int proved = CountWithin(matches, perfect, PerfectAllowance, (s, b, token) => s.Prove(b, cancellation: token));
        Console.WriteLine($"Perfect level ({PerfectAllowance.TotalMilliseconds} ms, {perfect.Threads} threads): {proved:N0} of {positions:N0} positions proved ({100.0 * proved / positions:F1} %); {MachineLoad.Describe()}");

        solver.Forget();
        int exact = CountWithin(matches, solver, MoveAnalyzer.DefaultExactAllowance, (s, b, token) => s.SolveMoves(b, token));
        Console.WriteLine($"Replay analysis ({MoveAnalyzer.DefaultExactAllowance.TotalSeconds} s a position, {solver.Threads} threads): {exact:N0} of {positions:N0} positions exact ({100.0 * exact / positions:F1} %); " +
            $"peak memory {MachineLoad.PeakMebibytes():F0} MiB; {MachineLoad.Describe()}");
    }

    // Goes through each game in order, as the player or the analysis would, keeping the table within a game.
    private static int CountWithin(List<PlayedMatch> matches, GameSolver solver, TimeSpan allowance, Action<GameSolver, Board, CancellationToken> solve)
    {
        int done = 0;
        foreach (PlayedMatch match in matches)
        {
            solver.Forget();
            foreach (Board b in match.Positions)
            {
                using var time = new CancellationTokenSource(allowance);
                try
                {
                    solve(solver, b, time.Token);
                    done++;
                }
                catch (OperationCanceledException)
                {
                    // Not within the allowance.
                }
            }
        }
        return done;
    }
}
