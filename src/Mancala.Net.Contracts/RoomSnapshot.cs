namespace Mancala.Net.Contracts;

/// <summary>The whole state of a room at one membership version.</summary>
/// <param name="Name">The room's name.</param>
/// <param name="InstanceId">Tells this room apart from an earlier or later room of the same name.</param>
/// <param name="MaxPlayers">The player limit.</param>
/// <param name="IsOpen">Whether joiners are let in.</param>
/// <param name="IsVisible">Whether random joining can place players into it.</param>
/// <param name="MasterNumber">The number of the room owner.</param>
/// <param name="Version">Membership version; every later change of the room carries a higher one.</param>
/// <param name="Players">The players in the room, by number.</param>
public sealed record RoomSnapshot(
    string Name,
    string InstanceId,
    int MaxPlayers,
    bool IsOpen,
    bool IsVisible,
    int MasterNumber,
    long Version,
    RoomPlayerInfo[] Players);
