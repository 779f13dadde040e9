using Mancala.Game.Account;
using Mancala.Game.Localization.Language;
using Mancala.Game.Settings;
using Mancala.Game.Shell;
using Mancala.Game.Tests.MatchEngine;
using Mancala.Game.Tests.Support;
using Mancala.Runtime.Layout;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Localization;

/// <summary>
/// At the largest interface size every label shown on every screen, in each of the six languages, fits its box,
/// measured with the window's own font file: each screen is opened, each language chosen in turn, and every label
/// drawn is checked at the size it is drawn at (grown, shrunk or wrapped as it is drawn).
/// </summary>
[Collection(MatchCollection.Name)]
public sealed class InterfaceSizeFitTests
{
    private const float LongestMatchSeconds = 600f;

    private readonly FontFileMeasure? _font = FontFileMeasure.OfThisMachine();
    private readonly List<string> _overflows = new();
    private int _checked, _grown;

    [Fact]
    public void Every_label_of_every_screen_fits_its_box_at_200_percent_in_all_six_languages()
    {
        if (_font is null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "DejaVu Sans is not installed");
            return;
        }

        var first = new GameHarness(stored: prefs =>
        {
            Largest(prefs);
            prefs.DeleteKey(PrefKeys.GuestName);
        });
        first.Step(2);
        Check(first, "registration");

        var game = new GameHarness(stored: Largest);
        game.Step(2);
        Assert.Equal(DesignLayout.MaxInterfaceScale, game.Stage.Layout.InterfaceScale);
        Check(game, "home");
        game.Stage.Input.PressBack();
        game.Step(2);
        Check(game, "exit question");
        game.Stage.Input.PressBack();
        game.Step(2);

        FrontendParts front = game.App.Frontend;
        Visit(game, "settings", front.Settings.Root.Show, front.Settings.Root.Hide);
        front.Settings.Root.Show();
        Visit(game, "languages", front.Settings.LanguageRoot.Show, front.Settings.LanguageRoot.Hide);
        Visit(game, "display", front.SeeingScreen.Show, front.SeeingScreen.Hide);
        front.Settings.Root.Hide();
        Visit(game, "tutorial", front.Tutorial.Open, front.Tutorial.Root.Hide);
        Visit(game, "coin shop", game.App.Screens.CoinShop.Object.Show, game.App.Screens.CoinShop.Object.Hide);
        Visit(game, "profile", game.App.Screens.Profile.Object.Show, game.App.Screens.Profile.Object.Hide);
        Visit(game, "matches", game.App.Records.OpenList, () => game.Stage.Input.PressBack());
        Visit(game, "tables", () => game.Click($"{HomeScreen.RootName}/{HomeScreen.PlayTypeGroupName}/{HomeScreen.OnlineButtonName}"),
            () => game.Stage.Input.PressBack());
        Visit(game, "two people's names", () => game.Click($"{HomeScreen.RootName}/{HomeScreen.PlayTypeGroupName}/{HomeScreen.TwoPlayersButtonName}"),
            () => game.Stage.Input.PressBack());
        Assert.True(game.Stage.FindRequired(HomeScreen.RootName).Shown);

        game.ClickHome(HomeScreen.EasyButtonName);
        game.StepUntil(() => game.Engine.isPlayingGame, 10f);
        game.Step(60);
        Check(game, "match");
        game.Stage.Input.PressBack();
        game.Step(2);
        Check(game, "leave question");
        game.Stage.Input.PressBack();
        game.Step(2);

        PlayToTheEnd(game);
        game.StepUntil(() => game.Result.Object.Shown, 30f);
        game.Step(30);
        Check(game, "result");
        game.Stage.PressButton(game.App.Records.ResultButton.Object.Path);
        game.Step(30);
        Check(game, "replay");

        // The walk saw the screens, and the larger size took effect on most of their texts.
        Assert.True(_grown * 2 > _checked, $"{_grown} of {_checked} labels were drawn larger");
        Assert.True(_overflows.Count == 0, $"{_overflows.Count} labels do not fit:\n" + string.Join("\n", _overflows));
    }

    private static void Largest(MemoryPreferenceStore prefs) => prefs.SetInt(PrefKeys.InterfaceSize, SeeingSettings.LargestPercent);

    private void Visit(GameHarness game, string screen, Action open, Action close)
    {
        open();
        game.Step(30);
        Check(game, screen);
        close();
        game.Step(2);
    }

    // Every language in turn on what is shown now, then back to English.
    private void Check(GameHarness game, string screen)
    {
        // The window measures with its font; so does this walk.
        game.Stage.TextMeasure = _font;
        for (int language = 0; language < LanguageState.Count; language++)
        {
            game.App.Texts.Language = language;
            game.Step(2);
            var items = new List<DrawItem>();
            game.Stage.BuildDrawList(items);
            foreach (DrawItem item in items)
            {
                if (item.Widget is not Label { IsActive: true } label || label.Text.Length == 0 || label.Color.A == 0) continue;
                float size = label.DrawnFontSize;
                _checked++;
                if (size > label.FontSize * 1.05f) _grown++;
                if (label.Fits(label.Text, size, _font)) continue;
                string entry = $"{screen} [{language}] {label.Object.Path}: \"{label.Text.Replace("\n", "\\n", StringComparison.Ordinal)}\" at {size:F0} in {label.Size.X:F0}x{label.Size.Y:F0}";
                if (!_overflows.Contains(entry)) _overflows.Add(entry);
            }
        }
        game.App.Texts.Language = 0;
        game.Step(2);
    }

    private static void PlayToTheEnd(GameHarness game)
    {
        var person = new Random(5);
        game.StepUntil(() => !game.Engine.isPlayingGame, LongestMatchSeconds, () =>
        {
            Board b = game.Engine.b;
            if (game.Moving || b.gameOver() || !game.Engine.isWaitingMyMove) return;
            int[] legal = Enumerable.Range(Board.BottomFirstPit, Board.PitsPerRow).Where(b.legalMove).ToArray();
            if (legal.Length > 0) game.ClickBowl(legal[person.Next(legal.Length)]);
        });
    }
}

public sealed class FontFileMeasureTests
{
    [Fact]
    public void Widths_follow_the_fonts_advances_at_the_windows_atlas_sizes()
    {
        var font = FontFileMeasure.OfThisMachine();
        if (font is null) return;
        // DejaVu Sans: "Medium" is four ems wide; a line 100 units high has an em of 100 / 1.164.
        Assert.InRange(font.Width("Medium", 100f), 335f, 350f);
        Assert.Equal(font.Width("Medium", 48f), font.Width("Medium\nMe", 48f));
        Assert.Equal(font.Width("a b", 40f), font.Width("a\u00A0b", 40f));
        Assert.True(font.Width("Привет", 40f) > 100f);
        Assert.Equal(0f, font.Width("x", 0.5f));
    }
}
