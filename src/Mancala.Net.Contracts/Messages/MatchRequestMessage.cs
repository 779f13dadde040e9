namespace Mancala.Net.Contracts.Messages;

/// <summary>"ReceiveMatchRequest": asks the room-mate whose room-service user id is <see cref="UserId"/> for a match.</summary>
/// <param name="UserId">The user id of the device the request is for; any other device ignores it.</param>
public sealed record MatchRequestMessage(string UserId) : IRoomMessage
{
    /// <summary>The call name on the wire.</summary>
    public const string Name = "ReceiveMatchRequest";

    /// <summary>The argument kinds on the wire.</summary>
    public static IReadOnlyList<Type> Signature { get; } = [typeof(string)];

    /// <inheritdoc />
    public string CallName => Name;

    /// <summary>True when the request is for the device whose user id is <paramref name="ownUserId"/> (unset never matches).</summary>
    public bool IsFor(string? ownUserId) => !string.IsNullOrEmpty(ownUserId) && string.Equals(UserId, ownUserId, StringComparison.Ordinal);

    /// <inheritdoc />
    public object[] ToArguments() => [UserId];

    /// <inheritdoc />
    public string? Check() => MessageChecks.Identifier(UserId, nameof(UserId));

    /// <summary>Reads the message from its wire arguments (kinds already matched).</summary>
    public static MatchRequestMessage FromArguments(IReadOnlyList<object> args) => new((string)args[0]);
}
