namespace Mancala;

/// <summary>A side of the board, stored in one byte.</summary>
public enum Position : byte
{
    /// <summary>The upper row (cells 7 to 12) and its store (cell 13).</summary>
    Top = 0,

    /// <summary>The lower row (cells 0 to 5) and its store (cell 6).</summary>
    Bottom = 1,

    /// <summary>No side; <see cref="Board.winner"/> returns it for a tie.</summary>
    Invalid = 2,
}
