/*
 * Checks the display choices for interface size, side palette and large stone counts: that they
 * take effect at once, survive a restart and stay within their range. Each test builds a headless
 * stage and the game over a preference store through Start; a second Start on the same store plays
 * the part of the next launch. Choices are made by pressing the screen's buttons, by writing the
 * stored numbers beforehand, or by calling the settings object directly.
 */
using Mancala.Game.Account;
using Mancala.Game.BoardView.MatchHints;
using Mancala.Game.Settings;
using Mancala.Game.Tests.Support;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Settings;

[Collection(Mancala.Game.Tests.MatchEngine.MatchCollection.Name)]
public sealed class SeeingSettingsTests
{
    private const string Card = SeeingScreenFactory.ScreenName + "/Card/";

    /// <summary>
    /// The step after building lets the game start and apply the stored choices before anything is
    /// asserted.
    /// </summary>
    private static (Stage, GameApp) Start(IPreferenceStore prefs)
    {
        var stage = new Stage(AppServices.Headless(prefs));
        GameApp app = TestGame.Build(stage);
        stage.Step(0.01f);
        return (stage, app);
    }

    private static IEnumerable<CountSizes> Boards(Stage stage) => stage.Root.GetComponentsInChildren<CountSizes>();

    [Fact]
    public void The_display_choices_apply_at_once_and_are_kept_for_the_next_start()
    {
        var prefs = new MemoryPreferenceStore();
        (Stage stage, GameApp app) = Start(prefs);
        Assert.Equal(1f, stage.Layout.InterfaceScale);
        Assert.Equal(SidePalette.Standard, app.Frontend.Seeing.colours.Palette);
        Assert.All(Boards(stage), board => Assert.False(board.Large));

        app.Frontend.Settings.Root.Show();
        stage.PressButton(SettingsScreenFactory.ScreenName + "/Card/" + SettingsScreenFactory.SeeingButtonName);
        Assert.True(app.Frontend.SeeingScreen.Shown);
        // Two presses go from 100 over 125 to 150 percent.
        stage.PressButton(Card + SeeingScreenFactory.LargerButtonName);
        stage.PressButton(Card + SeeingScreenFactory.LargerButtonName);
        stage.PressButton(Card + SeeingScreenFactory.PaletteButtonName);
        stage.PressButton(Card + SeeingScreenFactory.CountsButtonName);
        stage.Step(0.01f);

        Assert.Equal(1.5f, stage.Layout.InterfaceScale);
        // The number and the percent sign are joined by a no-break space, so an ordinary space
        // would not match.
        Assert.Equal("150\u00A0%", stage.FindRequired(Card + SeeingScreenFactory.SizeValueName).GetRequiredComponent<Label>().Text);
        Assert.Equal(SidePalette.ColourBlindSafe, app.Frontend.Seeing.colours.Palette);
        Assert.Equal("Colour-blind safe", StateWord(stage, SeeingScreenFactory.PaletteButtonName));
        Assert.Equal("On", StateWord(stage, SeeingScreenFactory.CountsButtonName));
        // Assert.All also passes on an empty sequence, so the number of boards is checked first.
        Assert.Equal(6, Boards(stage).Count());
        Assert.All(Boards(stage), board => Assert.True(board.Large));
        Label count = Boards(stage).First().counts[0].Label;
        Assert.Equal(CountSizes.LargeFontSize, count.FontSize);

        stage.Input.PressBack();
        stage.Step(0.01f);
        Assert.False(app.Frontend.SeeingScreen.Shown);
        Assert.True(app.Frontend.Settings.Root.Shown);

        (Stage again, GameApp restarted) = Start(prefs);
        // Nothing but the preference store is shared with the first start, so these values must
        // have been read from it.
        Assert.Equal(1.5f, again.Layout.InterfaceScale);
        Assert.Equal(SidePalette.ColourBlindSafe, restarted.Frontend.Seeing.colours.Palette);
        Assert.All(Boards(again), board => Assert.True(board.Large));
        // The size is stored as a whole percentage, not as the scale of 1.5.
        Assert.Equal(150, prefs.GetInt(PrefKeys.InterfaceSize));
    }

    private static string StateWord(Stage stage, string button) =>
        stage.FindRequired(Card + button + "/" + SeeingScreenFactory.StateName).GetRequiredComponent<Label>().Text;

    /// <summary>
    /// Sizes go to the nearest step of 25: 110 is 10 away from 100 and 15 from 125, so it becomes
    /// 100, while 113 is 13 and 12 away and becomes 125. Sizes beyond the ends become 100 or 200,
    /// and an unknown palette number becomes 0.
    /// </summary>
    [Theory]
    // stored percent (null: never set), stored palette, the size and palette the game starts with
    [InlineData(null, null, 100, 0)]
    [InlineData(90, 1, 100, 1)]
    [InlineData(110, 0, 100, 0)]
    [InlineData(113, 0, 125, 0)]
    [InlineData(175, 0, 175, 0)]
    [InlineData(260, 7, 200, 0)]
    [InlineData(-5, -1, 100, 0)]
    public void Stored_choices_out_of_range_start_at_the_nearest_size_and_the_standard_palette(int? percent, int? palette, int shown, int paletteShown)
    {
        var prefs = new MemoryPreferenceStore();
        // A null leaves the key unset, which tests the default and not a stored value.
        if (percent is int p) prefs.SetInt(PrefKeys.InterfaceSize, p);
        if (palette is int c) prefs.SetInt(PrefKeys.SidePalette, c);
        (Stage stage, GameApp app) = Start(prefs);

        Assert.Equal(shown, app.Frontend.Seeing.Percent);
        Assert.Equal(shown / 100f, stage.Layout.InterfaceScale);
        Assert.Equal(paletteShown, app.Frontend.Seeing.colours.Palette.Number);
    }

    [Fact]
    public void The_size_steps_stop_at_100_and_200_percent()
    {
        (Stage stage, GameApp app) = Start(new MemoryPreferenceStore());
        // Four steps lead from 100 to 200, so the last two calls must change nothing; the same
        // holds on the way down.
        for (int i = 0; i < 6; i++) app.Frontend.Seeing.Larger();
        Assert.Equal(200, app.Frontend.Seeing.Percent);
        Assert.Equal(2f, stage.Layout.InterfaceScale);
        for (int i = 0; i < 6; i++) app.Frontend.Seeing.Smaller();
        Assert.Equal(100, app.Frontend.Seeing.Percent);
        Assert.Equal(1f, stage.Layout.InterfaceScale);
    }
}
