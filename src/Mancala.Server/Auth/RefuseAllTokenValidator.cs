namespace Mancala.Server.Auth;

/// <summary>The validator of a server with no signing key configured: presence sign-in is off.</summary>
public sealed class RefuseAllTokenValidator : ITokenValidator
{
    public ValueTask<AuthenticatedUser?> ValidateAsync(string token, CancellationToken cancellationToken) =>
        ValueTask.FromResult<AuthenticatedUser?>(null);
}
