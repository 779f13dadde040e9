namespace Mancala.Analysis;

/// <summary>
/// A position's value proved by the whole-game solver: the final margin both sides can force and the
/// moves that keep it.
/// </summary>
/// <param name="SideToMove">The side whose move it is.</param>
/// <param name="FinalMargin">The side to move's final score minus the opponent's, with perfect play.</param>
/// <param name="BestMoves">The moves (cell numbers) that keep the margin, lowest pit first; every one
/// of them when all were asked for, else at least one; empty when the game is over.</param>
/// <param name="Positions">Positions searched for the proof.</param>
public sealed record GameProof(Position SideToMove, int FinalMargin, IReadOnlyList<int> BestMoves, long Positions)
{
    /// <summary>The side to move's final score with perfect play.</summary>
    public int MoverFinal => (Board.TotalStones + FinalMargin) / 2;
}
