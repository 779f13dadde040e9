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

    protected override async Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancellationToken)
    {
        var transaction = await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, cancellationToken);
        await ExecuteAsync(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", ("@key", MigrationLockKey));
        return transaction;
    }

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
