namespace Mancala.Server.Accounts;

/// <summary>Tells every server that an account's tokens below a version were revoked, so each closes the connections they opened.</summary>
public interface ISessionRevocations
{
    Task AnnounceAsync(string accountId, long tokenVersion);
}
