using System.Text;

namespace Mancala.Game.Online.Chat;

/// <summary>
/// Makes a chat line safe to show: a received line is plain text from the other device, so control characters
/// become spaces, the ends are trimmed and the line is cut to <see cref="MaxChars"/> characters.
/// </summary>
public static class ChatLine
{
    /// <summary>Longest line shown or typed, in characters; a bubble holds about this much on two lines.</summary>
    public const int MaxChars = 60;

    /// <summary>The line as it may be shown; empty when nothing printable is left.</summary>
    public static string ForDisplay(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var clean = new StringBuilder(Math.Min(text.Length, MaxChars));
        foreach (Rune rune in text.EnumerateRunes())
        {
            // Cut at a whole character, never inside a surrogate pair.
            if (rune.Utf16SequenceLength > MaxChars - clean.Length) break;
            if (Rune.IsControl(rune)) clean.Append(' ');
            else clean.Append(rune.ToString());
        }
        return clean.ToString().Trim();
    }
}
