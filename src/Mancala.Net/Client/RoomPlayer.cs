namespace Mancala.Net.Client;

/// <summary>A player in the current room.</summary>
/// <param name="Number">The player's number; the room's creator is 1.</param>
/// <param name="NickName">The player's nickname.</param>
/// <param name="UserId">The player's user id, or null when the room keeps ids private.</param>
/// <param name="IsLocal">True for this client's own player.</param>
public sealed record RoomPlayer(int Number, string NickName, string? UserId, bool IsLocal);
