namespace Mancala.Server.Auth;

/// <summary>A session token with the moment it stops being valid.</summary>
public sealed record IssuedToken(string Token, DateTimeOffset ExpiresAt);
