using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

/// <summary>The account's screens and dialogs that the shell shows, hides and presses.</summary>
/// <param name="PointerHint">The first-run pointer hint.</param>
/// <param name="Result">The result screen.</param>
/// <param name="ExitDialog">The exit dialog.</param>
/// <param name="NoInternet">The no-internet icon.</param>
/// <param name="ProfileCancel">The profile editor's cancel button, pressed by the back key while its parent is shown.</param>
/// <param name="ProfileClose">The profile screen's close button, pressed by the back key while its parent is shown.</param>
/// <param name="CoinShop">The coins screen.</param>
public sealed record AccountShellParts(
    ScreenObject PointerHint, ScreenObject Result, ScreenObject ExitDialog, ScreenObject NoInternet, Button ProfileCancel, Button ProfileClose,
    ScreenObject CoinShop);
