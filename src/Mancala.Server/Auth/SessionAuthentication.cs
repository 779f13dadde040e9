using System.Security.Claims;
using Mancala.Server.Storage;
using Microsoft.AspNetCore.Authentication.JwtBearer;
using Microsoft.IdentityModel.Tokens;

namespace Mancala.Server.Auth;

/// <summary>
/// Session tokens checked by the standard JWT bearer handler: signature, issuer, audience and expiry by the
/// handler, then the account's token version against the store, so a sign-out revokes every earlier token.
/// Tokens are read from the Authorization header only (never the query string, so none reaches a log line).
/// </summary>
public static class SessionAuthentication
{
    /// <summary>The authentication scheme's name.</summary>
    public const string SchemeName = JwtBearerDefaults.AuthenticationScheme;

    // Clocks of servers behind one load balancer drift a little; a token's expiry is not to the second.
    private static readonly TimeSpan ClockSkew = TimeSpan.FromSeconds(30);

    /// <summary>Adds the scheme and the <see cref="OfferedTokenMustBeValid"/> policy.</summary>
    /// <param name="services">The services.</param>
    /// <param name="key">The signing key.</param>
    /// <param name="tokenValidator">When given, checks the tokens instead of the key and the store (tests and benchmarks).</param>
    public static void Add(IServiceCollection services, SigningKey key, ITokenValidator? tokenValidator)
    {
        services.AddAuthentication(SchemeName).AddJwtBearer(SchemeName, o =>
        {
            o.TokenValidationParameters = new TokenValidationParameters
            {
                ValidIssuer = SessionClaims.Issuer,
                ValidAudience = SessionClaims.Issuer,
                IssuerSigningKey = key.SecurityKey,
                ValidAlgorithms = [SecurityAlgorithms.HmacSha256],
                RequireExpirationTime = true,
                RequireSignedTokens = true,
                ClockSkew = ClockSkew,
            };
            o.RequireHttpsMetadata = false;
            if (tokenValidator is not null)
            {
                o.TokenHandlers.Clear();
                o.TokenHandlers.Add(new ValidatorTokenHandler(tokenValidator));
                return;
            }
            o.Events = new JwtBearerEvents { OnTokenValidated = CheckTokenVersionAsync };
        });
        services.AddAuthorization(o => o.AddPolicy(OfferedTokenMustBeValid.PolicyName, p => p
            .AddAuthenticationSchemes(SchemeName)
            .AddRequirements(new OfferedTokenMustBeValid())));
    }

    /// <summary>The signed-in account's id, or null for an anonymous caller.</summary>
    public static string? AccountId(ClaimsPrincipal user) =>
        user.Identity?.IsAuthenticated == true ? user.FindFirstValue(ClaimTypes.NameIdentifier) : null;

    private static async Task CheckTokenVersionAsync(TokenValidatedContext context)
    {
        var id = context.Principal is { } principal ? AccountId(principal) : null;
        var version = context.Principal?.FindFirstValue(SessionClaims.TokenVersion);
        var store = context.HttpContext.RequestServices.GetRequiredService<IAccountStore>();
        var account = id is null ? null : await store.FindAccountAsync(id);
        if (account is null || !long.TryParse(version, out var tokenVersion) || tokenVersion != account.TokenVersion)
        {
            context.Fail("the token was revoked");
        }
    }
}
