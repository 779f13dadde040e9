namespace Mancala.Server.Auth;

/// <summary>The claims of a session token besides the standard ones (issuer, audience, times, id).</summary>
public static class SessionClaims
{
    /// <summary>The account id (the standard subject claim); the handler maps it to the name-identifier claim type.</summary>
    public const string Subject = "sub";

    /// <summary>The only nickname the bearer may carry in the presence room.</summary>
    public const string NickName = "nick";

    /// <summary>The account's token version when the token was issued; a later revocation raises it.</summary>
    public const string TokenVersion = "ver";

    /// <summary>Issuer and audience of every session token.</summary>
    public const string Issuer = "mancala-room-server";
}
