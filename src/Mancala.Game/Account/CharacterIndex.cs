using System.Globalization;

namespace Mancala.Game.Account;

/// <summary>The character picture number kept as decimal text in the record.</summary>
public static class CharacterIndex
{
    public const int Count = 8;
    public const int Last = Count - 1;

    /// <summary>The picture number of <paramref name="characterName"/>: empty, unreadable, negative or too large reads as 0.</summary>
    public static int Parse(string? characterName) =>
        int.TryParse(characterName, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index) && index is >= 0 and <= Last ? index : 0;

    public static string ToText(int index) => index.ToString(CultureInfo.InvariantCulture);
}
