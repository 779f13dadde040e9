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
/// Every label shown on every screen fits its box, measured with the window's own font file: each screen is
/// opened, each language chosen in turn, and every label drawn is checked at the size it is drawn at (grown,
/// shrunk or wrapped as it is drawn). At the largest interface size that holds in all six languages; at the
/// standard size the texts also keep clear of the edges of the button or panel they sit on (German and Russian,
/// the longest, came closest).
/// </summary>
[Collection(MatchCollection.Name)]
public sealed class InterfaceSizeFitTests
{
    private const float LongestMatchSeconds = 600f;
    // The least room, in design units, between a text and each side edge of the filled box it is drawn on.
    private const float EdgeMargin = 12f;
    private const float MarginSlack = 0.5f;

    private readonly FontFileMeasure? _font = FontFileMeasure.OfThisMachine();
    private readonly List<string> _overflows = new();
    private int _checked, _grown;
    private bool _keepsMargin;

    [Fact]
    public void Every_label_of_every_screen_fits_its_box_at_200_percent_in_all_six_languages()
    {
        if (!Walk(SeeingSettings.LargestPercent)) return;
        // The walk saw the screens, and the larger size took effect on most of their texts.
        Assert.True(_grown * 2 > _checked, $"{_grown} of {_checked} labels were drawn larger");
        Assert.True(_overflows.Count == 0, $"{_overflows.Count} labels do not fit:\n" + string.Join("\n", _overflows));
    }

    [Fact]
    public void Every_label_keeps_clear_of_its_box_edges_at_100_percent_in_all_six_languages()
    {
        _keepsMargin = true;
        if (!Walk(SeeingSettings.SmallestPercent)) return;
        Assert.True(_overflows.Count == 0, $"{_overflows.Count} labels do not fit or touch an edge:\n" + string.Join("\n", _overflows));
    }

    // Opens every screen at the interface size and checks each; false when the window's font is missing here.
    private bool Walk(int percent)
    {
        if (_font is null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "DejaVu Sans is not installed");
            return false;
        }
        void Sized(MemoryPreferenceStore prefs) => prefs.SetInt(PrefKeys.InterfaceSize, percent);

        var first = new GameHarness(stored: prefs =>
        {
            Sized(prefs);
            prefs.DeleteKey(PrefKeys.GuestName);
        });
        first.Step(2);
        Check(first, "registration");

        var game = new GameHarness(stored: Sized);
        game.Step(2);
        Assert.Equal(percent / 100f, game.Stage.Layout.InterfaceScale, 3);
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
        return true;
    }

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
            // Chosen as the languages screen chooses: stored, and followed by every text from the next frame on.
            LanguageState.Store(game.Stage.Services.Preferences, language);
            game.Step(2);
            Assert.Equal(language, game.App.Texts.Language);
            var items = new List<DrawItem>();
            game.Stage.BuildDrawList(items);
            foreach (DrawItem item in items)
            {
                if (item.Widget is not Label { IsActive: true } label || label.Text.Length == 0 || label.Color.A == 0) continue;
                float size = label.DrawnFontSize;
                _checked++;
                if (size > label.FontSize * 1.05f) _grown++;
                string? fault = !label.Fits(label.Text, size, _font) ? "does not fit"
                    : _keepsMargin ? EdgeTouched(label, item, size, items) : null;
                if (fault is null) continue;
                string entry = $"{screen} [{LanguageState.Codes[language]}] {label.Object.Path}: \"{label.Text.Replace("\n", "\\n", StringComparison.Ordinal)}\" at {size:F0} in {label.Size.X:F0}x{label.Size.Y:F0} {fault}";
                if (!_overflows.Contains(entry)) _overflows.Add(entry);
            }
        }
        LanguageState.Store(game.Stage.Services.Preferences, LanguageState.Default);
        game.Step(2);
    }

    // Whether the drawn lines come closer than the margin to a side of the nearest filled box under the label
    // (the button a caption sits on, the card a line is written on); null when they keep clear.
    private string? EdgeTouched(Label label, DrawItem item, float size, List<DrawItem> items)
    {
        Panel? box = null;
        for (Runtime.ScreenObject? node = label.Object; node is not null && box is null; node = node.Parent)
        {
            box = node.GetComponents<Panel>().FirstOrDefault(p => p.IsActive && (p.Fill.A > 0 || p.BorderWidth > 0f)
                && items.Any(i => ReferenceEquals(i.Widget, p)));
        }
        if (box is null) return null;
        DesignRect under = items.First(i => ReferenceEquals(i.Widget, box)).Bounds, drawn = item.Bounds;
        float scale = label.Size.X > 0f ? drawn.Width / label.Size.X : 1f;
        FontFileMeasure font = _font!;
        float margin = EdgeMargin + box.BorderWidth * scale;
        foreach (string line in Runtime.Text.TextLayout.BreakLines(label.Text, label.Size.X, label.WordWrap, l => font.Width(l, size)))
        {
            float width = font.Width(line, size) * scale;
            float left = label.Align switch
            {
                HorizontalAlign.Left => drawn.X,
                HorizontalAlign.Right => drawn.X + drawn.Width - width,
                _ => drawn.X + (drawn.Width - width) / 2f,
            };
            float room = MathF.Min(left - under.X, under.X + under.Width - (left + width));
            // A text shrunk to a box that keeps the margin may measure a hair over it.
            if (room < margin - MarginSlack) return $"leaves {room:F0} of {margin:F0} to the edge of {box.Object.Path}";
        }
        return null;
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
