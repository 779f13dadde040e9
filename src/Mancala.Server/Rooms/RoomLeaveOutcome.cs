namespace Mancala.Server.Rooms;

/// <summary>What a departure changed.</summary>
/// <param name="Leaver">The place given up.</param>
/// <param name="InstanceId">The room's instance.</param>
/// <param name="Version">The membership version the departure made.</param>
/// <param name="MasterNumber">The room owner after the departure, 0 when the room closed.</param>
/// <param name="RoomClosed">The room was empty and is gone.</param>
public sealed record RoomLeaveOutcome(RoomMember Leaver, string InstanceId, long Version, int MasterNumber, bool RoomClosed);
