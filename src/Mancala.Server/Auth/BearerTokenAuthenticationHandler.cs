using System.Security.Claims;
using System.Text.Encodings.Web;
using Microsoft.AspNetCore.Authentication;
using Microsoft.Extensions.Options;

namespace Mancala.Server.Auth;

/// <summary>
/// Authenticates a request by the bearer token in its Authorization header. Tokens in the query string
/// are not read, so no token ever appears in a request log line.
/// </summary>
public sealed class BearerTokenAuthenticationHandler(
    IOptionsMonitor<AuthenticationSchemeOptions> options,
    ILoggerFactory logger,
    UrlEncoder encoder,
    ITokenValidator validator)
    : AuthenticationHandler<AuthenticationSchemeOptions>(options, logger, encoder)
{
    /// <summary>The scheme's name.</summary>
    public const string SchemeName = "RoomBearer";

    /// <summary>The claim that carries the nickname the token allows.</summary>
    public const string NickNameClaim = "nick";

    private const string BearerPrefix = "Bearer ";

    protected override async Task<AuthenticateResult> HandleAuthenticateAsync()
    {
        string? header = Request.Headers.Authorization;
        if (string.IsNullOrEmpty(header))
        {
            return AuthenticateResult.NoResult();
        }
        if (!header.StartsWith(BearerPrefix, StringComparison.OrdinalIgnoreCase))
        {
            return AuthenticateResult.Fail("unsupported authorization scheme");
        }
        var user = await validator.ValidateAsync(header[BearerPrefix.Length..].Trim(), Context.RequestAborted);
        if (user is null)
        {
            Logger.LogInformation("Refused a connection with an invalid access token from {Remote}", Context.Connection.RemoteIpAddress);
            return AuthenticateResult.Fail("invalid access token");
        }
        var identity = new ClaimsIdentity(
            [new Claim(ClaimTypes.NameIdentifier, user.UserId), new Claim(NickNameClaim, user.NickName)],
            SchemeName);
        return AuthenticateResult.Success(new AuthenticationTicket(new ClaimsPrincipal(identity), SchemeName));
    }
}
