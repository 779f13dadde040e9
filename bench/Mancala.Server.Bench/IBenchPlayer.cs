namespace Mancala.Server.Bench;

/// <summary>One simulated game of a client process, played from a pump thread as a game's main loop plays it.</summary>
public interface IBenchPlayer : IAsyncDisposable
{
    /// <summary>The player's number over the whole run: 2 × room, plus 1 for the room's joiner.</summary>
    int Index { get; }

    MoveLedger Moves { get; }

    /// <summary>The match this player plays on its own board.</summary>
    BenchMatch Match { get; }

    /// <summary>Calls the server refused.</summary>
    int Refused { get; }

    /// <summary>True once the player and its opponent are both seated in their room.</summary>
    bool Ready { get; }

    /// <summary>True once the connection ended during the run.</summary>
    bool Disconnected { get; }

    /// <summary>Runs, in arrival order, what arrived since the last frame.</summary>
    void Pump();

    /// <summary>One frame's step towards the seat (connect, make or join the room); true while the player can send.</summary>
    bool Advance();

    /// <summary>Starts a new match in which this player moves first.</summary>
    void SendStart();

    /// <summary>Sends this player's <paramref name="pit"/> (0 to 5) as the opponent's cell, stamped with the current time, and plays it.</summary>
    void SendMove(int pit);
}
