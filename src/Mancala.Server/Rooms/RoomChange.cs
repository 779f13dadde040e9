namespace Mancala.Server.Rooms;

/// <summary>A change of a room that is not a join or a departure (its open flag, a nickname).</summary>
/// <param name="InstanceId">The room's instance.</param>
/// <param name="Version">The membership version the change made.</param>
/// <param name="Member">The member changed, for a rename.</param>
/// <param name="IsOpen">The room's open flag after the change.</param>
public sealed record RoomChange(string InstanceId, long Version, RoomMember? Member, bool IsOpen);
