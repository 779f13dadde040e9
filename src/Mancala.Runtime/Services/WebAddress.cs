namespace Mancala.Runtime.Services;

/// <summary>Checks that a text is a web address the app may open or download: absolute, http or https, with a host.</summary>
public static class WebAddress
{
    /// <summary>Longest address accepted, in characters.</summary>
    public const int MaxLength = 2048;

    /// <summary>
    /// Parses <paramref name="text"/> as an absolute http or https address. Rejects empty text, spaces and
    /// control characters, other schemes (file, javascript, data, mailto…), relative paths and hostless forms.
    /// </summary>
    /// <param name="text">The address as given.</param>
    /// <param name="address">The parsed address when accepted.</param>
    /// <param name="reason">Why it was refused, for the log, when not accepted.</param>
    public static bool TryParse(string? text, out Uri? address, out string reason)
    {
        address = null;
        if (string.IsNullOrEmpty(text))
        {
            reason = "the address is empty";
            return false;
        }
        if (text.Length > MaxLength)
        {
            reason = $"the address is longer than {MaxLength} characters";
            return false;
        }
        foreach (char c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                reason = "the address holds spaces or control characters";
                return false;
            }
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed))
        {
            reason = "the address is not an absolute address";
            return false;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            reason = $"the scheme '{parsed.Scheme}' is not http or https";
            return false;
        }
        if (string.IsNullOrEmpty(parsed.Host))
        {
            reason = "the address has no host";
            return false;
        }
        address = parsed;
        reason = "";
        return true;
    }

    /// <summary>True when <paramref name="text"/> would be accepted by <see cref="TryParse"/>.</summary>
    public static bool IsAllowed(string? text) => TryParse(text, out _, out _);
}
