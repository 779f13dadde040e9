using System.Data;
using System.Data.Common;

namespace Mancala.Server.Storage;

/// <summary>
/// The store on any ADO.NET database that speaks the SQL both SQLite and PostgreSQL understand
/// (upserts with ON CONFLICT, RETURNING, LIMIT). Subclasses give the connection, the key column
/// type and the lock that keeps two servers from migrating at once. Every value goes in as a
/// parameter; no outside text is ever part of a statement.
/// </summary>
public abstract partial class DbServerStore : IServerStore
{
    private const string MigrationsTable = "schema_migrations";

    /// <summary>A new, closed connection to the store.</summary>
    protected abstract DbConnection NewConnection();

    /// <summary>The column definition that replaces <see cref="Migration.AutoIdColumn"/>.</summary>
    protected abstract string AutoIdColumnDefinition { get; }

    /// <summary>Begins the migration transaction holding a lock no other server can take meanwhile.</summary>
    protected abstract Task<DbTransaction> BeginMigrationAsync(DbConnection connection, CancellationToken cancellationToken);

    /// <summary>The isolation of the store's own multi-statement writes.</summary>
    protected virtual IsolationLevel WriteIsolation => IsolationLevel.Serializable;

    /// <summary>
    /// Holds the accounts' rows until the transaction ends, so two transactions about the same accounts run one
    /// after the other. The default does nothing: a store whose write transactions already exclude each other needs no more.
    /// </summary>
    protected virtual Task LockAccountsAsync(DbConnection connection, DbTransaction transaction, string one, string other) => Task.CompletedTask;

    /// <summary>Set-up that must run once before the first migration (for example the journal mode).</summary>
    protected virtual Task PrepareAsync(DbConnection connection, CancellationToken cancellationToken) => Task.CompletedTask;

    public Task MigrateAsync(CancellationToken cancellationToken = default) => MigrateAsync(int.MaxValue, cancellationToken);

    /// <summary>Runs the steps up to <paramref name="targetVersion"/> only, as an older server would have (tests of upgrades).</summary>
    internal async Task MigrateAsync(int targetVersion, CancellationToken cancellationToken)
    {
        await using var connection = await OpenAsync(cancellationToken);
        await PrepareAsync(connection, cancellationToken);
        await using var transaction = await BeginMigrationAsync(connection, cancellationToken);
        await ExecuteAsync(connection, transaction,
            $"CREATE TABLE IF NOT EXISTS {MigrationsTable} (version BIGINT PRIMARY KEY, name TEXT NOT NULL, applied_at BIGINT NOT NULL)");
        var current = await CurrentVersionAsync(connection, transaction);
        foreach (var step in Migrations.All.Where(m => m.Version > current && m.Version <= targetVersion).OrderBy(m => m.Version))
        {
            foreach (var statement in step.Statements)
            {
                await ExecuteAsync(connection, transaction, statement.Replace(Migration.AutoIdColumn, AutoIdColumnDefinition));
            }
            await ExecuteAsync(connection, transaction,
                $"INSERT INTO {MigrationsTable} (version, name, applied_at) VALUES (@version, @name, @at)",
                ("@version", (long)step.Version), ("@name", step.Name), ("@at", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        }
        await transaction.CommitAsync(cancellationToken);
    }

    public async Task<int> SchemaVersionAsync()
    {
        await using var connection = await OpenAsync();
        return (int)await CurrentVersionAsync(connection, null);
    }

    public virtual ValueTask DisposeAsync() => ValueTask.CompletedTask;

    private static async Task<long> CurrentVersionAsync(DbConnection connection, DbTransaction? transaction) =>
        await ScalarAsync(connection, transaction, $"SELECT COALESCE(MAX(version), 0) FROM {MigrationsTable}") is { } value and not DBNull
            ? Convert.ToInt64(value)
            : 0;

    /// <summary>An open connection.</summary>
    protected async Task<DbConnection> OpenAsync(CancellationToken cancellationToken = default)
    {
        var connection = NewConnection();
        try
        {
            await connection.OpenAsync(cancellationToken);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <summary>Runs a statement and returns the rows it changed.</summary>
    protected static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    protected static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        return await command.ExecuteScalarAsync();
    }

    /// <summary>Runs a query and reads every row with <paramref name="read"/>.</summary>
    protected static async Task<List<T>> QueryAsync<T>(DbConnection connection, DbTransaction? transaction, string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, transaction, sql, parameters);
        await using var reader = await command.ExecuteReaderAsync();
        var rows = new List<T>();
        while (await reader.ReadAsync())
        {
            rows.Add(read(reader));
        }
        return rows;
    }

    /// <summary>Opens a connection just for one query.</summary>
    protected async Task<List<T>> QueryAsync<T>(string sql, Func<DbDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        await using var connection = await OpenAsync();
        return await QueryAsync(connection, null, sql, read, parameters);
    }

    /// <summary>Opens a connection just for one statement.</summary>
    protected async Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] parameters)
    {
        await using var connection = await OpenAsync();
        return await ExecuteAsync(connection, null, sql, parameters);
    }

    /// <summary>Runs work in one transaction, committed when it returns.</summary>
    protected async Task<T> InTransactionAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work)
    {
        await using var connection = await OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync(WriteIsolation);
        var result = await work(connection, transaction);
        await transaction.CommitAsync();
        return result;
    }

    protected static long Millis(DateTimeOffset at) => at.ToUnixTimeMilliseconds();

    protected static DateTimeOffset? FromMillis(DbDataReader reader, int ordinal) =>
        reader.IsDBNull(ordinal) ? null : DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(ordinal));

    private static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }
}
