using Mancala.Game.Shell.GameServices;
using Mancala.Runtime;

namespace Mancala.Game.Shell;

/// <summary>The settings screen's game-services controls and the status line, as the shell takes them.</summary>
/// <param name="Pending">Shown while a sign-in started from the switch is pending.</param>
/// <param name="SignedInImage">Shown while signed in, or null when the screen has none.</param>
/// <param name="WordSwitch">Words the switch's label by its text key, or null when it has no label.</param>
/// <param name="Status">The status line that each report's outcome is appended to.</param>
public sealed record GameServicesControls(ScreenObject Pending, ScreenObject? SignedInImage, Action<string>? WordSwitch, StatusLine Status);
