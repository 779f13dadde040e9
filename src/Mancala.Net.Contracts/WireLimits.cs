namespace Mancala.Net.Contracts;

/// <summary>Sizes the server accepts; the client checks them too so a mistake shows at the call site.</summary>
public static class WireLimits
{
    /// <summary>Longest room name, in characters.</summary>
    public const int MaxRoomNameChars = 64;

    /// <summary>Longest nickname, in characters.</summary>
    public const int MaxNickNameChars = 64;

    /// <summary>Longest application id or game version, in characters.</summary>
    public const int MaxIdentifierChars = 64;

    /// <summary>Longest remote call name, in characters.</summary>
    public const int MaxCallNameChars = 64;

    /// <summary>Most arguments of one remote call.</summary>
    public const int MaxCallArguments = 16;

    /// <summary>Longest string argument of a remote call, in characters.</summary>
    public const int MaxCallTextChars = 1024;

    /// <summary>Longest presence event payload, in characters.</summary>
    public const int MaxEventPayloadChars = 4096;

    /// <summary>Largest player limit a room may ask for.</summary>
    public const int MaxRoomPlayers = 500;

    /// <summary>Most bytes one character can take on the wire: JSON writes a character outside ASCII as \uXXXX.</summary>
    public const int MaxEncodedBytesPerChar = 6;

    /// <summary>Room for one argument's field names and punctuation, in bytes.</summary>
    public const int ArgumentOverheadBytes = 64;

    /// <summary>Room for the frame around a call: message type, method name, call name, sequence number, in bytes.</summary>
    public const int MessageOverheadBytes = 1024;

    /// <summary>
    /// Largest single message the server reads, in bytes; a bigger one closes the connection. It holds the
    /// largest call the field limits allow, every character at its widest, so no call within them is cut off.
    /// </summary>
    public const int MaxMessageBytes =
        MaxCallArguments * ((MaxCallTextChars * MaxEncodedBytesPerChar) + ArgumentOverheadBytes) + MessageOverheadBytes;

    /// <summary>True when a remote call name is 1 to <see cref="MaxCallNameChars"/> letters, digits or underscores.</summary>
    public static bool IsValidCallName(string? name) =>
        !string.IsNullOrEmpty(name)
        && name.Length <= MaxCallNameChars
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>True when a name is 1 to <paramref name="maxChars"/> characters with no control characters.</summary>
    public static bool IsValidName(string? name, int maxChars) =>
        !string.IsNullOrEmpty(name)
        && name.Length <= maxChars
        && !name.Any(char.IsControl);
}
