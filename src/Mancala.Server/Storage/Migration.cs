namespace Mancala.Server.Storage;

/// <summary>
/// One step of the schema. Statements are written once for both databases; the placeholder
/// <see cref="AutoIdColumn"/> stands for each database's own growing integer key.
/// </summary>
/// <param name="Version">The schema version this step leads to; steps run in this order and each exactly once.</param>
/// <param name="Name">What the step adds, for the log and the migrations table.</param>
/// <param name="Statements">The statements, run in one transaction.</param>
public sealed record Migration(int Version, string Name, IReadOnlyList<string> Statements)
{
    /// <summary>Placeholder for an integer primary key the database numbers itself.</summary>
    public const string AutoIdColumn = "{auto_id}";
}
