using Microsoft.AspNetCore.Authorization;

namespace Mancala.Server.Auth;

/// <summary>
/// Lets anonymous clients in, but refuses one that offered a token the validator rejected, so a bad
/// token is answered with 401 instead of quietly making its bearer a guest.
/// </summary>
public sealed class OfferedTokenMustBeValid : AuthorizationHandler<OfferedTokenMustBeValid>, IAuthorizationRequirement
{
    /// <summary>The policy's name.</summary>
    public const string PolicyName = "OfferedTokenMustBeValid";

    protected override Task HandleRequirementAsync(AuthorizationHandlerContext context, OfferedTokenMustBeValid requirement)
    {
        var offered = context.Resource is HttpContext http && http.Request.Headers.Authorization.Count > 0;
        if (!offered || context.User.Identity?.IsAuthenticated == true)
        {
            context.Succeed(requirement);
        }
        return Task.CompletedTask;
    }
}
