namespace Mancala.Server.Auth;

/// <summary>Checks a bearer token and tells whose it is. Implementations must never log the token.</summary>
public interface ITokenValidator
{
    /// <summary>The identity the token vouches for, or null when it is not valid.</summary>
    ValueTask<AuthenticatedUser?> ValidateAsync(string token, CancellationToken cancellationToken);
}
