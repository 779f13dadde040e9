using Mancala.Runtime;

namespace Mancala.Game.Online;

/// <summary>
/// The match connection to the room service. For now only what local matches touch: the connecting flag
/// and leaving the match room, which is a no-op while the device is never in one. Online play fills in
/// the connection, matchmaking and room handling here.
/// </summary>
public class NetworkingManager : Component
{
    /// <summary>An online match is being set up or played on the match connection.</summary>
    public bool isConnecting;

    /// <summary>Number of times a room was asked to be left, for checks that every ending leaves the room.</summary>
    public int LeaveRoomRequests { get; private set; }

    /// <summary>Leaves the current match room; nothing to leave until online play exists.</summary>
    public virtual void LeaveRoom() => LeaveRoomRequests++;
}
