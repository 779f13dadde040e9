using System.Diagnostics;
using Mancala.Analysis;

namespace Mancala.Endgame.Bench;

/// <summary>Endgame tables kept between benchmark runs in a folder of their own: loaded when a sound file is there, else built and saved.</summary>
internal static class BenchTables
{
    public static string DefaultFolder => Path.Combine(Path.GetTempPath(), "mancala-endgame-bench");

    public static EndgameTable LoadOrBuild(string folder, int stones, CaptureRule rule)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, $"endgame-{(rule == CaptureRule.EmptyCapture ? "empty-capture-" : "")}{stones}.bin");
        var watch = Stopwatch.StartNew();
        if (EndgameTable.TryLoad(path, stones, rule) is { } saved)
        {
            Console.WriteLine($"Endgame table of up to {stones} stones ({rule}): loaded and checked from {path} in {watch.Elapsed.TotalSeconds:F1} s");
            return saved;
        }
        var table = new EndgameTable(stones, rule);
        table.Build();
        double built = watch.Elapsed.TotalSeconds;
        table.Save(path);
        Console.WriteLine($"Endgame table of up to {stones} stones ({rule}): built in {built:F1} s on all processors, saved to {path}");
        return table;
    }
}
