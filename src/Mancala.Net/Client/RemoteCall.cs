namespace Mancala.Net.Client;

/// <summary>A remote call received from a room-mate.</summary>
/// <param name="Name">The call name.</param>
/// <param name="SenderNumber">The sender's player number in the room.</param>
/// <param name="Args">The arguments in sending order: each a boxed <see cref="int"/> or a <see cref="string"/>.</param>
public sealed record RemoteCall(string Name, int SenderNumber, IReadOnlyList<object> Args)
{
    /// <summary>The integer argument at <paramref name="index"/>.</summary>
    /// <exception cref="InvalidCastException">The argument is not an integer.</exception>
    public int GetInt(int index) => (int)Args[index];

    /// <summary>The string argument at <paramref name="index"/>.</summary>
    /// <exception cref="InvalidCastException">The argument is not a string.</exception>
    public string GetString(int index) => (string)Args[index];

    /// <summary>True when the arguments have exactly the kinds given, in order.</summary>
    public bool Matches(IReadOnlyList<RemoteArgKind> signature) =>
        Args.Count == signature.Count
        && Args.Select((arg, i) => signature[i] == RemoteArgKind.Int ? arg is int : arg is string).All(ok => ok);
}
