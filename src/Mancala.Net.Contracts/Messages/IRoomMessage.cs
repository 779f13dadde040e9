namespace Mancala.Net.Contracts.Messages;

/// <summary>One message of the in-room protocol between the two devices of a match: a remote call with a fixed name and argument list.</summary>
public interface IRoomMessage
{
    /// <summary>The call name on the wire.</summary>
    string CallName { get; }

    /// <summary>The arguments in sending order, each a boxed <see cref="int"/> or a <see cref="string"/>.</summary>
    object[] ToArguments();

    /// <summary>Null when the values may be sent and acted on, else why not.</summary>
    string? Check();
}
