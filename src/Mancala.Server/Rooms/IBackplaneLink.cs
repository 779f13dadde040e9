namespace Mancala.Server.Rooms;

/// <summary>Whether this server can reach the other servers now (through Redis); a single server always can.</summary>
public interface IBackplaneLink
{
    /// <summary>True when messages to room-mates on any server can be sent.</summary>
    bool IsUp { get; }
}
