using Mancala.Net.Contracts.Services;

namespace Mancala.Net.Contracts;

/// <summary>A player of a room as the server describes it.</summary>
/// <param name="Number">The player's number in its room; the creator is 1, later players count up and numbers are never reused.</param>
/// <param name="NickName">The player's nickname.</param>
/// <param name="UserId">The player's user id, or null when the room does not publish user ids.</param>
/// <param name="Rating">
/// The signed-in player's rating as the server's store held it when the player came in; null for a guest, outside
/// match rooms, or when the store did not answer.
/// </param>
public sealed record RoomPlayerInfo(int Number, string NickName, string? UserId, RatingAnswer? Rating = null);
