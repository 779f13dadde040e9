/*
 * Stores coin backups, the account each installation belongs to, the update record of each
 * platform, and push messages. Several writes are upserts, and where the conflict branch has a
 * WHERE, zero affected rows is the sign that the write was turned down. Saving coins touches two
 * tables and so runs in a transaction; the other methods need one statement each.
 */
namespace Mancala.Server.Storage;

public abstract partial class DbServerStore
{
    /// <summary>
    /// Returns the coins stored after the call, which may not be the coins passed in. If an
    /// installation's last order is 7, a backup with order 7 or 5 changes no row and is dropped,
    /// while 8 is stored. Orders are compared within one installation only; between installations,
    /// or with a null order, the later call overwrites.
    /// </summary>
    public Task<long> SaveCoinsAsync(string accountId, long coins, DateTimeOffset at, BackupOrder? order = null) =>
        InTransactionAsync(async (c, t) =>
        {
            // Raising the installation's order takes its row's lock: its backups are stored one after another, newest last.
            if (order is not null && await ExecuteAsync(c, t,
                    """
                    INSERT INTO coin_backup_orders (account_id, installation_id, last_order) VALUES (@id, @installation, @order)
                    ON CONFLICT (account_id, installation_id) DO UPDATE SET last_order = excluded.last_order
                    WHERE coin_backup_orders.last_order < excluded.last_order
                    """,
                    ("@id", accountId), ("@installation", order.InstallationId), ("@order", order.Order)) == 0)
            {
                // A stale backup is answered with the stored coins, or 0 when the account has no
                // backup row.
                return Convert.ToInt64(await ScalarAsync(c, t, "SELECT coins FROM coin_backups WHERE account_id = @id", ("@id", accountId)) ?? 0L);
            }
            // Must commit together with the raised order: an order raised without its coins would
            // make a retry of the same backup look stale.
            await ExecuteAsync(c, t,
                """
                INSERT INTO coin_backups (account_id, coins, updated_at) VALUES (@id, @coins, @at)
                ON CONFLICT (account_id) DO UPDATE SET coins = excluded.coins, updated_at = excluded.updated_at
                """,
                ("@id", accountId), ("@coins", coins), ("@at", Millis(at)));
            return coins;
        });

    /// <summary>
    /// The cast to long? lets a missing backup come back as null, distinct from a stored 0.
    /// </summary>
    public async Task<long?> CoinsAsync(string accountId) =>
        (await QueryAsync("SELECT coins FROM coin_backups WHERE account_id = @id", r => (long?)r.GetInt64(0), ("@id", accountId))).SingleOrDefault();

    /// <summary>
    /// The first account saved for an installation keeps it. The same account saving again
    /// refreshes the time and gets true; another account matches no row and gets false.
    /// </summary>
    public async Task<bool> SaveInstallationAsync(string installationId, string accountId, DateTimeOffset at) =>
        await ExecuteAsync(
            """
            INSERT INTO installations (installation_id, account_id, updated_at) VALUES (@installation, @account, @at)
            ON CONFLICT (installation_id) DO UPDATE SET updated_at = excluded.updated_at
            WHERE installations.account_id = excluded.account_id
            """,
            ("@installation", installationId), ("@account", accountId), ("@at", Millis(at))) > 0;

    public async Task<string?> InstallationAccountAsync(string installationId) =>
        (await QueryAsync("SELECT account_id FROM installations WHERE installation_id = @id", r => r.GetString(0), ("@id", installationId))).SingleOrDefault();

    public async Task<AppInfoRecord?> AppInfoAsync(string platform) =>
        (await QueryAsync("SELECT platform, version, visible, force_update FROM app_info WHERE platform = @platform",
            r => new AppInfoRecord(r.GetString(0), r.GetString(1), r.GetInt64(2), r.GetInt64(3)), ("@platform", platform))).SingleOrDefault();

    public Task SaveAppInfoAsync(AppInfoRecord record) =>
        ExecuteAsync(
            """
            INSERT INTO app_info (platform, version, visible, force_update) VALUES (@platform, @version, @visible, @force)
            ON CONFLICT (platform) DO UPDATE SET version = excluded.version, visible = excluded.visible, force_update = excluded.force_update
            """,
            ("@platform", record.Platform), ("@version", record.Version), ("@visible", record.Visible), ("@force", record.Force));

    /// <summary>
    /// A null account makes the message one for everybody, since PushAfterAsync also selects rows
    /// with no account. The returned seq is the message's place in reading order.
    /// </summary>
    public async Task<long> AddPushAsync(string? accountId, string text, DateTimeOffset at) =>
        (await QueryAsync("INSERT INTO push_messages (account_id, text, sent_at) VALUES (@account, @text, @at) RETURNING seq",
            r => r.GetInt64(0), ("@account", accountId), ("@text", text), ("@at", Millis(at)))).Single();

    /// <summary>
    /// The bound is exclusive, so a reader passes the last seq it has received. With messages 11,
    /// 12 and 14 waiting, after 10 and limit 2 give 11 and 12, and then after 12 gives 14.
    /// </summary>
    public async Task<IReadOnlyList<PushMessage>> PushAfterAsync(string accountId, long afterSequence, int limit) =>
        await QueryAsync(
            """
            SELECT seq, text, sent_at FROM push_messages
            WHERE seq > @after AND (account_id = @account OR account_id IS NULL)
            ORDER BY seq LIMIT @limit
            """,
            r => new PushMessage(r.GetInt64(0), r.GetString(1), DateTimeOffset.FromUnixTimeMilliseconds(r.GetInt64(2))),
            ("@after", afterSequence), ("@account", accountId), ("@limit", (long)limit));

    /// <summary>
    /// The highest seq over messages to all accounts, or 0 for an empty table. Used as the starting
    /// point for PushAfterAsync, it skips everything stored so far.
    /// </summary>
    public async Task<long> LatestPushAsync()
    {
        await using var connection = await OpenAsync();
        return Convert.ToInt64(await ScalarAsync(connection, null, "SELECT COALESCE(MAX(seq), 0) FROM push_messages"));
    }
}
