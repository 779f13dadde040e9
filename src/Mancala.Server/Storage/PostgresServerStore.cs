using System.Data;
using System.Data.Common;
using Npgsql;

namespace Mancala.Server.Storage;

/// <summary>The store in PostgreSQL, which several servers behind one load balancer share.</summary>
public sealed class PostgresServerStore(string connectionString) : DbServerStore
{
    // Any fixed number: the advisory lock that makes servers starting together migrate one after another.
    private const long MigrationLockKey = 0x6d616e63616c61;

    private readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(connectionString);

    protected override DbConnection NewConnection() => _source.CreateConnection();

    protected override string AutoIdColumnDefinition => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    // Serializable would answer busy moments with retry errors; the few multi-statement writes tolerate read-committed.
    protected override IsolationLevel WriteIsolation => IsolationLevel.ReadCommitted;

    // Read-committed transactions do not exclude each other: the rows are locked, always in the same order, so
    // two transactions about one pair never wait for each other both ways.
    protected override Task LockAccountsAsync(DbConnection connection, DbTransaction transaction, string one, string other) =>
        QueryAsync(connection, transaction, "SELECT id FROM accounts WHERE id = @one OR id = @other ORDER BY id FOR UPDATE",
            r => r.GetString(0), ("@one", one), ("@other", other));

    protected override async Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancellationToken)
    {
        var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken);
        await ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", ("@key", MigrationLockKey));
        return transaction;
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
