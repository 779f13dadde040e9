using Mancala.Analysis;
using Mancala.Game.Records;
using Mancala.Net.Contracts.Services;

namespace Mancala.Game.Social.GameServices;

/// <summary>
/// The matches the server witnessed, as the matches screen keeps them: from the player's own side on Bottom,
/// like the matches this computer kept, so one played on another machine replays the same way here.
/// </summary>
public static class WitnessedMatches
{
    /// <summary>Cells between a cell and the same cell seen from the other side.</summary>
    private const int TurnCells = 7;

    /// <summary>The record of a witnessed match, or null when its line does not read.</summary>
    public static MatchRecord? ToRecord(MatchRecordAnswer answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var read = MatchNotation.Read(answer.Notation);
        if (!read.IsSuccess || answer.Players.Count != 2)
        {
            return null;
        }
        var ownTop = answer.YourSide == nameof(Position.Top);
        var moves = ownTop ? Turned(read.Match!) : read.Match!;
        var own = answer.Players[ownTop ? 1 : 0];
        var other = answer.Players[ownTop ? 0 : 1];
        var end = answer.How switch
        {
            MatchEndings.Finished => MatchEnd.Finished,
            // A match left early: quit when this player lost it by leaving, else the opponent's connection was lost to it.
            _ => answer.Winner == answer.YourSide ? MatchEnd.ConnectionLost : MatchEnd.Quit,
        };
        return new MatchRecord(MatchKind.Online, Position.Bottom, own.Name, other.Name, null, moves, end, answer.When.UtcDateTime);
    }

    // The same match seen from Top's side: every cell turned by seven, and the other first mover.
    private static MatchMoves Turned(MatchMoves moves) =>
        new(moves.FirstMover == Position.Top ? Position.Bottom : Position.Top,
            moves.Moves.Select(cell => (cell + TurnCells) % Board.CellCount));
}
