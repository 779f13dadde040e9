/*
 * Keeps account rows: creation, look-ups by id or name, the failed sign-in count with its lock,
 * and the token version. Look-ups by name compare name_key, which NameKey builds, and return the
 * name as stored. Each change is one statement that computes the new value in the database, so no
 * caller reads a row and writes it back.
 */
using System.Data.Common;
using Mancala.Server.Accounts;

namespace Mancala.Server.Storage;

public abstract partial class DbServerStore
{
    /// <summary>
    /// ReadAccount reads these by position, so a change of order or number here must be made there
    /// too.
    /// </summary>
    private const string AccountColumns = "id, name, password_hash, token_version, failed_sign_ins, locked_until";

    /// <summary>The form of a name that uniqueness and look-ups compare: one spelling per name, without case.</summary>
    public static string NameKey(string name) => AccountNames.Key(name);

    /// <summary>
    /// Null means the row clashed with an existing one, such as one with the same name key: the
    /// insert then does nothing and returns no row. A new account starts at token version 1,
    /// unlocked.
    /// </summary>
    public async Task<AccountRecord?> CreateAccountAsync(string id, string name, string passwordHash, DateTimeOffset at)
    {
        var rows = await QueryAsync(
            $"""
            INSERT INTO accounts (id, name, name_key, password_hash, token_version, failed_sign_ins, locked_until, created_at)
            VALUES (@id, @name, @key, @hash, 1, 0, NULL, @at)
            ON CONFLICT DO NOTHING
            RETURNING {AccountColumns}
            """,
            ReadAccount, ("@id", id), ("@name", name), ("@key", NameKey(name)), ("@hash", passwordHash), ("@at", Millis(at)));
        return rows.SingleOrDefault();
    }

    public async Task<AccountRecord?> FindAccountByNameAsync(string name) =>
        (await QueryAsync($"SELECT {AccountColumns} FROM accounts WHERE name_key = @key", ReadAccount, ("@key", NameKey(name)))).SingleOrDefault();

    public async Task<AccountRecord?> FindAccountAsync(string id) =>
        (await QueryAsync($"SELECT {AccountColumns} FROM accounts WHERE id = @id", ReadAccount, ("@id", id))).SingleOrDefault();

    /// <summary>
    /// Selects the id and name alone, so looking up another player doesn't load the password hash.
    /// </summary>
    public async Task<PlayerName?> FindPlayerByNameAsync(string name) =>
        (await QueryAsync("SELECT id, name FROM accounts WHERE name_key = @key", ReadPlayer, ("@key", NameKey(name)))).SingleOrDefault();

    // One statement: the row's lock (PostgreSQL) or the database's write lock (SQLite) lets attempts made at once
    // count one after another, each seeing the count and the lock the one before it left.
    public async Task<long?> CountSignInAttemptAsync(string id, DateTimeOffset now, int maxFailures, DateTimeOffset lockUntil) =>
        (await QueryAsync(
            """
            UPDATE accounts SET failed_sign_ins = failed_sign_ins + 1,
                locked_until = CASE WHEN failed_sign_ins + 1 >= @max THEN @until ELSE locked_until END
            WHERE id = @id AND (locked_until IS NULL OR locked_until <= @now)
            RETURNING failed_sign_ins
            """,
            r => (long?)r.GetInt64(0), ("@id", id), ("@now", Millis(now)), ("@max", (long)maxFailures), ("@until", Millis(lockUntil)))).SingleOrDefault();

    /// <summary>
    /// Both columns must be reset together. With a limit of 5 and a count left at 5, the next
    /// attempt would count 6 and set the lock again.
    /// </summary>
    public Task ClearFailedSignInsAsync(string id) =>
        ExecuteAsync("UPDATE accounts SET failed_sign_ins = 0, locked_until = NULL WHERE id = @id", ("@id", id));

    /// <summary>
    /// Returns the new version, for example 4 after 3, or 0 when no account has the id.
    /// </summary>
    public async Task<long> RevokeTokensAsync(string id) =>
        (await QueryAsync("UPDATE accounts SET token_version = token_version + 1 WHERE id = @id RETURNING token_version",
            r => r.GetInt64(0), ("@id", id))).SingleOrDefault();

    /// <summary>
    /// Column 5, locked_until, is NULL for an account that isn't locked, so it is read through
    /// FromMillis instead of directly.
    /// </summary>
    private static AccountRecord ReadAccount(DbDataReader r) =>
        new(r.GetString(0), r.GetString(1), r.GetString(2), r.GetInt64(3), r.GetInt64(4), FromMillis(r, 5));

    private static PlayerName ReadPlayer(DbDataReader r) => new(r.GetString(0), r.GetString(1));
}
