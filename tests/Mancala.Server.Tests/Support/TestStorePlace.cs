using Mancala.Server.Storage;

namespace Mancala.Server.Tests.Support;

/// <summary>Where a test's store lives: a temporary SQLite folder or a fresh PostgreSQL schema.</summary>
public sealed class TestStorePlace : IAsyncDisposable
{
    private readonly TestSchema? _schema;

    private TestStorePlace(StoreKind kind, string? folder, TestSchema? schema)
    {
        Kind = kind;
        Folder = folder;
        _schema = schema;
    }

    public StoreKind Kind { get; }

    /// <summary>The SQLite data folder, or null on PostgreSQL.</summary>
    public string? Folder { get; }

    /// <summary>The PostgreSQL connection string, or null on SQLite.</summary>
    public string? Postgres => _schema?.Connection;

    public static TheoryData<StoreKind> Kinds => new() { StoreKind.Sqlite, StoreKind.Postgres };

    /// <summary>A new place of that kind; PostgreSQL missing skips the test (fails it under CI).</summary>
    public static async Task<TestStorePlace> NewAsync(StoreKind kind)
    {
        if (kind == StoreKind.Sqlite)
        {
            var folder = Path.Combine(Path.GetTempPath(), "mancala-store-test-" + Guid.NewGuid().ToString("N"));
            return new TestStorePlace(kind, folder, null);
        }
        return new TestStorePlace(kind, null, await TestPostgres.FreshSchemaAsync(TestPostgres.ConnectionOrFail()));
    }

    /// <summary>A store in this place, migrated.</summary>
    public async Task<IServerStore> OpenAsync()
    {
        IServerStore store = Kind == StoreKind.Sqlite ? SqliteServerStore.InFolder(Folder!) : new PostgresServerStore(Postgres!);
        await store.MigrateAsync();
        return store;
    }

    public async ValueTask DisposeAsync()
    {
        if (_schema is not null)
        {
            await _schema.DisposeAsync();
        }
        if (Folder is not null && Directory.Exists(Folder))
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(Folder, recursive: true);
        }
    }
}
