/*
 * Checks how string files become a catalogue and how texts are looked up in it. Read adds one JSON
 * text to a dictionary shared between calls, From turns that dictionary into a catalogue, and Get
 * answers in the catalogue's current language. Some tests use the built-in catalogue, others a
 * small one made by Small, and the last runs a whole game to see labels follow the catalogue.
 */
using System.Reflection;
using Mancala.Game.Account;
using Mancala.Game.Localization;
using Mancala.Game.Tests.Account.Support;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Localization;

public sealed class StringCatalogueTests
{
    // Each area declares its keys in a class of its own beside its screens.
    private static readonly Type[] KeyClasses = [typeof(TextKeys), typeof(Mancala.Game.Records.Screens.RecordTextKeys)];

    /// <summary>
    /// Reads the keys by reflection. GetRawConstantValue works only on constants, so each public
    /// static field of a key class must be a const string.
    /// </summary>
    private static IEnumerable<string> DeclaredKeys() =>
        KeyClasses.SelectMany(c => c.GetFields(BindingFlags.Public | BindingFlags.Static)).Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void Every_declared_key_has_its_english_text_and_the_files_hold_no_other_keys()
    {
        var texts = StringCatalogue.BuiltIn();

        Assert.All(DeclaredKeys(), key => Assert.False(string.IsNullOrWhiteSpace(texts.TextIn(key, StringCatalogue.English)), $"{key} has no English"));
        // Comparing the sorted lists works both ways: a key without an entry, an entry without a
        // constant, or two constants with the same value all make them differ.
        Assert.Equal(DeclaredKeys().Order(StringComparer.Ordinal), texts.Keys.Order(StringComparer.Ordinal));
        // A key is a first part of lower-case letters, then one or more parts after dots that may
        // also hold underscores: "exit.quit" passes, "quit" does not.
        Assert.All(DeclaredKeys(), key => Assert.Matches("^[a-z]+(\\.[a-z_]+)+$", key));
    }

    [Theory]
    [InlineData(0, "Quit")]
    [InlineData(1, "Salir")]
    [InlineData(3, "Quit")] // a language this entry has no text in: English
    [InlineData(9, "Quit")] // out of range: English
    [InlineData(-1, "Quit")]
    public void A_language_without_a_text_falls_back_to_english(int language, string expected)
    {
        StringCatalogue texts = Small("""{ "exit.quit": { "en": "Quit", "es": "Salir" } }""");

        // The setter accepts numbers outside the range without throwing; the fallback shows when
        // Get reads the text.
        texts.Language = language;

        Assert.Equal(expected, texts.Get("exit.quit"));
    }

    [Fact]
    public void Arguments_go_into_their_places_and_a_missing_key_shows_as_itself()
    {
        var texts = StringCatalogue.BuiltIn();

        Assert.Equal("Maya's turn.", texts.Get(TextKeys.HudNamedTurn, "Maya"));
        Assert.Equal("CPUExit!!!", texts.Get(TextKeys.HudOpponentExit, "CPU"));
        Assert.Equal("Ad · 4 s", texts.Get(TextKeys.AdsCountdown, 4));
        Assert.Equal("no.such_key", texts.Get("no.such_key"));
    }

    [Theory]
    [InlineData("""[ "not an object" ]""")]
    [InlineData("""{ "a.b": "no languages" }""")]
    [InlineData("""{ "a.b": { "xx": "unknown language" } }""")]
    [InlineData("""{ "a.b": { "en": 3 } }""")]
    public void A_malformed_file_is_refused_with_its_name(string json)
    {
        // The file name given to Read serves the error message, so whoever edits the strings can
        // see which file was refused.
        var error = Assert.Throws<InvalidDataException>(() => StringCatalogue.Read(json, "broken.json", new Dictionary<string, string?[]>()));
        Assert.StartsWith("broken.json", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_key_given_twice_across_files_is_refused()
    {
        // The same dictionary goes into both calls, which is how the second Read can know the key
        // from the first.
        var texts = new Dictionary<string, string?[]>();
        StringCatalogue.Read("""{ "a.b": { "en": "one" } }""", "first.json", texts);

        Assert.Throws<InvalidDataException>(() => StringCatalogue.Read("""{ "a.b": { "en": "two" } }""", "second.json", texts));
    }

    /// <summary>
    /// The stored number null means nothing is stored, and 7 is outside the languages; both must
    /// give English.
    /// </summary>
    [Theory]
    [InlineData(null, "Quit")]
    [InlineData(1, "Salir")]
    [InlineData(7, "Quit")]
    public void The_game_speaks_the_stored_language_and_labels_follow_a_change(int? stored, string exitButton)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.GuestName, "Ada");
        if (stored is int language) prefs.SetInt(PrefKeys.LState, language);
        var game = new AccountGame(prefs);
        StringCatalogue texts = game.App.Texts;
        // The label is fetched once, and no frame is stepped between the language change and the
        // last assert, so the new text must reach this same label at once.
        Label quit = game.Screens.ExitDialog.FindDescendant("YesButton")!.FindDescendant("Text")!.GetRequiredComponent<Label>();

        Assert.Equal(exitButton, quit.Text);
        // Switches to whichever of 0 and 1 is not in use: a stored 1 goes from "Salir" to English,
        // the other cases go to Spanish, so the text must differ each time.
        texts.Language = texts.Language == 1 ? 0 : 1;
        Assert.NotEqual(exitButton, quit.Text);
    }

    private static StringCatalogue Small(string json)
    {
        var texts = new Dictionary<string, string?[]>();
        StringCatalogue.Read(json, "test.json", texts);
        return StringCatalogue.From(texts);
    }
}
