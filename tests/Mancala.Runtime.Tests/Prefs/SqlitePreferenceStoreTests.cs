/*
 * Checks SqlitePreferenceStore against real files in a temporary folder that is unique to each
 * test case. Writes stay in memory until Flush, the end of SetAtomically or Dispose, so tests look
 * at the file through a reopened store or a separate connection. Other tests give Open a damaged,
 * empty or impossible file and check whether it moves the file aside, accepts it or falls back to
 * memory. MemoryLog collects the messages that go with these choices.
 */
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Microsoft.Data.Sqlite;

namespace Mancala.Runtime.Tests.Prefs;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mancala-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    /// <summary>
    /// The nested folder does not exist at first, so Open also has to create missing folders.
    /// </summary>
    private string StorePath => Path.Combine(_folder, "nested", PreferenceStoreLocation.FileName);

    public void Dispose()
    {
        // The test of the default place never creates the folder, and Directory.Delete would throw
        // if it were missing.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(StorePath, _log);

    [Fact]
    public void Values_survive_closing_and_reopening_the_file()
    {
        using (SqlitePreferenceStore store = Open())
        {
            store.SetString("guestName", "Zoë O'Brien'; DROP TABLE preferences; --");
            store.SetInt("numberOFchipsKey", 1500);
            store.SetInt("winCnt", -3);
            store.SetInt("big", int.MaxValue);
            // An empty string is a stored value and not an absent key: HasKey must be true and the
            // fallback unused.
            store.SetString("empty", "");
            store.Flush();
        }

        using SqlitePreferenceStore reopened = Open();
        Assert.Equal("Zoë O'Brien'; DROP TABLE preferences; --", reopened.GetString("guestName"));
        Assert.Equal(1500, reopened.GetInt("numberOFchipsKey"));
        Assert.Equal(-3, reopened.GetInt("winCnt"));
        Assert.Equal(int.MaxValue, reopened.GetInt("big"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "fallback"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Absent_keys_and_keys_of_the_other_kind_read_as_the_default()
    {
        using SqlitePreferenceStore store = Open();
        store.SetInt("count", 4);
        store.SetString("name", "Ana");

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("true", store.GetString("KEY_TUTORIAL", "true"));
        // The stored kind counts and nothing is converted: the number 4 is not read as the text 4,
        // so the caller's default comes back.
        Assert.Equal("x", store.GetString("count", "x"));
        Assert.Equal(9, store.GetInt("name", 9));
    }

    [Fact]
    public void Writing_a_key_as_the_other_kind_replaces_it_and_deleting_removes_it_from_the_file()
    {
        using (SqlitePreferenceStore store = Open())
        {
            store.SetInt("characterId", 3);
            // A key holds one kind at a time, so after this write GetInt finds no number and gives
            // 0, not 5.
            store.SetString("characterId", "5");
            store.SetInt("gone", 1);
            // The flush puts the row into the file first, so the delete has to remove a written
            // row and not merely cancel a pending write.
            store.Flush();
            store.DeleteKey("gone");
            store.Flush();
        }
        using SqlitePreferenceStore reopened = Open();
        Assert.Equal("5", reopened.GetString("characterId"));
        Assert.Equal(0, reopened.GetInt("characterId"));
        Assert.False(reopened.HasKey("gone"));
    }

    [Fact]
    public void Writes_reach_the_file_only_at_a_flush_and_then_all_together()
    {
        using SqlitePreferenceStore store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        Assert.True(store.HasPendingChanges);
        Assert.Equal(0, CountRowsFromOutside());

        store.Flush();
        Assert.False(store.HasPendingChanges);
        Assert.Equal(2, CountRowsFromOutside());

        store.SetAtomically(s =>
        {
            s.SetInt("c", 3);
            // Inside SetAtomically a Flush writes nothing by itself. The count stays at 2 until
            // the action ends, then c and d arrive together and make 4.
            s.Flush();
            Assert.Equal(2, CountRowsFromOutside());
            s.SetString("d", "4");
        });
        Assert.Equal(4, CountRowsFromOutside());
    }

    [Fact]
    public void Disposing_flushes_what_is_pending()
    {
        // There is no Flush here; only the disposal at the end of the using statement can write
        // the value.
        using (SqlitePreferenceStore store = Open()) store.SetInt("rateuspopupStore", 2);
        using SqlitePreferenceStore reopened = Open();
        Assert.Equal(2, reopened.GetInt("rateuspopupStore"));
    }

    /// <summary>
    /// A separate connection sees only committed rows, never the store's pending ones. It is not
    /// pooled, so it lets go of the file as soon as it is disposed.
    /// </summary>
    private int CountRowsFromOutside()
    {
        using var connection = new SqliteConnection($"Data Source={StorePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand count = connection.CreateCommand();
        count.CommandText = "SELECT COUNT(*) FROM preferences";
        return Convert.ToInt32(count.ExecuteScalar());
    }

    /// <summary>
    /// These names choose the branch in MakeBadFile: the first is compared by text, and the other
    /// takes the remaining path.
    /// </summary>
    public static TheoryData<string> BadFiles => new() { "garbage", "damaged table page" };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_corrupt_file_is_moved_aside_with_a_log_line_and_a_fresh_store_is_used(string damage)
    {
        byte[] original = MakeBadFile(damage);

        using (SqlitePreferenceStore store = Open())
        {
            Assert.False(store.IsMemoryFallback);
            Assert.NotNull(store.MovedAsidePath);
            // The damaged file must be kept byte for byte, so that its content is not lost when
            // the fresh store takes its place.
            Assert.Equal(original, File.ReadAllBytes(store.MovedAsidePath!));
            Assert.Contains(".corrupt-", store.MovedAsidePath);
            Assert.Equal(0, store.GetInt("numberOFchipsKey"));
            Assert.Single(_log.Lines, l => l.Contains("moved it aside", StringComparison.Ordinal));
            store.SetInt("numberOFchipsKey", 250);
        }

        using SqlitePreferenceStore reopened = Open();
        Assert.Equal(250, reopened.GetInt("numberOFchipsKey"));
        // A null path shows that the replacement is itself a valid file and that the second open
        // had nothing to move.
        Assert.Null(reopened.MovedAsidePath);
    }

    /// <summary>
    /// Returns the exact bytes left on disk, for comparison with the file that was moved aside.
    /// Garbage has no SQLite header at all, whereas the other damage leaves the first page with its
    /// header intact and spoils the second, so a look at the header does not reveal it.
    /// </summary>
    private byte[] MakeBadFile(string damage)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        if (damage == "garbage")
        {
            File.WriteAllText(StorePath, string.Concat(Enumerable.Repeat("this is not a preference store. ", 200)));
            return File.ReadAllBytes(StorePath);
        }

        using (SqlitePreferenceStore store = Open())
        {
            // Fifty values of 100 characters come to more than 5000 bytes, too many for one page
            // of 4096. Disposing the store writes them.
            for (int i = 0; i < 50; i++) store.SetString($"key{i}", new string('x', 100));
        }
        byte[] bytes = File.ReadAllBytes(StorePath);
        const int PageSize = 4096;
        // The loop below overwrites bytes 4096 to 8191, so the file must hold two full pages.
        Assert.True(bytes.Length >= 2 * PageSize);
        for (int i = PageSize; i < 2 * PageSize; i++) bytes[i] = 0xA5;
        File.WriteAllBytes(StorePath, bytes);
        return bytes;
    }

    [Fact]
    public void A_store_path_that_cannot_be_a_file_falls_back_to_memory_without_throwing()
    {
        // With a directory in its place, the path can be neither opened nor created as a file.
        Directory.CreateDirectory(StorePath);

        using SqlitePreferenceStore store = Open();
        Assert.True(store.IsMemoryFallback);
        store.SetInt("winCnt", 1);
        // Flush has to work in the fallback too, so callers need no special case for it.
        store.Flush();
        Assert.Equal(1, store.GetInt("winCnt"));
        Assert.True(_log.Contains("keeping preferences in memory"));
    }

    [Fact]
    public void An_empty_file_is_a_valid_new_store()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(StorePath)!);
        // SQLite takes a file of zero bytes as a new database, so it must not be treated as
        // corrupt.
        File.WriteAllBytes(StorePath, []);
        using SqlitePreferenceStore store = Open();
        Assert.Null(store.MovedAsidePath);
        Assert.False(store.IsMemoryFallback);
    }

    [Fact]
    public void The_default_place_is_in_the_local_application_data_folder()
    {
        string path = PreferenceStoreLocation.DefaultPath("MancalaTest");
        Assert.EndsWith(Path.Combine("MancalaTest", PreferenceStoreLocation.FileName), path);
        // A name that contains path steps is refused, since it would lead out of the application
        // data folder.
        Assert.Throws<ArgumentException>(() => PreferenceStoreLocation.DefaultPath("../elsewhere"));
    }
}
