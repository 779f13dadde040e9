/*
 * Measures one table size after another: build in memory, save to a temporary folder, load back
 * through the checked path, then print one line of figures. The folder is removed even when a size
 * throws.
 */
using System.Diagnostics;
using Mancala.Analysis;

namespace Mancala.Endgame.Bench;

/// <summary>What an endgame table of every layout of up to N stones costs: build time, memory, file size, save and checked load.</summary>
internal static class TableSizeBenchmark
{
    public static void Run(IEnumerable<int> sizes)
    {
        Console.WriteLine($"Endgame table sizes ({MachineLoad.Describe()}):");
        string folder = Directory.CreateTempSubdirectory("endgame-sizes-").FullName;
        try
        {
            foreach (int stones in sizes)
            {
                // Collects the previous size's table before the watch starts, so that work is less
                // likely to fall inside this build's time.
                GC.Collect();
                var build = Stopwatch.StartNew();
                var table = new EndgameTable(stones);
                table.Build();
                build.Stop();
                string path = Path.Combine(folder, $"endgame-{stones}.bin");
                var save = Stopwatch.StartNew();
                table.Save(path);
                save.Stop();
                long fileBytes = new FileInfo(path).Length;
                var load = Stopwatch.StartNew();
                // A null result does not stop the run: the line gets FAILED at its load time and
                // the next size follows.
                bool loaded = EndgameTable.TryLoad(path, stones) is not null;
                load.Stop();
                File.Delete(path);
                // Length is printed both as states and, through Mebibytes, as memory, so the
                // memory figure counts one byte per state.
                Console.WriteLine($"  N = {stones,2}: {table.Length,13:N0} states, build {build.Elapsed.TotalSeconds,6:F1} s, " +
                    $"memory {MachineLoad.Mebibytes(table.Length),7:F0} MiB (process peak {MachineLoad.PeakMebibytes():F0} MiB), disk {MachineLoad.Mebibytes(fileBytes),7:F0} MiB, " +
                    $"save {save.Elapsed.TotalSeconds:F1} s, checked load {load.Elapsed.TotalSeconds:F1} s{(loaded ? "" : " FAILED")}; {MachineLoad.Describe()}");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
