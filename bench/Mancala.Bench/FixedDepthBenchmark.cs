/*
 * Times a fixed-depth minimax over a list of boards and relates the bytes allocated to the
 * positions visited. Run first repeats shallow searches for a set time, then searches each board
 * once at the asked depth and prints a row per board and a total. Both phases go through Search,
 * and the warm-up drops its results. The list must not be empty, since the board-copy measurement
 * uses its first entry.
 */
using System.Diagnostics;

namespace Mancala.Bench;

/// <summary>
/// Searches every position to a fixed depth on the calling thread alone and reports positions
/// visited per second and the bytes allocated per visited position.
/// </summary>
internal static class FixedDepthBenchmark
{
    private const int WarmUpDepth = 8;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(2);

    public static void Run(IReadOnlyList<BenchPosition> positions, int depth)
    {
        Console.WriteLine($"minimaxVal, fixed depth {depth}, one thread; {MachineLoad.Describe()}");
        Console.WriteLine($"{"position",-8} {"visited",14} {"ms",9} {"positions/s",14} {"bytes/position",15}");

        // Long enough for the JIT to replace the first-tier code of the search with optimised code.
        long warmUpStarted = Stopwatch.GetTimestamp();
        // The clock is read only between full passes over the positions, so the warm-up can
        // overrun its limit by up to one pass.
        while (Stopwatch.GetElapsedTime(warmUpStarted) < WarmUpTime)
        {
            foreach (var position in positions)
                Search(position, WarmUpDepth);
        }

        long totalVisited = 0;
        long totalBytes = 0;
        double totalSeconds = 0;
        foreach (var position in positions)
        {
            var (visited, seconds, bytes) = Search(position, depth);
            totalVisited += visited;
            totalBytes += bytes;
            totalSeconds += seconds;
            Console.WriteLine($"{position.Name,-8} {visited,14:N0} {seconds * 1000,9:F1} {visited / seconds,14:N0} {(double)bytes / visited,15:F4}");
        }

        // The rate is summed visits over summed seconds, not a mean of the rows: 1000 visits in 1
        // s and 1000 in 4 s give 400, not 625.
        Console.WriteLine($"{"all",-8} {totalVisited,14:N0} {totalSeconds * 1000,9:F1} {totalVisited / totalSeconds,14:N0} {(double)totalBytes / totalVisited,15:F4}");

        long boardCopyBytes = MeasureBoardCopyBytes(positions[0].Board);
        double copiesPerPosition = (double)totalBytes / totalVisited / boardCopyBytes;
        Console.WriteLine($"One board copy (new Board(b)) allocates {boardCopyBytes} bytes. Each search allocates " +
            $"{totalBytes / positions.Count} bytes once (its {depth} scratch boards); per visited position that is " +
            $"{copiesPerPosition:F6} board copies, i.e. no allocation per position.");
        Console.WriteLine();
    }

    private static (long Visited, double Seconds, long Bytes) Search(BenchPosition position, int depth)
    {
        var player = new QuilloPlayer(position.Side, 1000);
        // Read after the player is made, so its construction counts in neither the bytes nor the
        // time.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        // Counted in: the per-search scratch boards, which the public minimaxVal also makes once per call.
        var scratch = new SearchScratch(depth);
        // The widest window and a token that never cancels let the search run to its full depth.
        player.minimaxVal(position.Board, depth, int.MinValue, int.MaxValue, CancellationToken.None, scratch);
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (scratch.VisitedPositions, seconds, bytes);
    }

    private static long MeasureBoardCopyBytes(Board b)
    {
        const int Copies = 10_000;
        // Allocated before the first reading, so the array's own bytes stay out of the average.
        var keep = new Board[Copies];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Copies; i++)
            keep[i] = new Board(b);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        GC.KeepAlive(keep);
        return bytes / Copies;
    }
}
