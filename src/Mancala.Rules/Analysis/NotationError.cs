namespace Mancala.Analysis;

/// <summary>Why a match line could not be read.</summary>
public enum NotationError
{
    /// <summary>The line was read.</summary>
    None = 0,

    /// <summary>The line is empty or only spaces.</summary>
    Empty,

    /// <summary>The line is longer than any match can be.</summary>
    TooLong,

    /// <summary>The line does not start with the version tag this game writes.</summary>
    UnknownVersion,

    /// <summary>The first mover is missing or is not B or T.</summary>
    BadFirstMover,

    /// <summary>A move is not one pit letter, a to f.</summary>
    BadMove,

    /// <summary>A move names an empty pit.</summary>
    IllegalMove,

    /// <summary>Moves follow the end of the game.</summary>
    MoveAfterEnd,
}
