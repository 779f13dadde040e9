namespace Mancala.Runtime.Prefs;

/// <summary>One stored value: an integer or a string.</summary>
public readonly record struct PreferenceValue(bool IsText, int Integer, string? Text)
{
    /// <summary>An integer value.</summary>
    public static PreferenceValue Of(int value) => new(false, value, null);

    /// <summary>A string value.</summary>
    public static PreferenceValue Of(string value) => new(true, 0, value ?? throw new ArgumentNullException(nameof(value)));
}
