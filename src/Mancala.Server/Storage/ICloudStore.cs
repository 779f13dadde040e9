namespace Mancala.Server.Storage;

/// <summary>Coin backups, installation records, update records and push messages.</summary>
public interface ICloudStore
{
    /// <summary>
    /// Stores a balance, unless <paramref name="order"/> names an installation that already sent a backup of a
    /// higher or equal order: one that arrives after a newer one is stale. A backup without an order (older
    /// games) is always stored. Returns the balance kept.
    /// </summary>
    Task<long> SaveCoinsAsync(string accountId, long coins, DateTimeOffset at, BackupOrder? order = null);

    /// <summary>The backed-up balance, or null when none was ever saved.</summary>
    Task<long?> CoinsAsync(string accountId);

    /// <summary>Records an installation for the account that made it; false when the record belongs to another account.</summary>
    Task<bool> SaveInstallationAsync(string installationId, string accountId, DateTimeOffset at);

    /// <summary>The account an installation record belongs to, or null.</summary>
    Task<string?> InstallationAccountAsync(string installationId);

    Task<AppInfoRecord?> AppInfoAsync(string platform);

    Task SaveAppInfoAsync(AppInfoRecord record);

    /// <summary>Stores a push message for one account, or for everyone when <paramref name="accountId"/> is null.</summary>
    Task<long> AddPushAsync(string? accountId, string text, DateTimeOffset at);

    /// <summary>The account's messages (its own and everyone's) after a sequence number, oldest first.</summary>
    Task<IReadOnlyList<PushMessage>> PushAfterAsync(string accountId, long afterSequence, int limit);

    /// <summary>The sequence number of the newest message, 0 when there is none.</summary>
    Task<long> LatestPushAsync();
}
