using Mancala.Analysis;
using Mancala.Game.MatchEngine;

namespace Mancala.Game.Records;

/// <summary>
/// One match as it is kept: who played, the moves (from which every board follows), how it ended and
/// when. Names are as the players gave them; an empty opponent name means the screens name the
/// opponent by <see cref="Kind"/> (the computer, the second player).
/// </summary>
/// <param name="Kind">Who took part.</param>
/// <param name="PlayerSide">The side of the player of this computer (the first player of two people).</param>
/// <param name="PlayerName">The player's name.</param>
/// <param name="OpponentName">The opponent's name, or empty.</param>
/// <param name="ComputerLevel">The computer's difficulty (0 to 3, 3 the Perfect level) in a match against it, else null.</param>
/// <param name="Moves">The first mover and every move.</param>
/// <param name="End">How the match ended.</param>
/// <param name="PlayedAt">When the match ended, in UTC.</param>
public sealed record MatchRecord(
    MatchKind Kind,
    Position PlayerSide,
    string PlayerName,
    string OpponentName,
    int? ComputerLevel,
    MatchMoves Moves,
    MatchEnd End,
    DateTime PlayedAt)
{
    /// <summary>The board after the last move.</summary>
    public Board FinalBoard => Moves.FinalBoard;

    /// <summary>The player's score on the final board (pits and store).</summary>
    public int PlayerScore => ScoreOf(PlayerSide);

    /// <summary>The opponent's score on the final board.</summary>
    public int OpponentScore => ScoreOf(PlayerSide == Position.Top ? Position.Bottom : Position.Top);

    /// <summary>The player's outcome (<see cref="MatchOutcome"/>) when the match was finished, else null.</summary>
    public int? Outcome => End != MatchEnd.Finished
        ? null
        : PlayerScore > OpponentScore ? MatchOutcome.Won
        : PlayerScore < OpponentScore ? MatchOutcome.Lost
        : MatchOutcome.Tied;

    /// <summary>The match as one line of notation.</summary>
    public string Line => MatchNotation.Write(Moves);

    private int ScoreOf(Position side)
    {
        Board final = FinalBoard;
        return side == Position.Top ? final.scoreTop() : final.scoreBot();
    }
}
