namespace Mancala.Server.Referee;

/// <summary>What a relayed room message means to the referee of the receiving server.</summary>
public enum RefereeNoteKind : byte
{
    None = 0,

    /// <summary>A start message the sender's server let through: <see cref="RefereeNote.Value"/> is its starter value.</summary>
    Start = 1,

    /// <summary>A move the sender's server played: <see cref="RefereeNote.Value"/> is the move call's value.</summary>
    Move = 2,

    /// <summary>A player of the room, told by the server that holds its connection.</summary>
    Player = 3,

    /// <summary>A member left (<see cref="RefereeNote.Value"/> 0) or dropped (1).</summary>
    Departure = 4,
}

/// <summary>
/// The referee's part of a relayed room message: the sender the sending server vouches for, so every server
/// holding a player of the room keeps the same board and knows both players without asking Redis.
/// </summary>
public readonly record struct RefereeNote(RefereeNoteKind Kind, int Number, int Value, string Account, string NickName)
{
    /// <summary>Value of a departure whose connection dropped.</summary>
    public const int Dropped = 1;

    public MatchPlayer Player => new(Number, Account, NickName);
}
