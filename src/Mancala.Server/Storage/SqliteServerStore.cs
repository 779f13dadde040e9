using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Mancala.Server.Storage;

/// <summary>The store in one SQLite file (the default: no set-up), or in memory for a server that keeps nothing.</summary>
public sealed class SqliteServerStore : DbServerStore
{
    /// <summary>The database file's name inside the data folder.</summary>
    public const string FileName = "server.db";

    // Writers wait this long for each other instead of failing at once.
    private const int BusyTimeoutSeconds = 30;

    private readonly string _connectionString;
    private readonly bool _inMemory;
    private SqliteConnection? _keepAlive;

    private SqliteServerStore(string connectionString, bool inMemory)
    {
        _connectionString = connectionString;
        _inMemory = inMemory;
    }

    /// <summary>A store in <see cref="FileName"/> inside <paramref name="folder"/>, which is created if needed.</summary>
    public static SqliteServerStore InFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, FileName),
            Mode = SqliteOpenMode.ReadWriteCreate,
            ForeignKeys = true,
            DefaultTimeout = BusyTimeoutSeconds,
            Pooling = true,
        };
        return new SqliteServerStore(builder.ToString(), inMemory: false);
    }

    /// <summary>A store that lives as long as this object, shared by its connections only.</summary>
    public static SqliteServerStore InMemory()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = "mancala-" + Guid.NewGuid().ToString("N"),
            Mode = SqliteOpenMode.Memory,
            Cache = SqliteCacheMode.Shared,
            ForeignKeys = true,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        var store = new SqliteServerStore(builder.ToString(), inMemory: true);
        // A shared in-memory database lasts while one connection to it is open.
        store._keepAlive = new SqliteConnection(store._connectionString);
        store._keepAlive.Open();
        return store;
    }

    protected override DbConnection NewConnection() => new SqliteConnection(_connectionString);

    protected override string AutoIdColumnDefinition => "INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override async Task PrepareAsync(DbConnection connection, CancellationToken cancellationToken)
    {
        if (!_inMemory)
        {
            // Readers do not wait for the writer, and a crash mid-write leaves the last commit intact.
            await ExecuteAsync(connection, null, "PRAGMA journal_mode = WAL");
        }
    }

    // BEGIN IMMEDIATE: the write lock is taken at once, so a second migrating process waits here.
    protected override async Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancellationToken) =>
        await connection.BeginTransactionAsync(IsolationLevel.Serializable, cancellationToken);

    public override async ValueTask DisposeAsync()
    {
        if (_keepAlive is not null)
        {
            await _keepAlive.DisposeAsync();
            _keepAlive = null;
        }
        // Only this store's pooled connections: the game's own preference store may share the process.
        using var mine = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(mine);
    }
}
