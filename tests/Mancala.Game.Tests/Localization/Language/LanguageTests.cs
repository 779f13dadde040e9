/*
 * Drives the built game headlessly to check that the stored language reaches the labels, and
 * checks the string files on disk directly. The game tests share one path: Start builds a game
 * over a preference store and steps one frame, then AssertEveryBinderShows opens the bound
 * screens, steps again and compares each label with the catalogue's word. A second Start on the
 * same store plays the part of a restart. The file tests never build a game; they parse the JSON
 * under StringsFolder and compare texts through Placeholders.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Mancala.Game.Account;
using Mancala.Game.Localization.Language;
using Mancala.Game.Localization;
using Mancala.Game.Tests.Support;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Localization.Language;

/// <summary>
/// xUnit runs the tests of one collection one after another, so the games built here do not overlap
/// with those of other classes under the same collection name.
/// </summary>
[Collection(Mancala.Game.Tests.MatchEngine.MatchCollection.Name)]
public sealed class LanguageTests
{
    private const float Frame = 0.01f;

    /// <summary>
    /// The step is part of starting: callers get a game whose first frame has already run. The
    /// store is the caller's own, so a test can read what the game wrote or hand the same store to
    /// a second game.
    /// </summary>
    private static GameDriver Start(IPreferenceStore prefs)
    {
        var game = new GameDriver(new Stage(AppServices.Headless(prefs)), stage => TestGame.Build(stage), Frame);
        game.Step();
        return game;
    }

    /// <summary>
    /// ScreenBinders does not hold the binders of the settings, language, chat and tutorial
    /// screens, so they are appended by hand. A binder reachable by neither way is not checked by
    /// AssertEveryBinderShows.
    /// </summary>
    private static IEnumerable<LanguageBinder> Binders(GameApp app) => app.Frontend.ScreenBinders
        .Append(app.Frontend.Settings.Words).Append(app.Frontend.Settings.LanguageWords).Append(app.Frontend.Chat.Words)
        .Append(app.Frontend.Tutorial.Root.GetRequiredComponent<LanguageBinder>());

    /// <summary>
    /// Leaves the bound screens and their ancestors shown, so a test that depends on what is hidden
    /// must look before calling this. The expected word is read with an explicit language number,
    /// independent of the language the game itself has taken up.
    /// </summary>
    private static void AssertEveryBinderShows(GameDriver game, int language)
    {
        GameApp app = game.App;
        // Each binder acts while its screen is shown; open them all so every one has stepped.
        foreach (LanguageBinder binder in Binders(app))
        {
            // Showing the binder's object alone is not enough: a hidden ancestor would still keep
            // it off the screen, so the loop below shows the whole chain up to the root.
            binder.Object.Show();
            for (ScreenObject? o = binder.Object.Parent; o is not null; o = o.Parent) o.Show();
        }
        game.Step();
        foreach (LanguageBinder binder in Binders(app))
        {
            foreach ((Label label, string key) in binder.Bound)
                Assert.Equal(app.Frontend.Words.Word(key, language), label.Text);
        }
    }

    [Fact]
    public void With_nothing_stored_every_binder_shows_english()
    {
        var game = Start(new MemoryPreferenceStore());

        AssertEveryBinderShows(game, LanguageState.Default);
        Assert.Equal("Easy", game.App.Frontend.ScreenBinders.OfType<Mancala.Game.Localization.Binders.UILgDifficulty>().Single().easy!.Text);
    }

    [Fact]
    public void German_picked_on_the_language_screen_shows_on_every_binder_the_next_frame_and_after_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        var game = Start(prefs);
        // Both labels are fetched before the language changes, so the later asserts prove that
        // existing labels are rewritten. One belongs to a binder; the other is found by its object
        // name under the play type group.
        Label easy = game.App.Frontend.ScreenBinders.OfType<Mancala.Game.Localization.Binders.UILgDifficulty>().Single().easy!;
        Label keyed = game.App.Shell.playTypeBtnGrp.FindDescendant("ComputerHeading")!.GetRequiredComponent<Label>();
        game.App.Frontend.Settings.LanguageRoot.Show();
        game.Step();

        game.Stage.PressButton(SettingsPaths.Language(LanguageState.German));
        // The choice is stored by the press itself, before another frame runs; the labels are read
        // only after the next step.
        Assert.Equal(LanguageState.German, prefs.GetInt(PrefKeys.LState));
        game.Step();

        Assert.Equal("Leicht", easy.Text);
        Assert.Equal("Gegen den Computer spielen", keyed.Text);
        // The marks are indexed by language number, so only the one at German's index may be
        // shown.
        Assert.All(game.App.Frontend.Settings.Languages.selLangeImages, (mark, i) => Assert.Equal(i == LanguageState.German, mark!.Shown));
        AssertEveryBinderShows(game, LanguageState.German);

        // Nothing but the preference store passes from the first game to the second, so German can
        // only come from what the press stored.
        var game2 = Start(prefs);
        Assert.Equal("Leicht", game2.App.Frontend.ScreenBinders.OfType<Mancala.Game.Localization.Binders.UILgDifficulty>().Single().easy!.Text);
        AssertEveryBinderShows(game2, LanguageState.German);
    }

    /// <summary>
    /// Valid numbers run from 0 to 5. The cases take the first number above them, one below them
    /// and the largest int; the bad number stays in the store and is replaced on reading.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_language_outside_the_six_reads_as_english(int stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.LState, stored);

        Assert.Equal(LanguageState.Default, LanguageState.Read(prefs));
        var game = Start(prefs);
        AssertEveryBinderShows(game, LanguageState.Default);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_table_screen_names_its_tables_and_captions_locked_and_open_cards_in_the_stored_language(int language)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.LState, language);
        var game = Start(prefs);
        GameApp app = game.App;
        app.Shell.selectBoardGroup!.Show();
        game.Step();
        var cards = app.Online.Tables.tableObjects;
        string Word(string key) => app.Frontend.Words.Word(key, language);
        string Caption(bool locked) => Word(locked ? TextKeys.BinderSelectBoardUnlock : TextKeys.BinderSelectBoardEntry);

        // Compared in order: the key at index i of TableKeys must name the card at index i of
        // tableObjects, so reordering one without the other fails here.
        Assert.Equal(Mancala.Game.Localization.Binders.UILgSelectBoard.TableKeys.Select(Word),
            cards.Select(c => c.Object.FindChild(Mancala.Game.Localization.Binders.UILgSelectBoard.NameLabelName)!.GetRequiredComponent<Label>().Text));
        Assert.Equal(cards.Select(c => Caption(c.IsLocked)), cards.Select(c => c.entryText!.Text));
        // Guards the caption check above: if no card were locked, the unlock wording would never
        // have been compared.
        Assert.Contains(cards, c => c.IsLocked);

        // The caption is read one frame after the unlocking and must then be the entry wording, in
        // the same language.
        cards[1].UnLockTable();
        game.Step();
        Assert.Equal(Caption(false), cards[1].entryText!.Text);
    }

    /// <summary>
    /// A square picture with four bytes for each pixel. Tests tell pictures apart by name and by
    /// width, so each gets its own size.
    /// </summary>
    private static Sprite Pic(string name, int size) => new(name, size, size, new byte[size * size * 4]);

    [Fact]
    public void The_picture_switcher_puts_each_pictures_version_on_it_and_falls_back_to_language_zero()
    {
        var stage = new Stage();
        var switcher = stage.Root.CreateChild("Switcher").AddComponent(new UILanguageManager());
        for (int j = 0; j < UILanguageManager.PictureCount; j++)
        {
            switcher.textImages[j] = stage.Root.CreateChild("P" + j).AddComponent(new Picture());
            // The versions lie in one flat array, a run of LanguageState.Count slots for each
            // picture: picture j in language k is at j * Count + k. Only slot 0 of each run is
            // filled here; with a count of six, picture 1 would start at index 6.
            switcher.lang_textImages[j * LanguageState.Count] = Pic($"p{j}.en", 10 + j);
        }
        // Only picture 0 gets a German version. Its width of 40 differs from the English 10, so
        // the size assert shows that the picture is resized along with its sprite.
        switcher.lang_textImages[0 * LanguageState.Count + LanguageState.German] = Pic("p0.de", 40);

        switcher.ChangeLanguageSetting(LanguageState.German);

        Assert.Equal("p0.de", switcher.textImages[0]!.Sprite!.Name);
        Assert.Equal(40f, switcher.textImages[0]!.Size.X);
        // Picture 1 has an empty German slot, so it takes the version in slot 0 of its own run,
        // whose width is 10 + 1 = 11.
        Assert.Equal("p1.en", switcher.textImages[1]!.Sprite!.Name);
        Assert.Equal(11f, switcher.textImages[1]!.Size.X);
        switcher.ChangeLanguageSetting(0);
        Assert.Equal("p0.en", switcher.textImages[0]!.Sprite!.Name);
    }

    /// <summary>
    /// Points at the JSON files in the source tree, found by climbing from the test binaries. It is
    /// set in the type's static initialisation, so a failure in RepoRoot surfaces as a
    /// TypeInitializationException in the tests of this class.
    /// </summary>
    private static readonly string StringsFolder = Path.Combine(RepoRoot(), "src", "Mancala.Game", "Localization", "Strings");

    private static string RepoRoot()
    {
        // Climbs from the output folder to the first ancestor holding the solution file; Parent is
        // null above the drive's root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mancala.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Mancala.sln not found above the test folder.");
    }

    /// <summary>
    /// MemberData needs a public static member. It hands over bare file names in ordinal order, so
    /// the cases have the same names and order on each machine, and the test joins the folder on
    /// again.
    /// </summary>
    public static TheoryData<string> CompleteFiles
    {
        get
        {
            var files = new TheoryData<string>();
            foreach (string path in Directory.GetFiles(StringsFolder, "*.json").Order(StringComparer.Ordinal)) files.Add(Path.GetFileName(path));
            return files;
        }
    }

    [Theory]
    [MemberData(nameof(CompleteFiles))]
    public void Every_key_has_all_six_languages_with_every_placeholder_of_its_english(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(StringsFolder, file)));
        foreach (JsonProperty entry in doc.RootElement.EnumerateObject())
        {
            string english = entry.Value.GetProperty("en").GetString()!;
            string[] placeholders = Placeholders(english);
            foreach (string language in StringCatalogue.Languages)
            {
                Assert.True(entry.Value.TryGetProperty(language, out JsonElement text), $"{file}: {entry.Name} has no {language}");
                string words = text.GetString()!;
                Assert.False(string.IsNullOrWhiteSpace(words), $"{file}: {entry.Name} is empty in {language}");
                // Both sides are sorted sets, so a translation may reorder or repeat placeholders
                // but not drop or add one.
                Assert.Equal(placeholders, Placeholders(words));
                // Formatting is run only for its exceptions: a stray brace or an index beyond the
                // arguments throws FormatException. A text with {0} and {2} has two distinct
                // placeholders, gets two arguments, and fails on index 2.
                _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, words, placeholders.Select(_ => (object)"x").ToArray());
            }
        }
    }

    // Words that would mix a second form into a language: Brazilian forms into European Portuguese, a second word
    // for a room or a pit into French or Spanish, a past tense for "are friends already", "great move" for "well played".
    [Theory]
    [InlineData("pt", @"Carregando|Preparando|Analisando|calculando|Aguardando|Enviando|\bSenha\b|registrad|registrar|acessar|Conexão|conectad|conectar|solicitação|anti-horário|\bCurta\b|\bOpa!")]
    [InlineData("fr", @"\bsalons?\b|\bcases?\b|’")]
    [InlineData("es", @"\berais\b|Computadora|\bcasillas?\b|\boponente\b")]
    [InlineData("ru", @"Отличный ход")]
    public void Each_language_keeps_one_form_throughout(string language, string mixedIn)
    {
        // Alternatives with \b at both ends match whole words only; those without it are stems
        // that also match inside longer words, so "conectad" catches "conectado".
        var mixed = new Regex(mixedIn, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        var found = new List<string>();
        foreach (string path in Directory.GetFiles(StringsFolder, "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (JsonProperty entry in doc.RootElement.EnumerateObject())
            {
                // An entry without this language is passed over here. Hits are collected rather
                // than asserted one by one, so a failure lists all offending entries at once.
                if (entry.Value.TryGetProperty(language, out JsonElement text) && mixed.IsMatch(text.GetString()!)) found.Add($"{entry.Name}: {text.GetString()}");
            }
        }
        Assert.Empty(found);
    }

    [Fact]
    public void Every_translation_in_any_file_keeps_the_placeholders_of_its_english()
    {
        foreach (string path in Directory.GetFiles(StringsFolder, "*.json"))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (JsonProperty entry in doc.RootElement.EnumerateObject())
            {
                string[] placeholders = Placeholders(entry.Value.GetProperty("en").GetString()!);
                // Walks the versions an entry really has, whatever their language codes, and does
                // not ask for a full set.
                foreach (JsonProperty version in entry.Value.EnumerateObject())
                {
                    Assert.True(placeholders.SequenceEqual(Placeholders(version.Value.GetString()!)),
                        $"{Path.GetFileName(path)}: {entry.Name} in {version.Name} has other placeholders than its English");
                }
            }
        }
    }

    /// <summary>
    /// Gives the distinct {n} marks in ordinal order, so "{1} beats {0}, {1}" yields {0} and {1}.
    /// Only digits directly between the braces count; a mark with a format, such as {0:N}, is not
    /// seen.
    /// </summary>
    private static string[] Placeholders(string text) =>
        Regex.Matches(text, @"\{(\d+)\}").Select(m => m.Value).Distinct().Order(StringComparer.Ordinal).ToArray();
}
