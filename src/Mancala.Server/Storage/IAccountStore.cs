namespace Mancala.Server.Storage;

/// <summary>Accounts, their sign-in throttle and their token version.</summary>
public interface IAccountStore
{
    /// <summary>Adds an account; null when the name is taken (names compare without case).</summary>
    Task<AccountRecord?> CreateAccountAsync(string id, string name, string passwordHash, DateTimeOffset at);

    Task<AccountRecord?> FindAccountByNameAsync(string name);

    Task<AccountRecord?> FindAccountAsync(string id);

    /// <summary>
    /// Counts a sign-in attempt as a wrong password before its password is judged, and locks the account until
    /// <paramref name="lockUntil"/> when that makes <paramref name="maxFailures"/>, in one atomic step: of attempts
    /// made at once, no more than the limit get through. Returns the count, or null when the account is locked
    /// at <paramref name="now"/> (nothing is counted then). A good password clears the count afterwards.
    /// </summary>
    Task<long?> CountSignInAttemptAsync(string id, DateTimeOffset now, int maxFailures, DateTimeOffset lockUntil);

    /// <summary>Clears the wrong-password count and any lock.</summary>
    Task ClearFailedSignInsAsync(string id);

    /// <summary>Raises the account's token version, so every token issued before is refused; returns the new version.</summary>
    Task<long> RevokeTokensAsync(string id);

    /// <summary>The account with the given name (compared without case), or null.</summary>
    Task<PlayerName?> FindPlayerByNameAsync(string name);
}
