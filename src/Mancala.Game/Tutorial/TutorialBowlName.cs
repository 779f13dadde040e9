using System.Globalization;

namespace Mancala.Game.Tutorial;

/// <summary>Names of the practice board's touch areas: "BowlObject" followed by the bowl's number counted from 1.</summary>
public static class TutorialBowlName
{
    /// <summary>The name's fixed start.</summary>
    public const string Prefix = "BowlObject";

    /// <summary>The name of the touch area over bowl <paramref name="bowl"/> (cell number 0 … 13).</summary>
    public static string ForBowl(int bowl) => Prefix + (bowl + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads the touch area's number from its name; false for a name that does not carry one.</summary>
    public static bool TryParseArea(string name, out int area)
    {
        area = 0;
        if (name is null || !name.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        return int.TryParse(name.AsSpan(Prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out area);
    }
}
