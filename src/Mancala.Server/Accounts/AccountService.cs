using Mancala.Net.Contracts;
using Mancala.Server.Auth;
using Mancala.Server.Storage;
using Microsoft.AspNetCore.Identity;

namespace Mancala.Server.Accounts;

/// <summary>
/// Sign-up, sign-in and sign-out. Passwords are kept only as the Identity password hasher's salted slow hash.
/// A wrong password, like an unknown name, is answered after <see cref="AccountSettings.WrongPasswordDelay"/>
/// and counted on the account; after <see cref="AccountSettings.MaxFailedSignIns"/> in a row the account refuses
/// sign-ins for <see cref="AccountSettings.SignInLockout"/>, so guessing is throttled wherever it comes from.
/// </summary>
public sealed class AccountService(IAccountStore store, SessionTokenIssuer tokens, AccountSettings settings, ISessionRevocations revocations, TimeProvider clock, ILogger<AccountService> log)
{
    private static readonly object HashOwner = new();

    private readonly PasswordHasher<object> _hasher = new();
    // Checked against on an unknown name, so that answer takes as long as a wrong password.
    private readonly Lazy<string> _decoyHash = new(() => new PasswordHasher<object>().HashPassword(HashOwner, Guid.NewGuid().ToString()));

    public async Task<SignInResult> SignUpAsync(string? name, string? password)
    {
        var normalized = AccountNames.Normalize(name);
        if (!AccountNames.IsAcceptable(normalized, Math.Min(settings.MaxNameChars, WireLimits.MaxNickNameChars)))
        {
            return new SignInResult(SignInOutcome.BadName);
        }
        if (password is null || password.Length < settings.MinPasswordChars || password.Length > settings.MaxPasswordChars)
        {
            return new SignInResult(SignInOutcome.BadPassword);
        }
        var account = await store.CreateAccountAsync(NewAccountId(), normalized!, _hasher.HashPassword(HashOwner, password), clock.GetUtcNow());
        if (account is null)
        {
            return new SignInResult(SignInOutcome.NameTaken);
        }
        log.LogInformation("Account {Account} signed up", account.Id);
        return Issued(account);
    }

    public async Task<SignInResult> SignInAsync(string? name, string? password)
    {
        var account = string.IsNullOrWhiteSpace(name) ? null : await store.FindAccountByNameAsync(name);
        var usable = password is not null && password.Length <= settings.MaxPasswordChars;
        if (account is null)
        {
            if (usable)
            {
                _hasher.VerifyHashedPassword(HashOwner, _decoyHash.Value, password!);
            }
            return await WrongAsync();
        }
        // Counted before it is judged, so attempts made at once cannot all be judged against the same count.
        var now = clock.GetUtcNow();
        if (await store.CountSignInAttemptAsync(account.Id, now, settings.MaxFailedSignIns, now.Add(settings.SignInLockout)) is not { } attempts)
        {
            await Task.Delay(settings.WrongPasswordDelay);
            return new SignInResult(SignInOutcome.TooManyAttempts);
        }
        if (!usable || _hasher.VerifyHashedPassword(HashOwner, account.PasswordHash, password!) == PasswordVerificationResult.Failed)
        {
            if (attempts >= settings.MaxFailedSignIns)
            {
                log.LogWarning("Account {Account} refuses sign-ins for a while after {Failures} wrong passwords", account.Id, attempts);
            }
            return await WrongAsync();
        }
        await store.ClearFailedSignInsAsync(account.Id);
        return Issued(account);
    }

    /// <summary>Revokes every token of the account, the caller's own included, and closes the connections they opened on every server.</summary>
    public async Task SignOutEverywhereAsync(string accountId)
    {
        await revocations.AnnounceAsync(accountId, await store.RevokeTokensAsync(accountId));
        log.LogInformation("Account {Account} signed out; its tokens are revoked", accountId);
    }

    private async Task<SignInResult> WrongAsync()
    {
        await Task.Delay(settings.WrongPasswordDelay);
        return new SignInResult(SignInOutcome.WrongNameOrPassword);
    }

    private SignInResult Issued(AccountRecord account) =>
        new(SignInOutcome.SignedIn, account, tokens.Issue(account.Id, account.TokenVersion, settings.TokenLifetime));

    // Random and not guessable: the id is also the presence nickname and the picture address.
    private static string NewAccountId() => Guid.NewGuid().ToString("N");
}
