/*
 * Runs EndgameTableCache against real files in a temporary folder. xUnit makes a new instance of
 * the class for each test, so every test starts with an empty folder, which Dispose deletes
 * afterwards. The tests point a cache at TablePath, call Load, and judge it by Ready, Progress and
 * what is left on disk.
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
        // The write time is the evidence: if it is unchanged after the second Load, the file was
        // read and not saved again.
        DateTime written = File.GetLastWriteTimeUtc(TablePath);

        var next = new EndgameTableCache(TablePath, _log, SmallTable);
        next.Load();

        Assert.True(next.Ready?.IsComplete);
        Assert.Equal(written, File.GetLastWriteTimeUtc(TablePath));
    }

    [Fact]
    public void A_damaged_file_is_built_again_and_replaced()
    {
        File.WriteAllText(TablePath, "not a table");
        var cache = new EndgameTableCache(TablePath, _log, SmallTable);

        cache.Load();

        Assert.True(cache.Ready?.IsComplete);
        // Reading the file back shows that the copy on disk was replaced, not only the table in
        // memory.
        Assert.NotNull(Mancala.Analysis.EndgameTable.TryLoad(TablePath, SmallTable));
    }

    [Fact]
    public void A_build_reports_its_progress_and_the_table_kept_before_is_removed_once_the_new_one_is_saved()
    {
        string earlier = Path.Combine(_folder, "endgame-14.bin");
        File.WriteAllText(earlier, "the table kept before");
        var cache = new EndgameTableCache(TablePath, _log, SmallTable);
        Assert.Equal(0.0, cache.Progress);

        cache.Load();

        Assert.Equal(1.0, cache.Progress);
        Assert.True(File.Exists(TablePath));
        Assert.False(File.Exists(earlier));
    }
}
