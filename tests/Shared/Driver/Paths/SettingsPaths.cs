/*
 * Composes paths to buttons on two separate screens, settings and language, each going through
 * that screen's card.
 */
using Mancala.Game.Settings;

namespace Mancala.Tests.Shared.Driver.Paths;

/// <summary>The settings screen and the language screen it opens.</summary>
public static class SettingsPaths
{
    public static string Button(string buttonName) => ScreenPath.Of(SettingsScreenFactory.ScreenName, ScreenPath.CardName, buttonName);

    public static readonly string FaceBook = Button(SettingsScreenFactory.FaceBookButtonName);

    /// <summary>
    /// The number is appended straight to the prefix, so 2 gives a last name of prefix plus "2".
    /// </summary>
    public static string Language(int language) =>
        ScreenPath.Of(SettingsScreenFactory.LanguageScreenName, ScreenPath.CardName, SettingsScreenFactory.LanguageButtonPrefix + language);
}
