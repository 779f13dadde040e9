using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

/// <summary>The online screens' parts that the shell shows, hides and reads.</summary>
/// <param name="TableGroup">The table selection group.</param>
/// <param name="TableScreen">The table selection screen inside it.</param>
/// <param name="TableBackButton">The table screen's back button, pressed by the back key while shown.</param>
/// <param name="RoomCodeScreen">The room-code screen.</param>
/// <param name="RoomCodeField">Where the player types a friend's room code.</param>
/// <param name="CodeWarning">The warning of a code that could not be joined.</param>
/// <param name="ConnectionLost">The connection-lost animation.</param>
public sealed record OnlineShellParts(
    ScreenObject TableGroup, ScreenObject TableScreen, Button TableBackButton, ScreenObject RoomCodeScreen, InputField RoomCodeField,
    Label CodeWarning, ScreenObject ConnectionLost);
