namespace Mancala.Server.Referee;

/// <summary>How a refereed match ended, before it is written: the server's wording is <see cref="Mancala.Net.Contracts.Services.MatchEndings"/>.</summary>
public enum MatchEnding
{
    /// <summary>The board's game is over.</summary>
    Finished,

    /// <summary>A player left the room.</summary>
    Left,

    /// <summary>A player left after the player to move had used up the move time: the player to move lost.</summary>
    Timeout,

    /// <summary>A player's connection dropped.</summary>
    Dropped,
}
