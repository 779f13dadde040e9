using Mancala.Runtime;

namespace Mancala.Game.Account;

/// <summary>The account bar as built: its root and the no-internet icon that the shell shows and hides.</summary>
public sealed record AccountBar(ScreenObject Root, ScreenObject NoInternet);
