namespace Mancala.Net.Contracts;

/// <summary>
/// The texts of the moves the server's referee does not relay; each comes back in
/// <see cref="ClientMethods.OperationFailed"/> for <see cref="MatchHubMethods.SendCall"/> and starts with <see cref="MovePrefix"/>.
/// </summary>
public static class RefereeRefusals
{
    /// <summary>The start of every refused move's text.</summary>
    public const string MovePrefix = "Refused move: ";

    /// <summary>The start of a refused start message's text.</summary>
    public const string StartPrefix = "Refused start: ";

    public const string NotAPit = MovePrefix + "not a pit of the mover's row.";
    public const string EmptyPit = MovePrefix + "the pit is empty.";
    public const string OutOfTurn = MovePrefix + "it is not the sender's turn.";
    public const string BeforeStart = MovePrefix + "the match has not started.";
    public const string AfterEnd = MovePrefix + "the match is over.";
    public const string NotAPlayer = MovePrefix + "the sender is not a player of this match.";
    public const string AlreadyRunning = StartPrefix + "a match is already running in this room.";
    public const string NotTheOwner = StartPrefix + "only the room's owner starts a match.";
}
