/*
 * Composes, as compile-time constants, the paths of the room-code screen's buttons, two of which
 * lie one level deeper than the others.
 */
using Mancala.Game.Online;

namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>The room-code screen of a match with a friend.</summary>
public static class RoomCodePaths
{
    private const string Screen = RoomCodeScreenFactory.ScreenName;

    public const string CreateRoom = Screen + "/" + RoomCodeScreenFactory.CreateRoomButtonName;
    public const string JoinRoom = Screen + "/" + RoomCodeScreenFactory.JoinRoomButtonName;
    /// <summary>
    /// This button is inside the join panel, while JoinRoom is a direct child of the screen.
    /// </summary>
    public const string Join = Screen + "/" + RoomCodeScreenFactory.JoinPanelName + "/" + RoomCodeScreenFactory.JoinButtonName;
    public const string Share = Screen + "/" + RoomCodeScreenFactory.CreatedRoomName + "/" + RoomCodeScreenFactory.ShareButtonName;
    public const string Friends = Screen + "/" + RoomCodeScreenFactory.FriendsButtonName;
}
