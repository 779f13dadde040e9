using Npgsql;

namespace Mancala.Server.Tests.Support;

/// <summary>A PostgreSQL schema of one test; dropping it removes every table the test made.</summary>
public sealed class TestSchema(string adminConnection, string name, string connection) : IAsyncDisposable
{
    /// <summary>A connection string whose search path is the schema.</summary>
    public string Connection { get; } = connection;

    public async ValueTask DisposeAsync()
    {
        NpgsqlConnection.ClearAllPools();
        await using var admin = new NpgsqlConnection(adminConnection);
        await admin.OpenAsync();
        await using var drop = new NpgsqlCommand($"DROP SCHEMA {name} CASCADE", admin);
        await drop.ExecuteNonQueryAsync();
    }
}
