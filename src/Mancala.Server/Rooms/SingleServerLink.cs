namespace Mancala.Server.Rooms;

/// <summary>The link of a server with no Redis: every room-mate is in this process.</summary>
public sealed class SingleServerLink : IBackplaneLink
{
    public bool IsUp => true;
}
