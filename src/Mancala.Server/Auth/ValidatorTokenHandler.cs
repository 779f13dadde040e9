using System.Security.Claims;
using Microsoft.IdentityModel.JsonWebTokens;
using Microsoft.IdentityModel.Tokens;

namespace Mancala.Server.Auth;

/// <summary>
/// Lets the bearer handler check tokens with a given <see cref="ITokenValidator"/> instead of the signing key:
/// tests and benchmarks hand in simple tokens this way, through the same handler and claims as real ones.
/// </summary>
internal sealed class ValidatorTokenHandler(ITokenValidator validator) : TokenHandler
{
    public override async Task<TokenValidationResult> ValidateTokenAsync(string token, TokenValidationParameters validationParameters)
    {
        var user = await validator.ValidateAsync(token, CancellationToken.None);
        if (user is null)
        {
            return new TokenValidationResult { IsValid = false, Exception = new SecurityTokenValidationException("refused by the token validator") };
        }
        var identity = new ClaimsIdentity(
            [new Claim(ClaimTypes.NameIdentifier, user.UserId), new Claim(SessionClaims.NickName, user.NickName)],
            SessionAuthentication.SchemeName);
        return new TokenValidationResult { IsValid = true, ClaimsIdentity = identity, SecurityToken = new JsonWebToken("{}", "{}") };
    }
}
