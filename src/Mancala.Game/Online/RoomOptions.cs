using Mancala.Net.Contracts;

namespace Mancala.Game.Online;

/// <summary>The room options of the match connection's room kinds.</summary>
public static class RoomOptions
{
    /// <summary>
    /// A code or challenge room: two players, user ids published, a leaver dropped at once, the room closed
    /// the moment it empties. Hidden from random joining, so a stranger cannot take a friend's place; joining
    /// by name still finds it.
    /// </summary>
    public static RoomCreateOptions Named { get; } = new(RoomCreateOptions.TwoPlayers, IsVisible: false, PublishUserId: true,
        PlayerTtlMilliseconds: 0, EmptyRoomTtlMilliseconds: 0);

    /// <summary>A random room: two players, the service's defaults otherwise.</summary>
    public static RoomCreateOptions Random { get; } = RoomCreateOptions.Defaults;
}
