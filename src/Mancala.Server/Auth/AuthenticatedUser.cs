namespace Mancala.Server.Auth;

/// <summary>The identity a token vouches for.</summary>
/// <param name="UserId">The user's id; in the presence room this is the social-network id.</param>
/// <param name="NickName">The only nickname the user may carry in the presence room.</param>
public sealed record AuthenticatedUser(string UserId, string NickName);
