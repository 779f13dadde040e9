namespace Mancala.Net.Contracts.Messages;

/// <summary>
/// The one place where in-room messages become remote calls and back. Sending checks the message first;
/// receiving checks the call's name, argument kinds and values, so a receiver only ever sees a well-formed message.
/// </summary>
public static class RoomMessageCodec
{
    private static readonly Dictionary<string, (IReadOnlyList<Type> Signature, Func<IReadOnlyList<object>, IRoomMessage> Read)> Readers =
        new(StringComparer.Ordinal)
        {
            [StartPlayerMessage.Name] = (StartPlayerMessage.Signature, StartPlayerMessage.FromArguments),
            [MoveMessage.Name] = (MoveMessage.Signature, MoveMessage.FromArguments),
            [ChatMessage.Name] = (ChatMessage.Signature, ChatMessage.FromArguments),
            [EmotionMessage.Name] = (EmotionMessage.Signature, EmotionMessage.FromArguments),
            [MatchRequestMessage.Name] = (MatchRequestMessage.Signature, MatchRequestMessage.FromArguments),
        };

    /// <summary>Every call name of the in-room protocol.</summary>
    public static IReadOnlyCollection<string> CallNames => Readers.Keys;

    /// <summary>The call name and arguments that carry <paramref name="message"/>.</summary>
    /// <exception cref="ArgumentException">The message's values fail its check; such a message is never sent.</exception>
    public static (string Name, object[] Arguments) Encode(IRoomMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.Check() is { } problem)
        {
            throw new ArgumentException($"{message.CallName} not sent: {problem}.", nameof(message));
        }
        return (message.CallName, message.ToArguments());
    }

    /// <summary>Reads a received call; false, with the reason, for an unknown name, wrong arguments or values that fail the check.</summary>
    public static bool TryDecode(string name, IReadOnlyList<object?> arguments, out IRoomMessage? message, out string? problem)
    {
        message = null;
        if (!Readers.TryGetValue(name, out var reader))
        {
            problem = $"no message is called {name}";
            return false;
        }
        if (!Fits(reader.Signature, arguments))
        {
            problem = $"{name} wants ({string.Join(", ", reader.Signature.Select(t => t.Name))})";
            return false;
        }
        var read = reader.Read(arguments!);
        problem = read.Check();
        if (problem is not null)
        {
            return false;
        }
        message = read;
        return true;
    }

    private static bool Fits(IReadOnlyList<Type> signature, IReadOnlyList<object?> arguments) =>
        arguments.Count == signature.Count
        && arguments.Select((arg, i) => arg is not null && arg.GetType() == signature[i]).All(ok => ok);
}
