namespace Mancala.Net.Contracts;

/// <summary>Paths of the room server's two hubs, relative to the server address.</summary>
public static class HubRoutes
{
    /// <summary>The match connection's hub: two-player rooms and remote calls.</summary>
    public const string Match = "/match";

    /// <summary>The presence connection's hub: the shared presence room and its events.</summary>
    public const string Presence = "/presence";
}
