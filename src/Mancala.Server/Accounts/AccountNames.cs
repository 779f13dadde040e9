using System.Globalization;
using System.Text;

namespace Mancala.Server.Accounts;

/// <summary>
/// What a display name is: its compatibility-normalised form (NFKC), trimmed, so look-alike spellings of one
/// name are one name. Names with invisible format characters or control characters are refused, so no name can
/// pass for another on screen.
/// </summary>
public static class AccountNames
{
    /// <summary>
    /// The name as it is kept and shown: NFKC, without surrounding white space; null when it is not valid
    /// Unicode. A name that was already in this form keeps the same comparison key it always had.
    /// </summary>
    public static string? Normalize(string? name)
    {
        if (name is null)
        {
            return null;
        }
        try
        {
            return name.Trim().Normalize(NormalizationForm.FormKC).Trim();
        }
        catch (ArgumentException)
        {
            // A lone surrogate half: not text at all.
            return null;
        }
    }

    /// <summary>The form uniqueness and look-ups compare: the normalised name without case.</summary>
    public static string Key(string name) => (Normalize(name) ?? name.Trim()).ToUpperInvariant();

    /// <summary>True when a normalised name may be an account's name: 1 to <paramref name="maxChars"/> characters, none of them a format or control character.</summary>
    public static bool IsAcceptable(string? normalized, int maxChars)
    {
        if (string.IsNullOrEmpty(normalized) || normalized.Length > maxChars)
        {
            return false;
        }
        foreach (var rune in normalized.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.Control)
            {
                return false;
            }
        }
        return true;
    }
}
