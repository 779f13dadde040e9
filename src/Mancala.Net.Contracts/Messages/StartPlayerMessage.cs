namespace Mancala.Net.Contracts.Messages;

/// <summary>"DecideStartPlayer": the room owner starts the match and tells the joiner who moves first.</summary>
/// <param name="StarterId">1 means the receiving device moves first; any other value means the sender does. The owner sends <see cref="SenderStarts"/>.</param>
/// <param name="OtherPlayerName">The sender's display name, shown as the opponent's name.</param>
public sealed record StartPlayerMessage(int StarterId, string OtherPlayerName) : IRoomMessage
{
    /// <summary>The call name on the wire.</summary>
    public const string Name = "DecideStartPlayer";

    /// <summary>The starter value with which the receiver moves first.</summary>
    public const int ReceiverStarts = 1;

    /// <summary>The starter value the room owner sends: the owner moves first.</summary>
    public const int SenderStarts = 0;

    /// <summary>The argument kinds on the wire.</summary>
    public static IReadOnlyList<Type> Signature { get; } = [typeof(int), typeof(string)];

    /// <inheritdoc />
    public string CallName => Name;

    /// <summary>True when the receiving device moves first.</summary>
    public bool ReceiverMovesFirst => StarterId == ReceiverStarts;

    /// <inheritdoc />
    public object[] ToArguments() => [StarterId, OtherPlayerName];

    /// <inheritdoc />
    public string? Check() => MessageChecks.DisplayName(OtherPlayerName, nameof(OtherPlayerName));

    /// <summary>Reads the message from its wire arguments (kinds already matched).</summary>
    public static StartPlayerMessage FromArguments(IReadOnlyList<object> args) => new((int)args[0], (string)args[1]);
}
