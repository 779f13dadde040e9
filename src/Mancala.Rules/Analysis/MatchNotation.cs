namespace Mancala.Analysis;

/// <summary>
/// A match as one line of plain text: the version tag, the first mover (B for Bottom, T for Top), then
/// every move as the letter of the mover's pit, a for its first pit to f for the pit next to its store,
/// separated by spaces. "KALAH1 B c f a" is Bottom's pit 2 (an extra turn), then 5, then Top's 7.
/// The reader is strict: a line is read only when it is exactly a legal match, whole or unfinished.
/// </summary>
public static class MatchNotation
{
    /// <summary>The tag every line starts with; a later layout gets a new tag.</summary>
    public const string VersionTag = "KALAH1";

    /// <summary>Longer lines are refused before they are looked at; a whole match is far shorter.</summary>
    public const int MaxLineLength = 4096;

    private const char BottomLetter = 'B';
    private const char TopLetter = 'T';
    private const char FirstPitLetter = 'a';

    /// <summary>The line of <paramref name="match"/>.</summary>
    public static string Write(MatchMoves match)
    {
        ArgumentNullException.ThrowIfNull(match);
        var line = new System.Text.StringBuilder(VersionTag);
        line.Append(' ').Append(match.FirstMover == Position.Top ? TopLetter : BottomLetter);
        var b = new Board(match.FirstMover);
        foreach (int move in match.Moves)
        {
            int first = b.whoseMove() == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
            line.Append(' ').Append((char)(FirstPitLetter + move - first));
            b.makeMove(move, chatter: false);
        }
        return line.ToString();
    }

    /// <summary>Reads a line written by <see cref="Write"/>; spaces around it and between parts do not matter.</summary>
    public static NotationReadResult Read(string? line)
    {
        if (string.IsNullOrWhiteSpace(line))
            return NotationReadResult.Failure(NotationError.Empty);
        if (line.Length > MaxLineLength)
            return NotationReadResult.Failure(NotationError.TooLong);

        string[] parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!string.Equals(parts[0], VersionTag, StringComparison.OrdinalIgnoreCase))
            return NotationReadResult.Failure(NotationError.UnknownVersion, token: parts[0]);
        if (parts.Length < 2 || parts[1].Length != 1 || char.ToUpperInvariant(parts[1][0]) is not (BottomLetter or TopLetter))
            return NotationReadResult.Failure(NotationError.BadFirstMover, token: parts.Length < 2 ? "" : parts[1]);

        Position firstMover = char.ToUpperInvariant(parts[1][0]) == TopLetter ? Position.Top : Position.Bottom;
        var b = new Board(firstMover);
        var moves = new List<int>(parts.Length - 2);
        for (int i = 2; i < parts.Length; i++)
        {
            string token = parts[i];
            int number = i - 1;
            if (token.Length != 1 || char.ToLowerInvariant(token[0]) is < FirstPitLetter or > (char)(FirstPitLetter + Board.PitsPerRow - 1))
                return NotationReadResult.Failure(NotationError.BadMove, number, token);
            if (b.gameOver())
                return NotationReadResult.Failure(NotationError.MoveAfterEnd, number, token);
            int first = b.whoseMove() == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
            int move = first + char.ToLowerInvariant(token[0]) - FirstPitLetter;
            if (!b.legalMove(move))
                return NotationReadResult.Failure(NotationError.IllegalMove, number, token);
            b.makeMove(move, chatter: false);
            moves.Add(move);
        }
        return NotationReadResult.Success(new MatchMoves(firstMover, moves));
    }
}
