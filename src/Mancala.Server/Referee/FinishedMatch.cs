using Mancala.Analysis;
using Mancala.Net.Contracts.Services;

namespace Mancala.Server.Referee;

/// <summary>
/// A match the referee saw from its start to its end, as it is recorded: Bottom is the player who sent the
/// start message, Top the other; the moves are cells of that one board.
/// </summary>
/// <param name="MatchId">The same on every server that saw the match: the room instance and the match's count in it.</param>
/// <param name="Loser">The side that lost by leaving, timing out or dropping; null when the board decided.</param>
public sealed record FinishedMatch(
    string MatchId,
    MatchPlayer Bottom,
    MatchPlayer Top,
    MatchMoves Moves,
    MatchEnding Ending,
    Position? Loser,
    DateTimeOffset At)
{
    /// <summary>The winning side: the board's for a finished match, else the side that did not lose; Invalid for a tie.</summary>
    public Position Winner => Ending == MatchEnding.Finished ? Moves.FinalBoard.winner()
        : Loser == Position.Bottom ? Position.Top : Position.Bottom;

    /// <summary>The wire word of <see cref="Ending"/>.</summary>
    public string How => Ending switch
    {
        MatchEnding.Finished => MatchEndings.Finished,
        MatchEnding.Left => MatchEndings.Left,
        MatchEnding.Timeout => MatchEndings.Timeout,
        _ => MatchEndings.Dropped,
    };

    /// <summary>The player of a side.</summary>
    public MatchPlayer PlayerOf(Position side) => side == Position.Bottom ? Bottom : Top;
}
