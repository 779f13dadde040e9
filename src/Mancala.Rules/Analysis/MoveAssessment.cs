namespace Mancala.Analysis;

/// <summary>One move of a match weighed against the best move of its position.</summary>
/// <param name="Move">The move played (cell number).</param>
/// <param name="BestMove">The best move there (cell number); with an exact solution, the lowest pit that keeps the result.</param>
/// <param name="MarginLost">Final margin given away by the move; exact when <paramref name="IsExact"/>, else the search's estimate.</param>
/// <param name="IsExact">True when the position was solved by perfect play.</param>
/// <param name="Quality">The mark the loss earns.</param>
public sealed record MoveAssessment(int Move, int BestMove, int MarginLost, bool IsExact, MoveQuality Quality);
