using Mancala.Game.Account;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Localization.Language;

/// <summary>The interface language stored under "LState": 0 English, 1 Spanish, 2 French, 3 German, 4 Portuguese, 5 Russian.</summary>
public static class LanguageState
{
    /// <summary>Number of interface languages.</summary>
    public const int Count = 6;

    /// <summary>The default language, and the one every missing version falls back to.</summary>
    public const int Default = 0;

    /// <summary>German, the language the checks switch to.</summary>
    public const int German = 3;

    /// <summary>The languages' codes, in "LState" order.</summary>
    public static readonly IReadOnlyList<string> Codes = new[] { "en", "es", "fr", "de", "pt", "ru" };

    /// <summary>True for a language number 0 … 5.</summary>
    public static bool IsValid(int language) => language is >= Default and < Count;

    /// <summary>The stored language; 0 when absent or outside 0 … 5 (a store written by something else).</summary>
    public static int Read(IPreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        int stored = prefs.GetInt(PrefKeys.LState, Default);
        return IsValid(stored) ? stored : Default;
    }

    /// <summary>The stored language of <paramref name="stage"/>'s preferences; 0 for a detached component.</summary>
    public static int Of(Mancala.Runtime.Stage? stage) => stage is null ? Default : Read(stage.Services.Preferences);

    /// <summary>Stores <paramref name="language"/> (0 … 5) and saves.</summary>
    public static void Store(IPreferenceStore prefs, int language)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        if (!IsValid(language)) throw new ArgumentOutOfRangeException(nameof(language), language, "Languages are numbered 0 to 5.");
        prefs.SetInt(PrefKeys.LState, language);
        prefs.Flush();
    }
}
