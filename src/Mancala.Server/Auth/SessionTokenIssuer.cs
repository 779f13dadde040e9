/*
 * Builds the session JWTs that SessionAuthentication later checks, so issuer, audience, algorithm
 * and claim names must agree with it; nothing is stored per token, and revocation works by
 * comparing the version claim with the account's.
 */
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Mancala.Server.Auth;

/// <summary>Issues the signed, expiring session tokens (standard JWTs, HMAC-SHA256) that every signed-in call carries.</summary>
public sealed class SessionTokenIssuer(SigningKey key, TimeProvider clock)
{
    private readonly JsonWebTokenHandler _handler = new();
    private readonly SigningCredentials _credentials = new(key.SecurityKey, SecurityAlgorithms.HmacSha256);

    public IssuedToken Issue(string accountId, long tokenVersion, TimeSpan lifetime)
    {
        var now = clock.GetUtcNow();
        var expires = now.Add(lifetime);
        // The account id is both subject and nickname, so the bearer's only presence name is that
        // id. The random Jti keeps tokens distinct even when issued to one account within the same
        // second.
        var token = _handler.CreateToken(new SecurityTokenDescriptor
        {
            Issuer = SessionClaims.Issuer,
            Audience = SessionClaims.Issuer,
            IssuedAt = now.UtcDateTime,
            NotBefore = now.UtcDateTime,
            Expires = expires.UtcDateTime,
            SigningCredentials = _credentials,
            Claims = new Dictionary<string, object>
            {
                [SessionClaims.Subject] = accountId,
                [SessionClaims.NickName] = accountId,
                [SessionClaims.TokenVersion] = tokenVersion,
                [JwtRegisteredClaimNames.Jti] = Guid.NewGuid().ToString("N"),
            },
        });
        return new IssuedToken(token, expires);
    }
}
