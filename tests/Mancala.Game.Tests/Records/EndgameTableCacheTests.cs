/*
 * Checks that loading the cache builds and saves an endgame table when the file is missing or
 * unreadable, and otherwise reads the saved one. Every test gets its own temporary folder, deleted
 * afterwards.
 */
using Mancala.Game.Records.Replay;
using Mancala.Runtime.Logging;

namespace Mancala.Game.Tests.Records;

public sealed class EndgameTableCacheTests : IDisposable
{
    private const int SmallTable = 6;
    private readonly string _folder = Directory.CreateTempSubdirectory("endgame-cache-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string TablePath => Path.Combine(_folder, EndgameTableCache.FileName);

    [Fact]
    public void The_first_run_builds_and_saves_the_table_and_the_next_reads_it()
    {
        var first = new EndgameTableCache(TablePath, _log, SmallTable);
        first.Load();
        Assert.True(first.Ready?.IsComplete);
        DateTime written = File.GetLastWriteTimeUtc(TablePath);

        var next = new EndgameTableCache(TablePath, _log, SmallTable);
        next.Load();

        Assert.True(next.Ready?.IsComplete);
        // The unchanged write time is the evidence that the second cache read the file, since a
        // rebuild would have saved it again.
        Assert.Equal(written, File.GetLastWriteTimeUtc(TablePath));
    }

    [Fact]
    public void A_damaged_file_is_built_again_and_replaced()
    {
        File.WriteAllText(TablePath, "not a table");
        var cache = new EndgameTableCache(TablePath, _log, SmallTable);

        cache.Load();

        Assert.True(cache.Ready?.IsComplete);
        // Reading the file directly shows the new table reached the disk, which Ready alone would
        // not.
        Assert.NotNull(Mancala.Analysis.EndgameTable.TryLoad(TablePath, SmallTable));
    }
}
