using Mancala.Tests.Shared.Skipping;
using Npgsql;

namespace Mancala.Server.Tests.Support;

/// <summary>
/// The PostgreSQL the store tests use: MANCALA_TEST_POSTGRES (a connection string). Each store gets a
/// schema of its own, dropped when the test ends.
/// </summary>
public static class TestPostgres
{
    public const string ConnectionVariable = "MANCALA_TEST_POSTGRES";

    private static readonly Lazy<string?> Reachable = new(Probe);

    /// <summary>The connection string when a PostgreSQL answers there; otherwise the test is skipped, or under CI it fails.</summary>
    public static string ConnectionOrFail()
    {
        if (Reachable.Value is { } connection)
        {
            return connection;
        }
        if (Environment.GetEnvironmentVariable("CI") == "true")
        {
            Assert.Fail($"PostgreSQL is required under CI: nothing answers at {ConnectionVariable}");
        }
        throw new SkipException($"needs PostgreSQL: set {ConnectionVariable} to a running PostgreSQL's connection string");
    }

    /// <summary>Makes a fresh schema and returns a connection string whose tables land in it.</summary>
    public static async Task<TestSchema> FreshSchemaAsync(string connection)
    {
        var name = "test_" + Guid.NewGuid().ToString("N")[..16];
        await using (var admin = new NpgsqlConnection(connection))
        {
            await admin.OpenAsync();
            await using var create = new NpgsqlCommand($"CREATE SCHEMA {name}", admin);
            await create.ExecuteNonQueryAsync();
        }
        var builder = new NpgsqlConnectionStringBuilder(connection) { SearchPath = name, MaxPoolSize = 20 };
        return new TestSchema(connection, name, builder.ToString());
    }

    private static string? Probe()
    {
        var connection = Environment.GetEnvironmentVariable(ConnectionVariable);
        if (string.IsNullOrWhiteSpace(connection))
        {
            return null;
        }
        try
        {
            using var probe = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(connection) { Timeout = 3 }.ToString());
            probe.Open();
            return connection;
        }
        catch (Exception e) when (e is NpgsqlException or System.Net.Sockets.SocketException or TimeoutException)
        {
            return null;
        }
    }
}
