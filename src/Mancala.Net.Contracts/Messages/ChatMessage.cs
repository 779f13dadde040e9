namespace Mancala.Net.Contracts.Messages;

/// <summary>"RecieveChatMessage": a chat line exactly as the sender displayed it, shown as received (never translated).</summary>
/// <param name="ChatText">The line's text.</param>
public sealed record ChatMessage(string ChatText) : IRoomMessage
{
    /// <summary>The call name on the wire (its spelling is the contract between two copies of the game).</summary>
    public const string Name = "RecieveChatMessage";

    /// <summary>The argument kinds on the wire.</summary>
    public static IReadOnlyList<Type> Signature { get; } = [typeof(string)];

    /// <inheritdoc />
    public string CallName => Name;

    /// <inheritdoc />
    public object[] ToArguments() => [ChatText];

    /// <inheritdoc />
    public string? Check() => MessageChecks.Text(ChatText, nameof(ChatText));

    /// <summary>Reads the message from its wire arguments (kinds already matched).</summary>
    public static ChatMessage FromArguments(IReadOnlyList<object> args) => new((string)args[0]);
}
