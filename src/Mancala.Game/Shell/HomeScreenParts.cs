using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Shell;

/// <summary>The home screen as its factory built it: what the shell shows, hides and dresses.</summary>
/// <param name="Background">The home screen's background.</param>
/// <param name="Root">The home screen's root.</param>
/// <param name="PlayTypeButtons">The group of play-type buttons.</param>
/// <param name="Characters">The character sprites a player can wear, by character number.</param>
/// <param name="CharacterPictures">The character pictures, one shown at a time.</param>
public sealed record HomeScreenParts(
    ScreenObject Background, ScreenObject Root, ScreenObject PlayTypeButtons, IReadOnlyList<Sprite> Characters, IReadOnlyList<Picture> CharacterPictures);
