
namespace Mancala.Game.BoardView.MatchHints;

/// <summary>What the hints need to know about the match beyond the board: who is who, and the names to show.</summary>
public sealed class MatchSides
{
    public Func<Position> OwnSide { get; init; } = () => Position.Bottom;
    public Func<bool> TwoPeopleHere { get; init; } = () => false;
    public Func<string> OwnName { get; init; } = () => "";
    public Func<string> OpponentName { get; init; } = () => "";

    /// <summary>Between two people at one computer: player 1's name as shown (typed, or the default one).</summary>
    public Func<string> PlayerOneName { get; init; } = () => "";

    /// <summary>Between two people at one computer: player 2's name as shown.</summary>
    public Func<string> PlayerTwoName { get; init; } = () => "";

    /// <summary>The sides' colours.</summary>
    public SideColours Colours { get; init; } = new();

    /// <summary>The store of the local player (or of player 1 at one computer).</summary>
    public int OwnStore => OwnSide() == Position.Top ? Board.TopStore : Board.BottomStore;
}
