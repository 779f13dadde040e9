/*
 * Checks two pieces that work with files: the analytics log, which appends events as JSON lines,
 * and the loader that builds InstallationSettings from a settings file and environment variables.
 * Each test that writes files does so in its own TempStoreFile folder, and passes the clock, log
 * and environment in, so results do not hang on the machine. The loader is expected to return
 * usable settings even from bad input and to report the trouble through the log, which is why many
 * tests check both the value and the log lines.
 */
using System.Text.Json;
using Mancala.Game.Analytics;
using Mancala.Game.Settings;
using Mancala.Game.Tests.Account.Support;
using Mancala.Runtime.Logging;

namespace Mancala.Game.Tests.Account;

public class AnalyticsAndSettingsTests
{
    [Fact]
    public void Events_are_appended_as_one_json_object_a_line()
    {
        using var temp = new TempStoreFile();
        // The test itself does not create the "data" folder before the first event is logged.
        string path = JsonLinesAnalytics.PathIn(Path.Combine(temp.Folder, "data"));
        // The clock is fixed, so the written time can be compared exactly.
        var analytics = new JsonLinesAnalytics(path, () => AccountFixture.Start, new MemoryLog());

        analytics.RegistrationComplete(AnalyticsEvents.LoginAsGuest);
        // The quotes and the line break must be escaped in the JSON. A raw line break would split
        // this event over two lines and make the count below 3.
        analytics.LogEvent("match \"ended\"\n", new Dictionary<string, string> { ["table"] = "3" });

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal(AnalyticsEvents.CompleteRegistration, first.RootElement.GetProperty("event").GetString());
        // Spelled out instead of using the constant, so a change to the written text is noticed.
        Assert.Equal("Login as Guest", first.RootElement.GetProperty("parameters").GetProperty("method").GetString());
        Assert.Equal(AccountFixture.Start, first.RootElement.GetProperty("time").GetDateTime());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("match \"ended\"\n", second.RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void An_unwritable_events_file_is_logged_and_play_goes_on()
    {
        using var temp = new TempStoreFile();
        var log = new MemoryLog();
        // A folder where the file should be.
        string path = Path.Combine(temp.Folder, JsonLinesAnalytics.FileName);
        Directory.CreateDirectory(path);

        // An exception escaping from LogEvent would fail the test here, before the log is looked
        // at.
        new JsonLinesAnalytics(path, () => AccountFixture.Start, log).LogEvent("x");

        Assert.True(log.Contains("not written"));
    }

    /// <summary>
    /// Returns the folder, not the file path, because the loader takes a folder and looks for its
    /// own file name there.
    /// </summary>
    private static string WriteSettings(TempStoreFile temp, string json)
    {
        File.WriteAllText(Path.Combine(temp.Folder, InstallationSettingsLoader.FileName), json);
        return temp.Folder;
    }

    [Fact]
    public void The_shipped_settings_file_has_34_distinct_bot_names()
    {
        var log = new MemoryLog();
        // Reads the settings file beside the test binaries, with an empty environment so that no
        // variable can override it.
        InstallationSettings settings = InstallationSettingsLoader.Load(log, AppContext.BaseDirectory, []);

        Assert.Equal(34, settings.randNames.Count);
        Assert.Equal(34, settings.randNames.Distinct().Count());
        // "Player N" is the filler for names that are lacking, so the file has to supply all 34
        // itself.
        Assert.DoesNotContain(settings.randNames, n => n.StartsWith("Player ", StringComparison.Ordinal));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Environment_variables_win_over_the_file()
    {
        using var temp = new TempStoreFile();
        string folder = WriteSettings(temp, """{ "StorePageAddress": "https://a.example/store", "PrivacyAddress": "https://a.example/p", "BotNames": ["Ann", "Bo"] }""");
        // Only names starting with MANCALA_ count, and "__1" addresses the list item at index 1:
        // Bo becomes Bea while Ann stays.
        var environment = new Dictionary<string, string?>
        {
            ["MANCALA_StorePageAddress"] = "https://b.example/store",
            ["MANCALA_BotNames__1"] = "Bea",
            ["OTHER_PrivacyAddress"] = "https://ignored.example",
        };

        InstallationSettings settings = InstallationSettingsLoader.Load(new MemoryLog(), folder, environment);

        Assert.Equal("https://b.example/store", settings.StorePageAddress);
        Assert.Equal("https://a.example/p", settings.PrivacyAddress);
        // Only the first two names come from the inputs; filler follows them.
        Assert.Equal(["Ann", "Bea"], settings.randNames.Take(2));
    }

    [Theory]
    [InlineData(null, 0, false)]
    [InlineData("3", 3, false)]
    [InlineData(" 12 ", 12, false)]
    [InlineData("0", 0, true)]
    [InlineData("-2", 0, true)]
    [InlineData("many", 0, true)]
    public void The_computer_search_threads_are_a_whole_number_of_one_or_more_or_the_default(string? configured, int expected, bool logged)
    {
        using var temp = new TempStoreFile();
        var environment = new Dictionary<string, string?>();
        // For null the variable is left out altogether, which gives the default 0 without a log
        // line. A configured "0" gives the same value but is logged as refused.
        if (configured is not null) environment["MANCALA_ComputerSearchThreads"] = configured;
        var log = new MemoryLog();

        InstallationSettings settings = InstallationSettingsLoader.Load(log, WriteSettings(temp, "{}"), environment);

        Assert.Equal(expected, settings.ComputerSearchThreads);
        Assert.Equal(logged, log.Contains("computer search threads"));
    }

    /// <summary>
    /// The blank name in the first row is dropped, so three entries are reported as 2. The second
    /// row is cut-off JSON, and null writes no file at all.
    /// </summary>
    [Theory]
    [InlineData("""{ "BotNames": ["Ann", " ", "Bo"] }""", "2 bot names given")]
    [InlineData("""{ "BotNames": [ "Ann", """, "cannot be read")]
    [InlineData(null, "no '")]
    public void A_short_broken_or_missing_file_still_gives_34_names_with_a_log_line(string? json, string logged)
    {
        using var temp = new TempStoreFile();
        if (json is not null) WriteSettings(temp, json);
        var log = new MemoryLog();

        InstallationSettings settings = InstallationSettingsLoader.Load(log, temp.Folder, []);

        Assert.Equal(34, settings.randNames.Count);
        // Filler is numbered by its place in the list, not from 1 after the given names: with Ann
        // and Bo kept, the last is still Player 34, not Player 32.
        Assert.Equal("Player 34", settings.randNames[^1]);
        Assert.True(log.Contains(logged), string.Join("\n", log.Lines));
    }
}
