/*
 * Selects the database a test's store runs on.
 */
namespace Mancala.Server.Tests.Support;

public enum StoreKind
{
    Sqlite,
    Postgres,
}
