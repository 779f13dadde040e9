namespace Mancala.Server.Storage;

/// <summary>
/// The server's one repository: everything the accounts, social, cloud and game-service endpoints keep.
/// SQLite by default, PostgreSQL when several servers share one store; both pass the same contract tests.
/// </summary>
public interface IServerStore : IAccountStore, IFriendStore, ICloudStore, IGameServiceStore, IMatchRecordStore, IRatingStore, IAsyncDisposable
{
    /// <summary>Creates or upgrades the schema to the newest version; safe to run from several servers at once.</summary>
    Task MigrateAsync(CancellationToken cancellationToken = default);

    /// <summary>The schema version now in the store.</summary>
    Task<int> SchemaVersionAsync();
}
