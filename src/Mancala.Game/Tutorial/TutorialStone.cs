
namespace Mancala.Game.Tutorial;

/// <summary>One stone a lesson lays out: its bowl (cell number 0 … 13) and which of the four stone templates it is made from.</summary>
public readonly record struct TutorialStone(int Bowl, int Template);
