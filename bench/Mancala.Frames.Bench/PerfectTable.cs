using System.Diagnostics;
using Mancala.Analysis;

namespace Mancala.Frames.Bench;

/// <summary>
/// The endgame table the Perfect level reads beside the preferences: built once into a folder the bench keeps
/// between runs (loaded and checked there after that), then copied into a run's data folder.
/// </summary>
internal static class PerfectTable
{
    // The game's table: every layout of up to this many stones, under this file name.
    private const int TableStones = 20;
    private const string FileName = "endgame-20.bin";

    private static string CachePath => Path.Combine(Path.GetTempPath(), "mancala-frames-bench", FileName);

    public static void PlaceIn(string dataFolder)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(CachePath)!);
        if (EndgameTable.TryLoad(CachePath, TableStones) is null)
        {
            var watch = Stopwatch.StartNew();
            var table = new EndgameTable(TableStones);
            table.Build();
            table.Save(CachePath);
            Console.WriteLine($"  perfect: endgame table of up to {TableStones} stones built in {watch.Elapsed.TotalSeconds:F1} s, kept at {CachePath}");
        }

        Directory.CreateDirectory(dataFolder);
        File.Copy(CachePath, Path.Combine(dataFolder, FileName), overwrite: true);
    }
}
