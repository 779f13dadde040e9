using System.Globalization;
using Mancala.Server.Accounts;
using Mancala.Server.Hubs;
using StackExchange.Redis;

namespace Mancala.Server.Relay;

/// <summary>
/// Carries revocations between servers: the signing-out server closes its own connections of the account and
/// publishes the account and its new token version on one channel that every server of the deployment hears.
/// Without Redis the server is alone and closes its own only.
/// </summary>
public sealed class RevocationRelay(AccountConnections connections, IServiceProvider services, ILogger<RevocationRelay> log) : ISessionRevocations, IHostedService
{
    private const char Separator = ' ';

    // The connection adds the deployment's prefix.
    private static readonly RedisChannel Channel = RedisChannel.Literal("accounts:revoked");

    private IConnectionMultiplexer? Redis => services.GetService<IConnectionMultiplexer>();

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        if (Redis is { } redis)
        {
            await redis.GetSubscriber().SubscribeAsync(Channel, (_, message) => Heard(message.ToString()));
        }
    }

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public async Task AnnounceAsync(string accountId, long tokenVersion)
    {
        connections.CloseOlderThan(accountId, tokenVersion);
        if (Redis is not { } redis)
        {
            return;
        }
        try
        {
            await redis.GetSubscriber().PublishAsync(Channel, accountId + Separator + tokenVersion.ToString(CultureInfo.InvariantCulture));
        }
        catch (RedisException e)
        {
            // The tokens are refused everywhere all the same; only connections already open elsewhere stay until they drop.
            log.LogWarning("The other servers did not hear that account {Account} signed out: {Reason}", accountId, e.Message);
        }
    }

    private void Heard(string message)
    {
        var parts = message.Split(Separator);
        if (parts.Length != 2 || !long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var version))
        {
            log.LogWarning("Dropped a revocation notice that cannot be read");
            return;
        }
        connections.CloseOlderThan(parts[0], version);
    }
}
