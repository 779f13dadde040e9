namespace Mancala.Game.MatchEngine;

/// <summary>Whose touch is expected in a match between two people on one device.</summary>
public enum Move_Input
{
    /// <summary>No touch is expected.</summary>
    MI_None = 0,

    /// <summary>A touch of player 1, on the local player's side.</summary>
    MI_Player1 = 1,

    /// <summary>A touch of player 2, on the other side.</summary>
    MI_Player2 = 2,
}
