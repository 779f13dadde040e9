using Mancala.Net.Contracts.Services;

namespace Mancala.Net.Client;

/// <summary>A player in the current room.</summary>
/// <param name="Number">The player's number; the room's creator is 1.</param>
/// <param name="NickName">The player's nickname.</param>
/// <param name="UserId">The player's user id, or null when the room keeps ids private.</param>
/// <param name="IsLocal">True for this client's own player.</param>
/// <param name="Rating">The signed-in player's rating as the server gave it, or null (a guest, or not known).</param>
public sealed record RoomPlayer(int Number, string NickName, string? UserId, bool IsLocal, RatingAnswer? Rating = null);
