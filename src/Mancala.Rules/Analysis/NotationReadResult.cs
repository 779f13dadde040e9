namespace Mancala.Analysis;

/// <summary>
/// The outcome of reading a match line: the match, or why the line was refused. For the errors about
/// one move, <see cref="MoveNumber"/> counts moves from 1 and <see cref="Token"/> is the text read there.
/// </summary>
public sealed record NotationReadResult(MatchMoves? Match, NotationError Error, int MoveNumber, string Token)
{
    /// <summary>True when the line was a legal match.</summary>
    public bool IsSuccess => Match is not null;

    internal static NotationReadResult Success(MatchMoves match) => new(match, NotationError.None, 0, "");

    internal static NotationReadResult Failure(NotationError error, int moveNumber = 0, string token = "") =>
        new(null, error, moveNumber, token);

    /// <summary>The reason in English, for the diagnostic log; screens word it from <see cref="Error"/>.</summary>
    public string Describe() => Error switch
    {
        NotationError.None => "read",
        NotationError.Empty => "the line is empty",
        NotationError.TooLong => $"the line is longer than {MatchNotation.MaxLineLength} characters",
        NotationError.UnknownVersion => $"the line does not start with {MatchNotation.VersionTag}",
        NotationError.BadFirstMover => "the first mover must be B or T",
        NotationError.BadMove => $"move {MoveNumber} '{Token}' is not a pit letter a to f",
        NotationError.IllegalMove => $"move {MoveNumber} '{Token}' plays an empty pit",
        NotationError.MoveAfterEnd => $"move {MoveNumber} '{Token}' comes after the end of the game",
        _ => Error.ToString(),
    };
}
