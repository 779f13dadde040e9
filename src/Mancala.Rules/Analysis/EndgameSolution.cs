namespace Mancala.Analysis;

/// <summary>
/// A position solved by perfect play: the final result both sides can force, and which moves keep it.
/// </summary>
/// <param name="SideToMove">The side whose move it is.</param>
/// <param name="FinalMargin">The side to move's final score minus the opponent's, with perfect play.</param>
/// <param name="BottomFinal">Bottom's final score (pits and store) with perfect play.</param>
/// <param name="TopFinal">Top's final score with perfect play.</param>
/// <param name="MoveMargins">Every legal move (cell number) with the final margin it leads to for the side to move, lowest pit first.</param>
public sealed record EndgameSolution(
    Position SideToMove,
    int FinalMargin,
    int BottomFinal,
    int TopFinal,
    IReadOnlyList<(int Move, int Margin)> MoveMargins)
{
    /// <summary>The moves that keep <see cref="FinalMargin"/>, lowest pit first; empty when the game is over.</summary>
    public IReadOnlyList<int> BestMoves =>
        MoveMargins.Where(m => m.Margin == FinalMargin).Select(m => m.Move).ToList();
}
