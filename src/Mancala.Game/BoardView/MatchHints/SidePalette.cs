using Mancala.Runtime.Graphics;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>
/// The two sides' colours: the local player's (or player 1's) and the other side's, on the store rings and tags,
/// the panels' turn glow, the move marks and the notices.
/// </summary>
/// <param name="Number">The stored choice.</param>
/// <param name="Own">The local player's colour.</param>
/// <param name="Other">The other side's colour.</param>
public sealed record SidePalette(int Number, Rgba Own, Rgba Other)
{
    /// <summary>Amber and light blue.</summary>
    public static readonly SidePalette Standard = new(0, HintPalette.Own, HintPalette.Other);

    /// <summary>
    /// Yellow and sky blue: the yellow-blue pair red-green colour blindness keeps, a little further apart than the
    /// standard pair for protanopes and deuteranopes and further apart in lightness.
    /// </summary>
    public static readonly SidePalette ColourBlindSafe = new(1, new Rgba(255, 230, 70), new Rgba(110, 190, 255));

    /// <summary>Every palette, by its number.</summary>
    public static IReadOnlyList<SidePalette> All { get; } = [Standard, ColourBlindSafe];

    /// <summary>The palette stored as <paramref name="number"/>; the standard one for anything unknown.</summary>
    public static SidePalette Of(int number) => number >= 0 && number < All.Count ? All[number] : Standard;
}

/// <summary>The palette a game shows its sides in; one per game, changed from the display settings.</summary>
public sealed class SideColours
{
    /// <summary>The palette in use.</summary>
    public SidePalette Palette { get; set; } = SidePalette.Standard;

    /// <summary>The local player's colour.</summary>
    public Rgba Own => Palette.Own;

    /// <summary>The other side's colour.</summary>
    public Rgba Other => Palette.Other;

    /// <summary>The colour of <paramref name="mover"/> as seen from <paramref name="own"/>.</summary>
    public Rgba Of(Position mover, Position own) => mover == own ? Own : Other;
}
