namespace Mancala.Net.Contracts;

/// <summary>Options of a room being created.</summary>
/// <param name="MaxPlayers">The player limit, at least 1.</param>
/// <param name="IsVisible">Whether random joining can place players into the room.</param>
/// <param name="PublishUserId">Whether each player's user id is shown to the others.</param>
/// <param name="PlayerTtlMilliseconds">How long a player who left keeps its place; only 0 (dropped at once) is served.</param>
/// <param name="EmptyRoomTtlMilliseconds">How long an empty room lives on; only 0 (closed at once) is served.</param>
public sealed record RoomCreateOptions(
    int MaxPlayers,
    bool IsVisible = true,
    bool PublishUserId = false,
    int PlayerTtlMilliseconds = 0,
    int EmptyRoomTtlMilliseconds = 0)
{
    /// <summary>The player limit of a two-player match room.</summary>
    public const int TwoPlayers = 2;

    /// <summary>Options the service uses when a client leaves them unsaid: two players, visible, user ids kept private.</summary>
    public static RoomCreateOptions Defaults { get; } = new(TwoPlayers);
}
