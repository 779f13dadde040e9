namespace Mancala.Game.MatchEngine;

/// <summary>Whose move is expected in an online match.</summary>
public enum NetHuman_MoveInput
{
    /// <summary>No move is expected.</summary>
    NMI_NONE = 0,

    /// <summary>The local player's touch.</summary>
    NMI_Player1 = 1,

    /// <summary>The remote player's move.</summary>
    NMI_Player2 = 2,
}
