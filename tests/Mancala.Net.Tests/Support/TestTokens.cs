/*
 * Replaces real token checks in the test servers; For builds the tokens that ValidateAsync
 * accepts.
 */
using Mancala.Server.Auth;

namespace Mancala.Net.Tests.Support;

/// <summary>Accepts tokens "good:USERID" for the identity USERID (nickname = id); refuses everything else.</summary>
public sealed class TestTokens : ITokenValidator
{
    private const string Prefix = "good:";

    public static string For(string userId) => Prefix + userId;

    /// <summary>
    /// "good:ann" gives a user with "ann" twice; a bare "good:" is refused, having no id.
    /// </summary>
    public ValueTask<AuthenticatedUser?> ValidateAsync(string token, CancellationToken cancellationToken) =>
        ValueTask.FromResult(token.StartsWith(Prefix, StringComparison.Ordinal) && token.Length > Prefix.Length
            ? new AuthenticatedUser(token[Prefix.Length..], token[Prefix.Length..])
            : null);
}
