using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts;

/// <summary>One argument of a remote call: exactly one of a 32-bit integer and a string.</summary>
/// <param name="Int">The integer, or null when the argument is a string.</param>
/// <param name="Text">The string, or null when the argument is an integer.</param>
public sealed record RemoteValue(int? Int, string? Text)
{
    /// <summary>An integer argument.</summary>
    public static RemoteValue Of(int value) => new(value, null);

    /// <summary>A string argument.</summary>
    public static RemoteValue Of(string value) => new(null, value ?? throw new ArgumentNullException(nameof(value)));

    /// <summary>True when exactly one of the two is set. A check of the receiver's, never sent: the wire form is the two fields only.</summary>
    [JsonIgnore]
    public bool IsWellFormed => Int.HasValue != (Text is not null);

    /// <summary>The argument as a boxed <see cref="int"/> or <see cref="string"/>.</summary>
    public object ToObject() => Int.HasValue ? Int.Value : Text!;
}
