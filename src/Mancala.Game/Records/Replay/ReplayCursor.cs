using Mancala.Analysis;

namespace Mancala.Game.Records.Replay;

/// <summary>
/// Where a replay stands: how many of the match's moves have been played on the shown board. Moving one
/// step forward plays the next move (the view animates it); every other jump lays the board out at once.
/// </summary>
public sealed class ReplayCursor
{
    private readonly IReadOnlyList<Board> _boards;

    /// <summary>A cursor at the start of <paramref name="match"/>.</summary>
    public ReplayCursor(MatchMoves match)
    {
        ArgumentNullException.ThrowIfNull(match);
        Match = match;
        _boards = match.Replay();
    }

    /// <summary>The match replayed.</summary>
    public MatchMoves Match { get; }

    /// <summary>Moves played on the shown board, 0 to <see cref="MoveCount"/>.</summary>
    public int Played { get; private set; }

    /// <summary>Moves in the match.</summary>
    public int MoveCount => Match.Moves.Count;

    /// <summary>True before the first move.</summary>
    public bool AtStart => Played == 0;

    /// <summary>True after the last move.</summary>
    public bool AtEnd => Played == MoveCount;

    /// <summary>The shown board (a copy).</summary>
    public Board Current => new(_boards[Played]);

    /// <summary>The board after <paramref name="played"/> moves (a copy).</summary>
    public Board BoardAfter(int played) => new(_boards[played]);

    /// <summary>Plays the next move; returns its cell, or -1 at the end.</summary>
    public int Forward()
    {
        if (AtEnd)
            return -1;
        return Match.Moves[Played++];
    }

    /// <summary>Takes the last move back; false at the start.</summary>
    public bool Back()
    {
        if (AtStart)
            return false;
        Played--;
        return true;
    }

    /// <summary>Jumps to <paramref name="played"/> moves (clamped to the match).</summary>
    public void JumpTo(int played) => Played = Math.Clamp(played, 0, MoveCount);
}
