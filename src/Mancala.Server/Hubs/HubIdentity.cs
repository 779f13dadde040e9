/*
 * Turns a hub connection's claims into an AuthenticatedUser, and tells a client that sent no
 * Authorization header from one whose header yielded no identity, which MatchHub closes instead of
 * admitting as a guest.
 */
using System.Security.Claims;
using Mancala.Server.Auth;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hubs;

/// <summary>Reads the identity the authentication handler established for a hub connection.</summary>
internal static class HubIdentity
{
    public static AuthenticatedUser? Authenticated(HubCallerContext context)
    {
        var user = context.User;
        if (user?.Identity?.IsAuthenticated != true)
        {
            return null;
        }
        var id = user.FindFirstValue(ClaimTypes.NameIdentifier);
        var nick = user.FindFirstValue(SessionClaims.NickName);
        // Both claims are needed: a principal with an id but no nickname counts as
        // unauthenticated.
        return id is null || nick is null ? null : new AuthenticatedUser(id, nick);
    }

    public static bool OfferedTokenWasRefused(HubCallerContext context)
    {
        var offered = context.GetHttpContext()?.Request.Headers.Authorization.Count > 0;
        return offered && Authenticated(context) is null;
    }
}
