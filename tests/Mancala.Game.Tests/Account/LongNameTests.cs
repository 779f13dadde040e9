/*
 * Types one overlong name into the guest form and the two-player form, and follows it to the
 * player record and the home bar. Input goes through clicks and keystrokes on the running game,
 * and a game step comes before the notes and labels are read. The drawing check needs a real font
 * and ends early on a machine without one.
 */
using Mancala.Game.Account;
using Mancala.Game.Tests.MatchEngine;
using Mancala.Game.Tests.Support;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Account;

/// <summary>
/// A name field says so when the name reaches its 24 characters (typing stops there, a longer paste is cut), and
/// the home screen's bar shows the longest name on one line, shrunk, never broken inside a word.
/// </summary>
[Collection(MatchCollection.Name)]
public sealed class LongNameTests
{
    /// <summary>
    /// Has 34 characters. The first 23 end with "Wolkenstein" and the 24th is the hyphen, so the
    /// cut name is "Maximiliana Wolkenstein-".
    /// </summary>
    private const string Long = "Maximiliana Wolkenstein-Rabenhorst";

    private static GameDriver FirstStart()
    {
        var game = new GameDriver(new Stage(AppServices.Headless(new MemoryPreferenceStore())), stage => TestGame.Build(stage));
        game.Step();
        return game;
    }

    private static string Note(string field) => ScreenPath.Of(field, UiKit.NameLengthNoteName);

    /// <summary>
    /// One below the limit, exactly at it, and past it. The note appears on reaching 24, not on
    /// exceeding it.
    /// </summary>
    [Theory]
    [InlineData(23, false)]
    [InlineData(24, true)]
    [InlineData(34, true)]
    public void The_guest_forms_name_field_says_where_names_stop(int typed, bool noted)
    {
        var game = FirstStart();
        string field = AccountPaths.GuestFormChild("NameInput");
        Assert.False(game.Object(Note(field)).Shown);

        game.Click(field);
        game.Type(Long[..typed]);
        game.Step();

        Assert.Equal(Long[..Math.Min(typed, UiKit.NameCharacterLimit)], game.Object(field).GetRequiredComponent<InputField>().Text);
        Assert.Equal(noted, game.Object(Note(field)).Shown);
        Assert.Equal("Names can have up to 24 characters", game.Text(Note(field)));
        if (!noted) return;
        // At the limit the field holds 24 characters even when 34 were typed, so one backspace
        // leaves 23 and the note must go.
        game.Backspace();
        game.Step();
        Assert.False(game.Object(Note(field)).Shown);
    }

    [Fact]
    public void The_two_peoples_fields_say_it_too_each_for_its_own_name()
    {
        var game = new GameHarness();
        game.Step();
        game.Click(HomePaths.TwoPlayers);
        game.Click(TwoPeoplePaths.PlayerOneField);
        game.Type(Long);
        game.Step();

        Assert.True(game.Object(Note(TwoPeoplePaths.PlayerOneField)).Shown);
        Assert.False(game.Object(Note(TwoPeoplePaths.PlayerTwoField)).Shown);
    }

    [Fact]
    public void A_long_name_is_kept_as_typed_up_to_the_limit_and_the_home_bar_shows_it_whole_on_one_line()
    {
        var game = FirstStart();
        var font = FontFileMeasure.OfThisMachine();
        // Set before the name is submitted, so the bar is measured with the same font that the
        // checks below use.
        game.Stage.TextMeasure = font;
        game.Click(AccountPaths.GuestFormChild("NameInput"));
        game.Type(Long);
        game.Click(AccountPaths.GuestFormChild("SubmitButton"));
        game.Step();

        string kept = Long[..UiKit.NameCharacterLimit];
        Assert.Equal(kept, game.App.Shell.playerInfo.playerName);
        Label bar = game.Object(HomePaths.AccountBar("PlayerName")).GetRequiredComponent<Label>();
        Assert.Equal(kept, bar.Text);
        // Without the font the shrinking cannot be measured. That fails the test where CI is
        // "true" and ends it quietly elsewhere, after the name itself has been checked.
        if (font is null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "DejaVu Sans is not installed");
            return;
        }
        // Drawn on one line at the size it shrank to, the whole name fits the bar's box.
        float size = bar.DrawnFontSize;
        Assert.True(size < bar.FontSize);
        Assert.True(bar.Fits(kept, size, font));
        Assert.Single(Mancala.Runtime.Text.TextLayout.BreakLines(kept, bar.Size.X, bar.WordWrap, line => font.Width(line, size)));
    }
}
