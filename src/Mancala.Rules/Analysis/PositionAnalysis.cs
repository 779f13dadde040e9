namespace Mancala.Analysis;

/// <summary>
/// What the analysis found in one position: the search's best move and value at a fixed depth, every
/// legal move's value, and, when few enough stones are left, the exact result by perfect play.
/// </summary>
/// <param name="SideToMove">The side whose move it is.</param>
/// <param name="Depth">The depth searched, in moves.</param>
/// <param name="BestMove">The search's best move (cell number), the lowest pit on a tie; -1 when the game is over.</param>
/// <param name="Value">The search's value of the position for the side to move, in evaluation points.</param>
/// <param name="MoveValues">Each legal move with its value for the side to move, lowest pit first.</param>
/// <param name="Exact">The exact solution, or null when too many stones are left.</param>
public sealed record PositionAnalysis(
    Position SideToMove,
    int Depth,
    int BestMove,
    int Value,
    IReadOnlyList<(int Move, int Value)> MoveValues,
    EndgameSolution? Exact);
