namespace Mancala.Game.Records;

/// <summary>How a recorded match ended.</summary>
public enum MatchEnd
{
    /// <summary>Played to the end of the game.</summary>
    Finished = 0,

    /// <summary>Left before the end (back key, going home).</summary>
    Quit = 1,

    /// <summary>The connection to the other player was lost, or the other player left.</summary>
    ConnectionLost = 2,
}
