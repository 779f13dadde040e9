using System.Collections.Concurrent;
using System.Security.Claims;
using Mancala.Server.Auth;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hubs;

/// <summary>
/// This server's open hub connections of signed-in accounts, with the token version each was opened with, so a
/// sign-out can close the ones its revocation made stale.
/// </summary>
public sealed class AccountConnections(TimeProvider clock, ILogger<AccountConnections> log)
{
    // Longer than a connection takes from its token's check to its first hub step, where it is not listed yet.
    private static readonly TimeSpan RecentRevocation = TimeSpan.FromMinutes(1);

    private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, (HubCallerContext Context, long TokenVersion)>> _byAccount = new(StringComparer.Ordinal);

    // Revocations heard lately, so a connection whose token was checked just before one is closed when it arrives.
    private readonly ConcurrentDictionary<string, (long TokenVersion, DateTimeOffset At)> _recent = new(StringComparer.Ordinal);

    /// <summary>Keeps a connection that a session token signed; anonymous ones are not kept.</summary>
    public void Add(HubCallerContext context)
    {
        if (context.User is not { } user || SessionAuthentication.AccountId(user) is not { } account)
        {
            return;
        }
        // A token without a version (a test's own validator) counts as older than any revocation.
        var version = long.TryParse(user.FindFirstValue(SessionClaims.TokenVersion), out var v) ? v : long.MinValue;
        _byAccount.GetOrAdd(account, _ => new(StringComparer.Ordinal))[context.ConnectionId] = (context, version);
        if (_recent.TryGetValue(account, out var revoked) && version < revoked.TokenVersion)
        {
            context.Abort();
        }
    }

    public void Remove(HubCallerContext context)
    {
        if (context.User is { } user && SessionAuthentication.AccountId(user) is { } account && _byAccount.TryGetValue(account, out var connections))
        {
            connections.TryRemove(context.ConnectionId, out _);
            if (connections.IsEmpty)
            {
                _byAccount.TryRemove(KeyValuePair.Create(account, connections));
            }
        }
    }

    /// <summary>Closes the account's connections opened with a token older than <paramref name="tokenVersion"/>; returns how many.</summary>
    public int CloseOlderThan(string accountId, long tokenVersion)
    {
        var now = clock.GetUtcNow();
        foreach (var (account, revoked) in _recent)
        {
            if (now - revoked.At > RecentRevocation)
            {
                _recent.TryRemove(KeyValuePair.Create(account, revoked));
            }
        }
        _recent.AddOrUpdate(accountId, (tokenVersion, now), (_, known) => (Math.Max(known.TokenVersion, tokenVersion), now));
        if (!_byAccount.TryGetValue(accountId, out var connections))
        {
            return 0;
        }
        var closed = 0;
        foreach (var (_, (context, version)) in connections)
        {
            if (version < tokenVersion)
            {
                context.Abort();
                closed++;
            }
        }
        if (closed > 0)
        {
            log.LogInformation("Closed {Count} connection(s) of account {Account}: its tokens were revoked", closed, accountId);
        }
        return closed;
    }
}
