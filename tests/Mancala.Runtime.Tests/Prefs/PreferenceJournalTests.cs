/*
 * Checks the journals of the preference stores: named lists of text entries, added by StageAppend
 * and read back newest first. The SQLite tests use a real file in a folder of their own and mostly
 * reopen it, so that the result comes from the file and not from the first store's memory. Values
 * and journal entries share one flush, and the tests check that both arrive or neither does.
 */
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Microsoft.Data.Sqlite;

namespace Mancala.Runtime.Tests.Prefs;

public sealed class PreferenceJournalTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mancala-journal-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    private string StorePath => Path.Combine(_folder, PreferenceStoreLocation.FileName);

    /// <summary>
    /// The pools are cleared first because a pooled connection keeps the file open, and Windows
    /// refuses to delete an open file. The folder is missing after the memory store test, hence the
    /// check.
    /// </summary>
    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(StorePath, _log);

    [Fact]
    public void Entries_and_the_values_staged_with_them_reach_the_file_together_and_read_newest_first()
    {
        using (SqlitePreferenceStore store = Open())
        {
            store.SetAtomically(s =>
            {
                s.SetInt("winCnt", 3);
                store.StageAppend("matches", "first", keepNewest: 10);
                // The quote and the SQL must come back unchanged, which holds only while the text
                // is handled as data and not as part of a statement.
                store.StageAppend("matches", "it's; DROP TABLE journal_entries; --", keepNewest: 10);
            });
            // No Flush follows, so this entry is in the file at the latest when the using block
            // disposes the store.
            store.StageAppend("other", "elsewhere", keepNewest: 10);
            Assert.Equal(["it's; DROP TABLE journal_entries; --", "first"], store.ReadJournal("matches").Select(e => e.Text));
        }

        using SqlitePreferenceStore reopened = Open();
        Assert.Equal(3, reopened.GetInt("winCnt"));
        Assert.Equal(["it's; DROP TABLE journal_entries; --", "first"], reopened.ReadJournal("matches").Select(e => e.Text));
        Assert.Equal(["elsewhere"], reopened.ReadJournal("other").Select(e => e.Text));
        Assert.Empty(reopened.ReadJournal("never written"));
        // Ids must go on rising after a reopen. Index 0 is now the new entry itself, so index 1 is
        // the newest of the earlier ones.
        long next = reopened.StageAppend("matches", "later", keepNewest: 10);
        Assert.True(next > reopened.ReadJournal("matches")[1].Id);
    }

    [Fact]
    public void Only_the_newest_entries_are_kept_in_memory_and_in_the_file()
    {
        using (SqlitePreferenceStore store = Open())
        {
            for (int i = 1; i <= 7; i++)
            {
                store.StageAppend("matches", "match " + i, keepNewest: 5);
                // Flushing after entries 3 and 6 leaves entry 7 pending, so trimming has to count
                // written and unwritten entries together.
                if (i % 3 == 0) store.Flush();
            }
            Assert.Equal(["match 7", "match 6", "match 5", "match 4", "match 3"], store.ReadJournal("matches").Select(e => e.Text));
        }

        using SqlitePreferenceStore reopened = Open();
        Assert.Equal(["match 7", "match 6", "match 5", "match 4", "match 3"], reopened.ReadJournal("matches").Select(e => e.Text));
    }

    [Fact]
    public void A_failed_flush_writes_neither_the_values_nor_the_entries_and_keeps_both_pending()
    {
        using SqlitePreferenceStore store = Open();
        using (var outsider = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            outsider.Open();
            using SqliteCommand drop = outsider.CreateCommand();
            // Without this table the journal insert fails during the flush, while the preferences
            // table could still be written.
            drop.CommandText = "DROP TABLE journal_entries";
            drop.ExecuteNonQuery();
        }

        store.SetAtomically(s =>
        {
            s.SetInt("winCnt", 4);
            store.StageAppend("matches", "won", keepNewest: 10);
        });

        // The failure is logged and not thrown, so SetAtomically returns normally and the changes
        // stay pending.
        Assert.True(store.HasPendingChanges);
        Assert.Contains(_log.Lines, l => l.Contains("flush failed", StringComparison.Ordinal));
        using var reader = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using SqliteCommand count = reader.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM preferences WHERE key = 'winCnt'";
        // Zero rows show that the value was not committed without its entry.
        Assert.Equal(0L, (long)count.ExecuteScalar()!);
    }

    [Fact]
    public void The_memory_store_keeps_journals_for_the_run()
    {
        using var store = new MemoryPreferenceStore();
        store.StageAppend("matches", "a", keepNewest: 2);
        store.StageAppend("matches", "b", keepNewest: 2);
        store.StageAppend("matches", "c", keepNewest: 2);
        // No file is involved, but Flush must still clear the pending state.
        store.Flush();

        Assert.Equal(["c", "b"], store.ReadJournal("matches").Select(e => e.Text));
        Assert.False(store.HasPendingChanges);
    }
}
