using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>The profile screen as built: the screen, its editor, and the buttons that close each.</summary>
public sealed record ProfileScreen(UIPlayerProfileEditor Profile, UIProfileEditor Editor, Button CloseButton, Button CancelButton);
