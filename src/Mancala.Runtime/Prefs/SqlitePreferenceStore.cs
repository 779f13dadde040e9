/*
 * Backs the base class's cache with an SQLite database. Open runs OpenWithRecovery, which calls
 * OpenFile and, after a storage fault, moves the file aside and tries once more. OpenFile checks
 * the database, creates missing tables and fills the cache through Load and LoadJournals. Later
 * the base class's Flush passes changed keys and staged appends to Persist, whose result decides
 * whether they stay pending. The methods share the connection field, where null means memory mode,
 * so a failed open must reset it to null.
 */
using System.Globalization;
using Mancala.Runtime.Logging;
using Microsoft.Data.Sqlite;

namespace Mancala.Runtime.Prefs;

/// <summary>
/// The preference store in an SQLite file: one table of keys with an integer or a text each. Values are read
/// once at open; <see cref="PreferenceStoreBase.Flush"/> writes the changes in one transaction.
/// A file that cannot be opened or is corrupt is renamed aside with a time stamp and a fresh file is started,
/// with a log line; if even that fails the store keeps its values in memory for this run. Opening never throws
/// for a bad file.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStoreBase
{
    /// <summary>
    /// Both kind numbers are stored in the file's kind column and compared again in ReadAll, so
    /// changing them would make existing files unreadable: with the two swapped, a stored integer
    /// row has no text and would be skipped.
    /// </summary>
    private const int KindInteger = 0;
    private const int KindText = 1;
    private const string CorruptSuffix = ".corrupt-";
    /// <summary>
    /// SQLite names these side files by adding the suffix to the database name, so MoveAside can
    /// find them from FilePath alone.
    /// </summary>
    private static readonly string[] CompanionSuffixes = ["-journal", "-wal", "-shm"];

    private readonly IDiagnosticLog _log;
    private SqliteConnection? _connection;

    private SqlitePreferenceStore(string path, IDiagnosticLog log)
    {
        FilePath = path;
        _log = log;
    }

    /// <summary>The file path of the store.</summary>
    public string FilePath { get; }

    /// <summary>Where a bad file was moved when it was found at open, or null.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>True when no file could be used and values live in memory only for this run.</summary>
    public bool IsMemoryFallback => _connection is null;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>; see the class remarks for bad files.</summary>
    public static SqlitePreferenceStore Open(string path, IDiagnosticLog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(log);
        // The path is made absolute once, so a later change of the working directory cannot make
        // the recovery steps act on a different file.
        var store = new SqlitePreferenceStore(System.IO.Path.GetFullPath(path), log);
        store.OpenWithRecovery();
        return store;
    }

    /// <summary>Opens the store at the default place for <paramref name="appFolder"/> (<see cref="PreferenceStoreLocation.DefaultPath"/>).</summary>
    public static SqlitePreferenceStore OpenDefault(string appFolder, IDiagnosticLog log) =>
        Open(PreferenceStoreLocation.DefaultPath(appFolder), log);

    /// <inheritdoc/>
    protected override bool Persist(IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes) => Persist(changes, []);

    /// <inheritdoc/>
    protected override bool Persist(IReadOnlyList<KeyValuePair<string, PreferenceValue?>> changes, IReadOnlyList<JournalAppend> appends)
    {
        // Reporting success in memory mode lets the base class clear its pending lists, which
        // would otherwise grow with each staged append. The values themselves stay readable from
        // its cache.
        if (_connection is null) return true;
        try
        {
            using SqliteTransaction transaction = _connection.BeginTransaction();
            using SqliteCommand upsert = _connection.CreateCommand();
            // The provider refuses to run a command whose transaction is not the one open on its
            // connection, so the commands here and in WriteJournalAppends are all given it.
            upsert.Transaction = transaction;
            upsert.CommandText =
                "INSERT INTO preferences (key, kind, int_value, text_value) VALUES ($key, $kind, $int, $text) " +
                "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, text_value = excluded.text_value";
            SqliteParameter key = upsert.Parameters.Add("$key", SqliteType.Text);
            SqliteParameter kind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            SqliteParameter integer = upsert.Parameters.Add("$int", SqliteType.Integer);
            SqliteParameter text = upsert.Parameters.Add("$text", SqliteType.Text);

            using SqliteCommand delete = _connection.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM preferences WHERE key = $key";
            SqliteParameter deletedKey = delete.Parameters.Add("$key", SqliteType.Text);

            foreach ((string name, PreferenceValue? value) in changes)
            {
                // A null value marks a key that was deleted since the last successful flush.
                // Deleting a key that has no row, such as one set and removed between two flushes,
                // affects nothing and is no error.
                if (value is not { } v)
                {
                    deletedKey.Value = name;
                    delete.ExecuteNonQuery();
                    continue;
                }
                key.Value = name;
                kind.Value = v.IsText ? KindText : KindInteger;
                // The column of the other kind is set to null, so a key that changes kind keeps no
                // stale value. Replacing integer 7 with text "a" leaves kind 1, int_value null and
                // text_value "a".
                integer.Value = v.IsText ? DBNull.Value : v.Integer;
                text.Value = v.IsText ? v.Text : DBNull.Value;
                upsert.ExecuteNonQuery();
            }
            // Appends go in before the commit so that they land with the values staged beside
            // them. An exception up to that point skips the commit, and disposing the transaction
            // rolls back the keys already written.
            WriteJournalAppends(transaction, appends);
            transaction.Commit();
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException or IOException)
        {
            _log.WriteLine($"preference store '{FilePath}' flush failed, {changes.Count} changes and {appends.Count} journal entries kept for the next flush: {ex.Message}");
            // False makes the base class keep its changed keys and appends. The next flush sends
            // them again with the keys' values as they are then.
            return false;
        }
    }

    private void WriteJournalAppends(SqliteTransaction transaction, IReadOnlyList<JournalAppend> appends)
    {
        if (appends.Count == 0) return;
        using SqliteCommand insert = _connection!.CreateCommand();
        insert.Transaction = transaction;
        insert.CommandText = "INSERT OR REPLACE INTO journal_entries (id, journal, text) VALUES ($id, $journal, $text)";
        SqliteParameter id = insert.Parameters.Add("$id", SqliteType.Integer);
        SqliteParameter journal = insert.Parameters.Add("$journal", SqliteType.Text);
        SqliteParameter text = insert.Parameters.Add("$text", SqliteType.Text);

        using SqliteCommand trim = _connection.CreateCommand();
        trim.Transaction = transaction;
        // Keeps the highest ids of this journal and leaves other journals alone. With ids 3, 5 and
        // 8 stored and a limit of 2, the subquery gives 8 and 5, so 3 is deleted.
        trim.CommandText =
            "DELETE FROM journal_entries WHERE journal = $journal AND id NOT IN " +
            "(SELECT id FROM journal_entries WHERE journal = $journal ORDER BY id DESC LIMIT $keep)";
        SqliteParameter trimmed = trim.Parameters.Add("$journal", SqliteType.Text);
        SqliteParameter keep = trim.Parameters.Add("$keep", SqliteType.Integer);

        // Insert and trim alternate in staging order, repeating what StageAppend did to the cached
        // list, so a limit that differs between appends gives the same entries in the file as in
        // memory.
        foreach (JournalAppend append in appends)
        {
            id.Value = append.Entry.Id;
            journal.Value = append.Journal;
            text.Value = append.Entry.Text;
            insert.ExecuteNonQuery();
            trimmed.Value = append.Journal;
            keep.Value = append.KeepNewest;
            trim.ExecuteNonQuery();
        }
    }

    /// <inheritdoc/>
    protected override void Close()
    {
        // The base class's Dispose flushes before calling this, while the connection is still
        // open. Clearing the field makes a second call do nothing.
        _connection?.Dispose();
        _connection = null;
    }

    private void OpenWithRecovery()
    {
        try
        {
            OpenFile();
            return;
        }
        catch (Exception first) when (IsStorageFault(first))
        {
            // The connection must be released before the move, since an open handle can block
            // renaming the file on some platforms.
            CloseQuietly();
            string? aside = MoveAside();
            if (aside is not null)
            {
                MovedAsidePath = aside;
                _log.WriteLine($"preference store '{FilePath}' could not be opened ({first.Message}); moved it aside to '{aside}' and started a fresh one");
            }
            // The retry runs even when nothing was moved, for example when no file exists. If it
            // fails too, the null connection left by CloseQuietly puts the store in memory mode.
            try
            {
                OpenFile();
                return;
            }
            catch (Exception second) when (IsStorageFault(second))
            {
                CloseQuietly();
                _log.WriteLine($"preference store '{FilePath}' could not be opened ({second.Message}); keeping preferences in memory for this run");
            }
        }
    }

    private void OpenFile()
    {
        string? folder = System.IO.Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Pooling is off so that disposing the connection really closes the file, which MoveAside
        // depends on.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        // Assigned before Open and the checks below, so that CloseQuietly can dispose the
        // connection if a later step throws.
        _connection = connection;
        connection.Open();

        using (SqliteCommand check = connection.CreateCommand())
        {
            // SQLite can open a damaged file without complaint, so its content is checked here. A
            // sound database yields the single row "ok"; other text becomes an exception that
            // IsStorageFault accepts, which starts recovery.
            check.CommandText = "PRAGMA quick_check";
            string verdict = Convert.ToString(check.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
            if (verdict != "ok") throw new InvalidDataException($"integrity check says '{verdict}'");
        }
        using (SqliteCommand create = connection.CreateCommand())
        {
            create.CommandText =
                "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT)";
            create.ExecuteNonQuery();
            create.CommandText =
                "CREATE TABLE IF NOT EXISTS journal_entries (id INTEGER PRIMARY KEY NOT NULL, journal TEXT NOT NULL, text TEXT NOT NULL)";
            create.ExecuteNonQuery();
        }
        // Runs after the tables exist, since both reads would fail on a new file. The rows are
        // collected in full before Load clears the cache.
        Load(ReadAll(connection));
        LoadJournals(ReadJournals(connection));
    }

    private IEnumerable<KeyValuePair<string, PreferenceValue>> ReadAll(SqliteConnection connection)
    {
        var values = new List<KeyValuePair<string, PreferenceValue>>();
        using SqliteCommand select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, int_value, text_value FROM preferences";
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
        {
            string name = reader.GetString(0);
            long kind = reader.GetInt64(1);
            // A row counts when its kind is known and the matching column is filled. Other rows
            // are logged and left out of the cache, so reads give the default, and the row stays
            // in the file until the key is written again.
            if (kind == KindInteger && !reader.IsDBNull(2))
                values.Add(new(name, PreferenceValue.Of(unchecked((int)reader.GetInt64(2)))));
            else if (kind == KindText && !reader.IsDBNull(3))
                values.Add(new(name, PreferenceValue.Of(reader.GetString(3))));
            else
                _log.WriteLine($"preference store '{FilePath}': skipping key '{name}' with an unreadable value");
        }
        return values;
    }

    private static List<(string Journal, JournalEntry Entry)> ReadJournals(SqliteConnection connection)
    {
        var entries = new List<(string, JournalEntry)>();
        using SqliteCommand select = connection.CreateCommand();
        // No ORDER BY is needed: LoadJournals sorts by id and takes the highest one as the
        // starting point for new ids.
        select.CommandText = "SELECT id, journal, text FROM journal_entries";
        using SqliteDataReader reader = select.ExecuteReader();
        while (reader.Read())
            entries.Add((reader.GetString(1), new JournalEntry(reader.GetInt64(0), reader.GetString(2))));
        return entries;
    }

    // Renames the bad file (and any journal beside it, which would otherwise be replayed into the fresh file).
    private string? MoveAside()
    {
        if (!File.Exists(FilePath)) return null;
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = FilePath + CorruptSuffix + stamp;
        // Finds a free name when one with the same stamp is taken, adding "-2", then "-3" and so
        // on, so an earlier set-aside file is not overwritten.
        for (int n = 2; File.Exists(aside); n++) aside = FilePath + CorruptSuffix + stamp + "-" + n;
        try
        {
            File.Move(FilePath, aside);
            foreach (string suffix in CompanionSuffixes)
                if (File.Exists(FilePath + suffix)) File.Move(FilePath + suffix, aside + suffix);
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.WriteLine($"preference store '{FilePath}' could not be moved aside: {ex.Message}");
            return null;
        }
    }

    private void CloseQuietly()
    {
        try
        {
            _connection?.Dispose();
        }
        catch (SqliteException)
        {
            // Closing a connection to a broken file may fail too; it is dropped either way.
        }
        _connection = null;
    }

    /// <summary>
    /// Chooses which failures lead to recovery or memory mode. Exceptions of other types pass
    /// through OpenWithRecovery to the caller of Open.
    /// </summary>
    private static bool IsStorageFault(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException;
}
