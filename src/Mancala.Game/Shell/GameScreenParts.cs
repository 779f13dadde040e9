using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

/// <summary>The game screen as its factory built it: what the shell shows, hides and dresses.</summary>
/// <param name="Background">The game screen's background.</param>
/// <param name="Root">The game screen's root, holding the in-game display and the table views.</param>
/// <param name="Chat">The chat panel.</param>
/// <param name="Emotion">The emotion panel.</param>
/// <param name="Timer">The move timer object.</param>
/// <param name="OpponentPicture">The opponent's picture.</param>
/// <param name="OwnName">The player's name on the own panel.</param>
public sealed record GameScreenParts(
    ScreenObject Background, ScreenObject Root, ScreenObject Chat, ScreenObject Emotion, ScreenObject Timer, Picture OpponentPicture, Label OwnName);
