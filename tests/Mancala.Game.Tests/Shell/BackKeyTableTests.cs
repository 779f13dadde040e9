/*
 * Translates between words and screens so that each case can be written as a row of strings. Open
 * performs the words of a row from left to right on a fresh AccountGame, One_press sends a single
 * back or backspace, and Shown turns what is visible into words again. Word order matters in both
 * directions: an action in Open relies on the screen opened before it, and Shown lists its words
 * in one fixed order, which the expected strings must follow.
 */
using Mancala.Game.Account;
using Mancala.Game.Shell;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Tests.Account.Support;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Tests.Shell;

/// <summary>
/// One back press does exactly one thing, whatever is on screen: the table opens every screen and dialog
/// combination of the shell, presses once, and compares everything the shell shows before and after.
/// </summary>
public sealed class BackKeyTableTests
{
    /// <summary>
    /// These words serve both as commands for Open and as the output of Shown, so a changed word
    /// must be changed in the table's strings too.
    /// </summary>
    private const string Home = "home";
    private const string Game = "game";
    private const string Result = "result";
    private const string Registration = "registration";
    private const string Exit = "exit";
    private const string Rate = "rate";
    private const string Shop = "shop";
    private const string Profile = "profile";
    private const string Editor = "editor";
    private const string Leave = "leave";

    /// <summary>
    /// Backspace mostly acts like back, with two exceptions in these rows. It neither raises nor
    /// closes the exit question, so "home" and "home exit" stay as they were, and while a name is
    /// being typed it leaves the dialog open, because the key belongs to the text field.
    /// </summary>
    public static TheoryData<string, bool, string, string> Presses => new()
    {
        // what is opened (bottom to top), backspace instead of back, what is shown before, and after the one press;
        // "home+" is the home screen with its play-type buttons up
        { "home", false, "home+", "home+ exit" },
        { "home exit", false, "home+ exit", "home+" },
        { "home rate", false, "home+ rate", "home+" },
        { "home rate", true, "home+ rate", "home+" },
        { "home shop", false, "home shop", "home+" },
        { "home shop", true, "home shop", "home+" },
        { "home profile", false, "home profile", "home+" },
        { "home profile", true, "home profile", "home+" },
        { "home profile editor", false, "home profile editor", "home profile" },
        { "home profile editor typing", true, "home profile editor", "home profile editor" },
        { "home registration", false, "home+ registration", "home+ registration exit" },
        { "home registration exit", false, "home+ registration exit", "home+ registration" },
        { "home registration typing", true, "home+ registration", "home+ registration" },
        { "game", false, "game", "game leave" },
        { "game", true, "game", "game leave" },
        { "game leave", false, "game leave", "game" },
        { "game leave", true, "game leave", "game" },
        { "result", false, "result", "home+" },
        { "result", true, "result", "home+" },
        { "home", true, "home+", "home+" },
        { "home exit", true, "home+ exit", "home+ exit" },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void One_press_acts_on_the_topmost_screen_only(string open, bool backspace, string shownBefore, string shownAfter)
    {
        AccountGame game = Open(open.Split(' '));
        // Checked before the press as well, since a row whose screens never opened could otherwise
        // pass when nothing is expected to change.
        Assert.Equal(shownBefore, Shown(game));

        if (backspace) game.Backspace();
        else game.Back();

        Assert.Equal(shownAfter, Shown(game));
    }

    [Fact]
    public void Back_button_3_is_pressed_while_it_is_shown_itself_and_takes_the_press_from_the_home_screen()
    {
        AccountGame game = Open([Home]);
        int presses = 0;
        // The button sits in a holder under the home interface, so the home screen is still up and
        // would take the press if the button did not.
        ScreenObject holder = game.Shell.interfaceUI.CreateChild("OnlineChoices");
        var back = holder.CreateChild("BackButton").AddComponent(new Runtime.Widgets.Button());
        back.OnClick(() => presses++);
        game.Shell.backButton3 = back;

        game.Back();
        // With the button hidden, the second press falls through to the home screen. The count
        // therefore stays at 1 and the exit question appears, which the first press must not have
        // caused.
        back.Object.Hide();
        game.Back();

        Assert.Equal(1, presses);
        Assert.Equal("home+ exit", Shown(game));
    }

    private static AccountGame Open(string[] parts)
    {
        var prefs = new MemoryPreferenceStore();
        // A stored guest name keeps the registration dialog away, so it is left out only for rows
        // that ask for that dialog.
        if (!parts.Contains(Registration)) prefs.SetString(PrefKeys.GuestName, "Ada");
        // Three quits since the prompt was last answered: it shows at this start.
        if (parts.Contains(Rate)) prefs.SetInt(PrefKeys.RateUsPopupStore, 3);
        var game = new AccountGame(prefs);
        ScreenObject bar = game.Screens.AccountBar;
        // The words home, registration and rate have no case below, because those screens are
        // already up after the start, given the preferences set above.
        foreach (string part in parts)
        {
            switch (part)
            {
                case Game:
                    game.ClickHome(HomeScreen.EasyButtonName);
                    break;
                case Result:
                    game.Shell.ShowGameScreen();
                    game.Shell.DisplayWinningState(1, 30, 18);
                    // The result screen appears only after a delay, so the clock is run a tenth of
                    // a second past it.
                    game.StepSeconds(Mancala.Game.Shell.UIManager.ResultScreenDelaySeconds + 0.1f);
                    break;
                case Exit:
                // Both questions are raised by a back press. Which one appears depends on the
                // words before: after home it is the exit question, after game the leave question.
                case Leave:
                    game.Back();
                    break;
                case Shop:
                    game.Click(game.PathOf(bar, "AddCoinsButton"));
                    break;
                case Profile:
                    game.Click(game.PathOf(bar, "ProfileButton"));
                    break;
                case Editor:
                    game.Click(game.PathOf(game.Screens.Profile.Object, "EditButton"));
                    break;
                case "typing":
                    // Clicking the name field gives it the focus. The editor's field is taken if
                    // the row opened the editor, otherwise the one in the registration dialog.
                    ScreenObject owner = parts.Contains(Editor) ? game.Screens.ProfileEditor.Object : game.Screens.Registration.Object;
                    game.Click(game.PathOf(owner, "NameInput"));
                    break;
            }
        }
        return game;
    }

    // Everything the back key could act on, bottom to top.
    private static string Shown(AccountGame game)
    {
        var shell = game.Shell;
        var screens = game.Screens;
        var shown = new List<string>();
        // The plus sign is the only trace of the play-type buttons: rows with the shop or the
        // profile over the home screen expect plain "home", and closing that screen must bring the
        // buttons back.
        if (shell.interfaceUI.Shown) shown.Add(shell.playTypeBtnGrp.Shown ? Home + "+" : Home);
        if (shell.IsGameScreenShown) shown.Add(Game);
        // The question may not exist yet, in which case FindChild gives null and the pattern
        // fails. The hierarchy check is needed because an object can be marked as shown while a
        // parent is hidden.
        if (shell.gameUI.FindChild(LeaveMatchQuestionFactory.RootName) is { IsShownInHierarchy: true }) shown.Add(Leave);
        if (shell.gameResult.Shown) shown.Add(Result);
        if (screens.Registration.Object.Shown) shown.Add(Registration);
        if (screens.ExitDialog.Shown) shown.Add(Exit);
        if (screens.RatePrompt.popup.Shown) shown.Add(Rate);
        if (screens.CoinShop.Object.Shown) shown.Add(Shop);
        if (screens.Profile.Object.Shown) shown.Add(Profile);
        if (screens.ProfileEditor.Object.IsShownInHierarchy) shown.Add(Editor);
        return string.Join(' ', shown);
    }
}
