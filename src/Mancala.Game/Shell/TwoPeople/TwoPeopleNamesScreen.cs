using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell.TwoPeople;

/// <summary>The names form as built: its root, its component and its two buttons.</summary>
public sealed record TwoPeopleNamesScreen(ScreenObject Root, TwoPeopleNamesForm Form, Button StartButton, Button CancelButton);
