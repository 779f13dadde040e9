/*
 * Gives the built screens their translated words by pairing each screen's labels with a language
 * binder. Attach finds labels by object name through LabelOf and Caption, hands them to a new
 * binder, then adds that binder to the screen's object as a component. From there the binder's own
 * OnShown and OnStep set the texts, so the screens must be built before Attach runs. A label that
 * isn't found arrives as null and is skipped by BindIf.
 */
using Mancala.Game.Localization.Language;
using Mancala.Game.Account;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Localization.Binders;

/// <summary>Puts a language binder on each built screen that has one, bound to that screen's labels.</summary>
public static class BinderAttacher
{
    /// <summary>Attaches the binders; returns them for checks.</summary>
    public static IReadOnlyList<LanguageBinder> Attach(UIManager shell, AccountScreens screens, IWordSource words)
    {
        ArgumentNullException.ThrowIfNull(shell);
        ArgumentNullException.ThrowIfNull(screens);
        var binders = new List<LanguageBinder>();

        // Three binders share this one object, each holding its own labels and applied language.
        ScreenObject plays = shell.playTypeBtnGrp;
        var difficulty = new UILgDifficulty { words = words };
        difficulty.BindLabels(Caption(plays, HomeScreen.EasyButtonName), Caption(plays, HomeScreen.MediumButtonName), Caption(plays, HomeScreen.HardButtonName));
        binders.Add(plays.AddComponent(difficulty));

        var localPlay = new UILgLocalPlay { words = words };
        localPlay.BindLabels(Caption(plays, HomeScreen.TwoPlayersButtonName), LabelOf(plays, HomeScreen.ComputerHeadingName));
        binders.Add(plays.AddComponent(localPlay));

        // No social friends' play button on the home screen yet: that choice stays unbound.
        var playType = new UILgPlayType { words = words };
        playType.BindLabels(Caption(plays, HomeScreen.FriendsButtonName), Caption(plays, HomeScreen.OnlineButtonName), null);
        binders.Add(plays.AddComponent(playType));

        ScreenObject exit = screens.ExitDialog;
        var exitWords = new UILgExit { words = words };
        // Null stands for the title, so only the question and both answers are bound.
        exitWords.BindLabels(LabelOf(exit, "Question"), null, Caption(exit, "YesButton"), Caption(exit, "NoButton"));
        binders.Add(exit.AddComponent(exitWords));

        ScreenObject profile = screens.Profile.Object;
        var profileWords = new UILgProfile { words = words };
        // Every parameter is a Label?, so the compiler won't catch swapped arguments; the order is
        // edit, won, played, lost, rank, highest, title.
        profileWords.BindLabels(Caption(profile, "EditButton"), LabelOf(profile, "WinsCaption"), LabelOf(profile, "MatchesCaption"),
            LabelOf(profile, "LossesCaption"), LabelOf(profile, "RankCaption"), LabelOf(profile, "Highest rankCaption"), LabelOf(profile, "Title"));
        binders.Add(profile.AddComponent(profileWords));

        ScreenObject editor = screens.ProfileEditor.Object;
        var editorWords = new UILgEditProfile { words = words };
        editorWords.BindLabels(null, Caption(editor, "SaveButton"));
        binders.Add(editor.AddComponent(editorWords));

        var staticWords = new UILgStatic { words = words };
        staticWords.BindLabels(Caption(screens.AccountBar, "FreeCoinsButton"));
        binders.Add(screens.AccountBar.AddComponent(staticWords));

        ScreenObject shop = screens.CoinShop.Object;
        var shopWords = new UILgShop { words = words };
        shopWords.BindLabels(null, Caption(shop, "WatchVideoButton"));
        binders.Add(shop.AddComponent(shopWords));

        // Without a table screen or its manager this binder is left out, and the returned list
        // holds eight binders instead of nine.
        if (shell.selBoard1?.GetComponent<Online.UISelectBoardManager>() is { } tables)
        {
            var tableWords = new UILgSelectBoard { words = words };
            // Names are keyed by position, so tableObjects must be in table order: index 2 gets
            // the felt key.
            tableWords.BindCards(tables.tableObjects);
            binders.Add(tables.Object.AddComponent(tableWords));
        }
        return binders;
    }

    private static Label? LabelOf(ScreenObject screen, string name) => screen.FindDescendant(name)?.GetComponent<Label>();

    /// <summary>
    /// The label sits on the button's direct caption child, not on the button itself.
    /// </summary>
    private static Label? Caption(ScreenObject screen, string buttonName) =>
        screen.FindDescendant(buttonName)?.FindChild(ScreenWidgets.CaptionName)?.GetComponent<Label>();
}
