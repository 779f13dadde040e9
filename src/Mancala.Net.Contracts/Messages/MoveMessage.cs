namespace Mancala.Net.Contracts.Messages;

/// <summary>
/// "ReceiveMoveStoneInfo": the pit the sender played, already in the receiver's numbering. The two boards are
/// the same position turned by seven cells, so the sender's own pit p (0 to 5) is the receiver's pit p + 7 (7 to 12).
/// </summary>
/// <param name="StoneId">The receiver's cell number of the played pit, 7 to 12 when legal.</param>
public sealed record MoveMessage(int StoneId) : IRoomMessage
{
    /// <summary>The call name on the wire.</summary>
    public const string Name = "ReceiveMoveStoneInfo";

    /// <summary>Cells between a pit and the same pit seen from the other device.</summary>
    public const int MirrorOffset = 7;

    /// <summary>The lowest value a move may carry: the receiver's first top-row pit.</summary>
    public const int FirstTopPit = 7;

    /// <summary>The highest value a move may carry: the receiver's last top-row pit.</summary>
    public const int LastTopPit = 12;

    /// <summary>The argument kinds on the wire.</summary>
    public static IReadOnlyList<Type> Signature { get; } = [typeof(int)];

    /// <inheritdoc />
    public string CallName => Name;

    /// <summary>The message for the sender's own pit <paramref name="ownPit"/> (0 to 5).</summary>
    public static MoveMessage FromOwnPit(int ownPit) => new(ownPit + MirrorOffset);

    /// <inheritdoc />
    public object[] ToArguments() => [StoneId];

    /// <inheritdoc />
    public string? Check() =>
        StoneId is < FirstTopPit or > LastTopPit ? $"{nameof(StoneId)} {StoneId} is not a top-row pit ({FirstTopPit} to {LastTopPit})" : null;

    /// <summary>Reads the message from its wire arguments (kinds already matched).</summary>
    public static MoveMessage FromArguments(IReadOnlyList<object> args) => new((int)args[0]);
}
