/*
 * Gives each message's Check its verdict, which the codecs turn into an exception when sending and
 * a false result when receiving.
 */
namespace Mancala.Net.Contracts.Messages;

/// <summary>The argument checks the messages share; each returns null when the value is fine, else why not.</summary>
internal static class MessageChecks
{
    /// <summary>
    /// The null test must stay first, since later ones dereference the value; an empty name passes.
    /// </summary>
    public static string? DisplayName(string? value, string argument) =>
        value is null ? $"{argument} is missing"
        : value.Length > WireLimits.MaxNickNameChars ? $"{argument} is longer than {WireLimits.MaxNickNameChars} characters"
        : value.Any(char.IsControl) ? $"{argument} holds a control character"
        : null;

    /// <summary>
    /// Unlike DisplayName, lets control characters such as line breaks through.
    /// </summary>
    public static string? Text(string? value, string argument) =>
        value is null ? $"{argument} is missing"
        : value.Length > WireLimits.MaxCallTextChars ? $"{argument} is longer than {WireLimits.MaxCallTextChars} characters"
        : null;

    /// <summary>
    /// Null or empty yields a problem text, not an exception.
    /// </summary>
    public static string? Identifier(string? value, string argument) =>
        WireLimits.IsValidName(value, WireLimits.MaxIdentifierChars) ? null : $"{argument} is not 1 to {WireLimits.MaxIdentifierChars} printable characters";
}
