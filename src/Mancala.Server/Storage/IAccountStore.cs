namespace Mancala.Server.Storage;

/// <summary>Accounts, their sign-in throttle and their token version.</summary>
public interface IAccountStore
{
    /// <summary>Adds an account; null when the name is taken (names compare without case).</summary>
    Task<AccountRecord?> CreateAccountAsync(string id, string name, string passwordHash, DateTimeOffset at);

    Task<AccountRecord?> FindAccountByNameAsync(string name);

    Task<AccountRecord?> FindAccountAsync(string id);

    /// <summary>Counts one more wrong password and returns the count.</summary>
    Task<long> AddFailedSignInAsync(string id);

    Task LockSignInsAsync(string id, DateTimeOffset until);

    /// <summary>Clears the wrong-password count and any lock.</summary>
    Task ClearFailedSignInsAsync(string id);

    /// <summary>Raises the account's token version, so every token issued before is refused; returns the new version.</summary>
    Task<long> RevokeTokensAsync(string id);

    /// <summary>The account with the given name (compared without case), or null.</summary>
    Task<PlayerName?> FindPlayerByNameAsync(string name);
}
