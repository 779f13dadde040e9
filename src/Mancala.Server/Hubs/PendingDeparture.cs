namespace Mancala.Server.Hubs;

/// <summary>A player who left a room while the registry or the relay did not answer.</summary>
/// <param name="Key">The room's registry key.</param>
/// <param name="InstanceId">The room's instance.</param>
/// <param name="ConnectionId">The connection that held the place.</param>
/// <param name="Number">Its player number, for the notice to the room-mates.</param>
/// <param name="IsPresence">True for a presence room.</param>
public sealed record PendingDeparture(string Key, string InstanceId, string ConnectionId, int Number, bool IsPresence);
