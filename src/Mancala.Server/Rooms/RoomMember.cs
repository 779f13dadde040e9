using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Services;

namespace Mancala.Server.Rooms;

/// <summary>A connection's place in a room.</summary>
/// <param name="ConnectionId">The SignalR connection that holds the place.</param>
/// <param name="ServerId">The server process that owns the connection.</param>
/// <param name="Number">The player number in the room.</param>
/// <param name="UserId">The player's user id.</param>
/// <param name="NickName">The player's nickname.</param>
public sealed record RoomMember(string ConnectionId, string ServerId, int Number, string UserId, string NickName)
{
    /// <summary>The member as room-mates see it, with its rating when one is known.</summary>
    public RoomPlayerInfo ToInfo(bool publishUserId, IReadOnlyDictionary<string, RatingAnswer>? ratings = null) =>
        new(Number, NickName, publishUserId ? UserId : null, ratings?.GetValueOrDefault(UserId));

    /// <summary>True for a signed-in player: a guest's id is made by the server with the guest prefix.</summary>
    public bool IsAccount => !UserId.StartsWith(GuestPrefix, StringComparison.Ordinal);

    /// <summary>How the server begins the id it gives a guest.</summary>
    public const string GuestPrefix = "guest-";
}
