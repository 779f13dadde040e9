namespace Mancala.Server.Rooms;

/// <summary>What a room is made with.</summary>
/// <param name="Name">The name its players see.</param>
/// <param name="Lobby">The lobby random joining searches for it, or empty for a room random joining never finds.</param>
/// <param name="MaxPlayers">The player limit.</param>
/// <param name="IsVisible">Whether random joining may place players into it.</param>
/// <param name="PublishUserIds">Whether members see each other's user ids.</param>
public sealed record RoomDefinition(string Name, string Lobby, int MaxPlayers, bool IsVisible, bool PublishUserIds);
