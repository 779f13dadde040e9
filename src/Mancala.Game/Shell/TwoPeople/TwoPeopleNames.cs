using Mancala.Game.Localization;
using Mancala.Runtime;
using Mancala.Runtime.Text;

namespace Mancala.Game.Shell.TwoPeople;

/// <summary>
/// The names two people at one computer typed before their match, kept once per game on its stage. A name left
/// empty shows as "Player 1" or "Player 2" in the current language.
/// </summary>
public sealed class TwoPeopleNames
{
    /// <summary>Longest name kept, in characters (the form's fields stop there too).</summary>
    public const int MaxLength = 24;

    /// <summary>Player 1's typed name (on the player's own side), or empty.</summary>
    public string PlayerOne { get; private set; } = "";

    /// <summary>Player 2's typed name, or empty.</summary>
    public string PlayerTwo { get; private set; } = "";

    /// <summary>The names of the game on <paramref name="stage"/>.</summary>
    public static TwoPeopleNames Of(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return stage.Shared<TwoPeopleNames>();
    }

    /// <summary>Keeps both names as typed, without surrounding spaces or control characters; empty means the default.</summary>
    public void Set(string? playerOne, string? playerTwo)
    {
        PlayerOne = Clean(playerOne);
        PlayerTwo = Clean(playerTwo);
    }

    /// <summary>Player 1's name as shown: the typed one, else "Player 1" from <paramref name="texts"/>.</summary>
    public string ShownOne(ITextSource? texts) => Shown(PlayerOne, TextKeys.BoardPlayerOne, texts);

    /// <summary>Player 2's name as shown: the typed one, else "Player 2" from <paramref name="texts"/>.</summary>
    public string ShownTwo(ITextSource? texts) => Shown(PlayerTwo, TextKeys.BoardPlayerTwo, texts);

    private static string Shown(string typed, string defaultKey, ITextSource? texts) =>
        typed.Length > 0 ? typed : texts?.Resolve(defaultKey, []) ?? defaultKey;

    private static string Clean(string? typed)
    {
        if (string.IsNullOrWhiteSpace(typed)) return "";
        var kept = new string(typed.Select(c => char.IsControl(c) ? ' ' : c).ToArray()).Trim();
        if (kept.Length <= MaxLength) return kept;
        // Never cut a character made of two halves in two.
        int cut = char.IsHighSurrogate(kept[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
        return kept[..cut].TrimEnd();
    }
}
