using Mancala.Net.Contracts;

namespace Mancala.Server.Rooms;

/// <summary>A connection's place in a room.</summary>
/// <param name="ConnectionId">The SignalR connection that holds the place.</param>
/// <param name="ServerId">The server process that owns the connection.</param>
/// <param name="Number">The player number in the room.</param>
/// <param name="UserId">The player's user id.</param>
/// <param name="NickName">The player's nickname.</param>
public sealed record RoomMember(string ConnectionId, string ServerId, int Number, string UserId, string NickName)
{
    /// <summary>The member as room-mates see it.</summary>
    public RoomPlayerInfo ToInfo(bool publishUserId) => new(Number, NickName, publishUserId ? UserId : null);
}
