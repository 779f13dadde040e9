/*
 * Compares what the mouse can reach on a screen with what the keyboard can reach. Clickable finds
 * the mouse's side by hit-testing a grid of points against the draw list; TabTo, Key and Focused
 * walk the focus for the keyboard's side. Open starts a new GameHarness and gets to the named
 * screen through Press, which tabs to each button and presses Enter, so a broken stop on the way
 * already fails there. Input is only set on the stage and takes effect in a step, so each key is
 * followed by at least one.
 */
using System.Numerics;
using Mancala.Game.Settings;
using Mancala.Game.Shell;
using Mancala.Game.Tests.MatchEngine;
using Mancala.Runtime.Input;
using Mancala.Runtime.Layout;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Shell;

/// <summary>
/// Everything a mouse can press on the home, table, match, result, replay and settings screens, the questions
/// and panels opened over them and the screens the home opens, the keyboard reaches too: each screen is opened
/// by keys alone; every button or field a click could land on (anywhere on
/// it, not only at its centre) must come round under Tab, and each button, reached afresh by Tab, is pressed by
/// Enter.
/// </summary>
[Collection(MatchCollection.Name)]
public sealed class KeyboardReachTests
{
    /// <summary>
    /// Upper bound for playing a match to its end, so that a match that never finishes cannot hang
    /// the test.
    /// </summary>
    private const float LongestMatchSeconds = 900f;
    // The mouse is tried on a grid this fine over the whole design screen.
    private const float ProbeStep = 8f;
    /// <summary>
    /// Ends the search in TabTo when a button is not among the Tab stops, since the focus would
    /// otherwise go round without end.
    /// </summary>
    private const int MostTabs = 200;

    // The screens, the questions and panels opened over them (the match's chat and emotions slid out), and the
    // screens the home opens.
    public static TheoryData<string> Screens => new()
    {
        "home", "exit question", "table", "match", "leave question", "result", "replay", "settings", "languages", "display",
        "chat", "emotions", "matches", "profile", "coin shop", "two people", "tutorial",
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_button_a_click_can_reach_comes_round_under_tab(string screen)
    {
        GameHarness game = Open(screen);
        List<Widget> clickable = Clickable(game);
        // Without this, a screen that failed to open and offers nothing to click would pass.
        Assert.NotEmpty(clickable);

        var tabbed = new HashSet<Widget>(ReferenceEqualityComparer.Instance);
        // Twice the number of widgets plus four, so ten widgets get 24 presses: more than one full
        // round, with room for stops that are not in the list.
        for (int i = 0; i < clickable.Count * 2 + 4; i++)
        {
            Key(game, NavigationKeys.Next);
            if (Focused(game) is { } focused) tabbed.Add(focused);
        }

        string[] missed = [.. clickable.Where(w => !tabbed.Contains(w)).Select(w => w.Object.Path)];
        Assert.True(missed.Length == 0, $"on {screen} Tab never reaches: {string.Join(", ", missed)}");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_button_reached_by_tab_is_pressed_by_enter(string screen)
    {
        // Only the paths are kept from this first game, since each button is tried in a game of
        // its own. Text fields are left out because the test is about pressing buttons.
        string[] paths = [.. Clickable(Open(screen)).OfType<Button>().Select(b => b.Object.Path)];
        var failures = new List<string>();
        foreach (string path in paths)
        {
            // A press may close or replace the screen, so each button starts from a newly opened
            // one and is looked up again by its path.
            GameHarness game = Open(screen);
            Button button = game.Stage.FindRequired(path).GetRequiredComponent<Button>();
            int presses = 0;
            // Counts beside whatever the button already does, so its real action still runs.
            button.OnClick(() => presses++);
            if (!TabTo(game, button))
            {
                failures.Add(path + " (not reached)");
            }
            else
            {
                game.Stage.Input.EnterWentDown = true;
                game.Step();
                // Exactly one press is required: 0 means Enter did not get through, 2 that it was
                // handled twice.
                if (presses != 1) failures.Add($"{path} (pressed {presses} times)");
            }
        }
        Assert.True(failures.Count == 0, $"on {screen}: {string.Join(", ", failures)}");
    }

    // Opens a screen as a player with only a keyboard would.
    private static GameHarness Open(string screen)
    {
        var game = new GameHarness();
        game.Step(3);
        switch (screen)
        {
            case "home":
                break;
            case "exit question":
                // The exit question has no button that opens it, so it is raised by the back key
                // on the home screen.
                game.Stage.Input.PressBack();
                game.Step(2);
                Assert.True(game.App.Screens.ExitDialog.Shown);
                break;
            case "leave question":
                StartMatch(game);
                game.Stage.Input.PressBack();
                game.Step(2);
                break;
            case "languages":
                Press(game, $"{HomeScreen.RootName}/{FrontendBuild.HomeButtonsName}/{FrontendBuild.SettingsButtonName}");
                Press(game, $"{SettingsScreenFactory.ScreenName}/Card/{SettingsScreenFactory.LanguageButtonName}");
                break;
            case "settings":
                Press(game, $"{HomeScreen.RootName}/{FrontendBuild.HomeButtonsName}/{FrontendBuild.SettingsButtonName}");
                break;
            case "display":
                Press(game, $"{HomeScreen.RootName}/{FrontendBuild.HomeButtonsName}/{FrontendBuild.SettingsButtonName}");
                Press(game, $"{SettingsScreenFactory.ScreenName}/Card/{SettingsScreenFactory.SeeingButtonName}");
                break;
            case "table":
                Press(game, $"{HomeScreen.RootName}/{HomeScreen.PlayTypeGroupName}/{HomeScreen.OnlineButtonName}");
                game.Step(10);
                break;
            case "match":
                StartMatch(game);
                break;
            case "chat":
                StartMatch(game);
                Press(game, "Chat/ChatPanel/Arrow");
                // The panel slides out after the press, so the steps let it arrive before anything
                // is probed.
                game.Step(30);
                break;
            case "emotions":
                StartMatch(game);
                Press(game, "Emotion/EmotionPanel/Arrow");
                game.Step(30);
                break;
            case "matches":
                Press(game, $"{HomeScreen.RootName}/MatchesButton");
                game.Step(10);
                break;
            case "profile":
                Press(game, $"{HomeScreen.RootName}/AccountBar/ProfileButton");
                game.Step(10);
                break;
            case "coin shop":
                Press(game, $"{HomeScreen.RootName}/AccountBar/AddCoinsButton");
                game.Step(10);
                break;
            case "two people":
                Press(game, $"{HomeScreen.RootName}/{HomeScreen.PlayTypeGroupName}/{HomeScreen.TwoPlayersButtonName}");
                game.Step(10);
                break;
            case "tutorial":
                Press(game, $"{HomeScreen.RootName}/{FrontendBuild.HomeButtonsName}/HowToPlayButton");
                game.Step(30);
                break;
            case "result":
                StartMatch(game);
                PlayByKeys(game);
                break;
            case "replay":
                // The replay is opened from the result, so a whole match has to be played first.
                StartMatch(game);
                PlayByKeys(game);
                Press(game, game.App.Records.ResultButton.Object.Path);
                game.Step(10);
                Assert.True(game.App.Records.Replay.Object.Shown);
                break;
            default:
                // Makes a name that is listed in Screens but has no case here fail, instead of
                // quietly testing the home screen.
                throw new ArgumentOutOfRangeException(nameof(screen));
        }
        return game;
    }

    private static void StartMatch(GameHarness game)
    {
        // Must come before the press that starts the match, so that the player at the bottom has
        // the first move and the wait below ends on the player's turn.
        game.FirstMoverWillBe(Position.Bottom);
        Press(game, $"{HomeScreen.RootName}/{HomeScreen.PlayTypeGroupName}/{HomeScreen.EasyButtonName}");
        game.StepUntilPlayerMayTouch();
    }

    // Right chooses the first playable pit, Enter sows it; the computer answers; until the result shows.
    private static void PlayByKeys(GameHarness game)
    {
        game.StepUntil(() => game.Result.Object.Shown, LongestMatchSeconds, () =>
        {
            // The callback runs again and again while the match is stepped. It leaves the keys
            // alone during the computer's turn and while seeds are moving, when a choice could not
            // be played.
            if (!game.Engine.isWaitingMyMove || game.Moving) return;
            Key(game, NavigationKeys.Right);
            game.Stage.Input.EnterWentDown = true;
            game.Step();
        });
        game.Step(30);
    }

    private static void Press(GameHarness game, string path)
    {
        // Fails with the path if Tab cannot reach the button, which tells a navigation fault from
        // a fault of the screen behind it.
        Button button = game.Stage.FindRequired(path).GetRequiredComponent<Button>();
        Assert.True(TabTo(game, button), $"Tab does not reach {path}");
        game.Stage.Input.EnterWentDown = true;
        game.Step(2);
    }

    private static bool TabTo(GameHarness game, Widget target)
    {
        for (int i = 0; i < MostTabs; i++)
        {
            // Looks at the focus before pressing, so a button that is already focused needs no
            // Tab.
            if (ReferenceEquals(Focused(game), target)) return true;
            Key(game, NavigationKeys.Next);
        }
        return false;
    }

    private static void Key(GameHarness game, NavigationKeys key)
    {
        game.Stage.Input.PressNavigation(key);
        game.Step();
    }

    /// <summary>
    /// A text field being typed in is tracked apart from the keyboard focus and goes first, so
    /// fields count as Tab stops too.
    /// </summary>
    private static Widget? Focused(GameHarness game) => (Widget?)game.Stage.FocusedField ?? game.Stage.KeyboardFocus.Focused;

    // What a click anywhere on the design screen would press or type into, in the order first found.
    private static List<Widget> Clickable(GameHarness game)
    {
        var found = new List<Widget>();
        var seen = new HashSet<Widget>(ReferenceEqualityComparer.Instance);
        var items = new List<DrawItem>();
        // Built once, as no step runs during the probing and the picture cannot change between two
        // points.
        DrawList.Build(game.Stage.Root, items);
        // Points lie in the middle of the grid cells, at 4, 12, 20 and so on, so none falls on the
        // edge of the design screen.
        for (float y = ProbeStep / 2f; y < game.Stage.Layout.DesignHeight; y += ProbeStep)
        {
            for (float x = ProbeStep / 2f; x < game.Stage.Layout.DesignWidth; x += ProbeStep)
            {
                // Many points hit the same widget; Add is true only the first time, which keeps
                // one entry each in the order found.
                if (Taker(DrawList.HitTest(items, new Vector2(x, y))) is { } taker && seen.Add(taker)) found.Add(taker);
            }
        }
        return found;
    }

    /// <summary>
    /// Climbs from the widget that was hit to the nearest one that takes input, so a hit on a label
    /// inside a button counts for the button. The climb stops at an active button even if it is not
    /// interactable: it gives null, and nothing behind or above it gets the click. A miss starts
    /// with null and gives null.
    /// </summary>
    private static Widget? Taker(Widget? hit)
    {
        for (Runtime.ScreenObject? node = hit?.Object; node is not null; node = node.Parent)
        {
            foreach (Widget widget in node.GetComponents<Widget>())
            {
                if (widget is InputField { IsActive: true }) return widget;
                if (widget is Button { IsActive: true } button) return button.Interactable ? button : null;
            }
        }
        return null;
    }
}
