/*
 * Covers the form that asks two people on one device for their names, and the places where those
 * names turn up: the panels, the store tags, the game-over board, the result screen and the kept
 * match record. The tests drive the form through GameHarness by clicking and typing; Start keeps
 * the names and begins the match, while Cancel and the back key drop them. TwoPeopleNames, which
 * cleans the names, is also tested directly. The last two tests check that the binders hold the
 * home screen's own labels and that the result banner changes its look with the kind of match.
 */
using Mancala.Game.Records;
using Mancala.Game.Account;
using Mancala.Game.Localization.Binders;
using Mancala.Game.Localization.Language;
using Mancala.Game.BoardView.MatchHints;
using Mancala.Game.Shell.TwoPeople;
using Mancala.Game.Localization;
using Mancala.Game.Shell;
using Mancala.Game.Tests.MatchEngine;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;
using Mancala.Game.MatchEngine;

namespace Mancala.Game.Tests.Shell.TwoPeople;

[Collection(MatchCollection.Name)]
public sealed class TwoPeopleNamesTests
{
    /// <summary>
    /// Limit in simulated seconds for one full match of random moves.
    /// </summary>
    private const float LongestMatchSeconds = 600f;

    private static ScreenObject Form(GameHarness game) => game.App.Frontend.TwoPeopleNames.Root;

    private static void OpenForm(GameHarness game) => game.Click(HomePaths.TwoPlayers);

    /// <summary>
    /// The click comes first because it gives the field the focus; typed text goes to whichever
    /// field has it.
    /// </summary>
    private static void TypeInto(GameHarness game, string field, string text)
    {
        game.Click(field);
        game.Type(text);
    }

    private static string Text(ScreenObject root, string path) => root.FindRequired(path).GetRequiredComponent<Label>().Text;

    // Plays random legal touches for both people until the match is over and its last stones rest.
    private static void PlayToTheEnd(GameHarness game, int seed)
    {
        // The seed makes the random choices repeatable, so a failing match can be played again.
        var people = new Random(seed);
        game.StepUntil(() => !game.Engine.isPlayingGame, LongestMatchSeconds, () =>
        {
            Board b = game.Engine.b;
            // Skips frames in which no touch should be made: stones are moving, the board is
            // finished, or the pause after the last move has not passed. The board check also
            // protects the pick below, since a finished board can leave the side to move without
            // stones, and legal would then be empty and indexing it would throw.
            if (game.Moving || b.gameOver() || game.Now - game.Engine.dTime <= Engine.PersonMovePauseSeconds) return;
            int first = b.whoseMove() == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
            // Keeps the pits in the mover's own row that hold stones, as indexes that ClickBowl
            // takes directly.
            int[] legal = Enumerable.Range(first, Board.PitsPerRow).Where(p => b.stonesAt(p) > 0).ToArray();
            game.ClickBowl(legal[people.Next(legal.Length)]);
        });
        // isPlayingGame can turn false while the last stones are still travelling, so the rest of
        // the animation is waited out and one more frame lets the texts settle.
        game.StepUntil(() => !game.Moving, 5f);
        game.Step();
    }

    [Theory]
    [InlineData("Bea", "Cem", "Bea", "Cem")]
    [InlineData("", "Cem", "Player 1", "Cem")]
    [InlineData("  Dana  ", "", "Dana", "Player 2")]
    [InlineData("", "", "Player 1", "Player 2")]
    public void Names_typed_before_the_match_name_the_panels_the_stores_the_game_over_board_and_the_result(
        string typedOne, string typedTwo, string shownOne, string shownTwo)
    {
        var game = new GameHarness(41);
        game.FirstMoverWillBe(Position.Bottom);
        OpenForm(game);
        Assert.True(Form(game).Shown);
        Assert.False(game.Engine.isPlayingGame);
        // An empty value means the field is never touched, which is how a player leaves a name
        // out.
        if (typedOne.Length > 0) TypeInto(game, TwoPeoplePaths.PlayerOneField, typedOne);
        if (typedTwo.Length > 0) TypeInto(game, TwoPeoplePaths.PlayerTwoField, typedTwo);
        game.Click(TwoPeoplePaths.Start);
        game.Step();

        Assert.False(Form(game).Shown);
        Assert.True(game.Engine.isPlayingGame);
        ScreenObject view = game.Engine.tables[game.Engine.curSelTable];
        var spotlight = view.GetRequiredComponent<TurnSpotlight>();
        Assert.Equal(shownOne, spotlight.ownPanelName!.Text);
        Assert.Equal(shownTwo, spotlight.opponentPanelName!.Text);
        // Player 1 plays Bottom, whose store is tag 0.
        Assert.Equal([shownOne, shownTwo], spotlight.storeTags.Select(t => t.Text));

        PlayToTheEnd(game, 41);
        Board b = game.Engine.b;
        int one = b.scoreBot(), two = b.scoreTop();
        // The higher score stands first whoever wins: 30 against 18 gives "Bea wins 30:18", 18
        // against 30 gives "Cem wins 30:18", and 24 each gives "Draw 24:24".
        string expected = one == two ? $"Draw {one}:{two}" : $"{(one > two ? shownOne : shownTwo)} wins {Math.Max(one, two)}:{Math.Min(one, two)}";
        Assert.Equal(expected, Text(view, GamePaths.GameOverScoreInView));

        game.StepUntil(() => game.Shell.gameResult.Shown, 6f);
        game.Step();
        // Single throws unless exactly one of the three banners is shown, so this line is a check
        // as well as a lookup.
        ScreenObject banner = new[] { game.Result.win, game.Result.lose, game.Result.draw }.Single(r => r.Shown);
        Assert.Equal(expected, Text(banner, "Text"));
        // Whoever won, the banner does not look like a loss.
        Assert.Equal(game.Result.win.GetRequiredComponent<Panel>().Fill, banner.GetRequiredComponent<Panel>().Fill);
        Assert.Equal(shownOne, Text(game.Shell.gameResult.FindDescendant("MyScoreBox")!, "Caption"));
        Assert.Equal(shownTwo, Text(game.Shell.gameResult.FindDescendant("OpponentScoreBox")!, "Caption"));

        // The kept match carries the typed names; an empty one leaves the account's name or the list's default.
        MatchRecord record = Assert.Single(game.Engine.Recorder.Store.Newest()).Record;
        Assert.Equal(typedOne.Length > 0 ? shownOne : game.Shell.Account.playerInfo.playerName, record.PlayerName);
        Assert.Equal(typedTwo.Length > 0 ? shownTwo : "", record.OpponentName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Cancel_or_the_back_key_closes_the_form_and_starts_nothing(bool backKey)
    {
        var game = new GameHarness(42);
        OpenForm(game);
        TypeInto(game, TwoPeoplePaths.PlayerOneField, "Eli");
        if (backKey)
        {
            game.Back();
        }
        else
        {
            game.Click(TwoPeoplePaths.Cancel);
        }

        Assert.False(Form(game).Shown);
        Assert.False(game.Engine.isPlayingGame);
        Assert.True(game.Shell.interfaceUI.Shown);
        // The one back press closed the form only: the exit dialog stays closed.
        Assert.False(game.Shell.exitUI!.Shown);
        // "Eli" was typed but never confirmed, so the kept name must still be empty.
        Assert.Equal("", TwoPeopleNames.Of(game.Stage).PlayerOne);
    }

    [Fact]
    public void The_form_opens_again_with_the_names_of_last_time_and_the_defaults_as_hints_in_the_current_language()
    {
        var game = new GameHarness(43);
        OpenForm(game);
        TypeInto(game, TwoPeoplePaths.PlayerTwoField, "Fay");
        game.Click(TwoPeoplePaths.Start);
        game.Shell.ShowHomeScreen();
        // The language changes after the form has been opened once, so hints filled in at that
        // first opening would now be out of date.
        game.Prefs.SetInt(PrefKeys.LState, LanguageState.German);
        game.Step();

        OpenForm(game);
        TwoPeopleNamesForm form = game.App.Frontend.TwoPeopleNames.Form;
        // The name left empty comes back as empty text, not as "Player 1"; the default appears
        // only in the placeholder checked below.
        Assert.Equal(("", "Fay"), (form.playerOne!.Text, form.playerTwo!.Text));
        Assert.Equal(game.App.Frontend.Words.Word(TextKeys.BoardPlayerOne, LanguageState.German), form.playerOne.Placeholder);
        Assert.Equal(game.App.Frontend.Words.Word(TextKeys.BoardPlayerTwo, LanguageState.German), form.playerTwo.Placeholder);
    }

    /// <summary>
    /// Blanks alone count as no name, and each control character becomes a space. The 26 letters
    /// are cut to 24. The last row has 23 letters and an emoji that takes two UTF-16 units, 25 in
    /// all: cutting at 24 would split the emoji, so it is dropped whole and 23 letters remain.
    /// </summary>
    [Theory]
    [InlineData("Gus", "Gus")]
    [InlineData("   ", "")]
    [InlineData("A\u0007b\tc", "A b c")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRSTUVWX")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVW\U0001F600", "ABCDEFGHIJKLMNOPQRSTUVW")]
    public void A_kept_name_is_plain_trimmed_and_at_most_24_characters_never_cut_inside_a_character(string typed, string kept)
    {
        var names = new TwoPeopleNames();
        names.Set(typed, typed);
        Assert.Equal((kept, kept), (names.PlayerOne, names.PlayerTwo));
    }

    [Fact]
    public void The_home_screen_s_play_choices_are_served_by_their_binders()
    {
        var game = new GameHarness(44);
        game.Step();
        UILgLocalPlay local = game.App.Frontend.ScreenBinders.OfType<UILgLocalPlay>().Single();
        UILgPlayType online = game.App.Frontend.ScreenBinders.OfType<UILgPlayType>().Single();
        // Both binders have a privatePlay field, but for different captions: here it is the
        // two-players button, in the online binder the friends button. Assert.Same proves that
        // each holds the very label on the screen, not one with equal text.
        Assert.Same(game.Object(HomePaths.PlayCaption(HomeScreen.TwoPlayersButtonName)).GetComponent<Label>(), local.privatePlay);
        Assert.Same(game.Object(HomePaths.ComputerHeading).GetComponent<Label>(), local.vsCpu);
        Assert.Same(game.Object(HomePaths.PlayCaption(HomeScreen.FriendsButtonName)).GetComponent<Label>(), online.privatePlay);
        Assert.Same(game.Object(HomePaths.PlayCaption(HomeScreen.OnlineButtonName)).GetComponent<Label>(), online.randomPlay);
        Assert.Equal(("Pass and play", "Play online"), (local.privatePlay!.Text, online.randomPlay!.Text));
    }

    [Fact]
    public void The_loss_banner_wears_the_win_look_only_after_a_match_between_two_people()
    {
        var game = new GameHarness(45);
        var words = game.Result.Object.GetRequiredComponent<TwoPeopleResultWords>();
        bool twoPeople = true;
        // The lambda reads the local variable on each call, so changing twoPeople later switches
        // the answer without assigning the delegate again.
        words.lastMatchWasTwoPeople = () => twoPeople;
        Panel lose = game.Result.lose.GetRequiredComponent<Panel>();
        // The original colour has to be read before the first step, because that step replaces it
        // with the win colour.
        Mancala.Runtime.Graphics.Rgba lossFill = lose.Fill;
        game.Result.Object.Show();

        game.Step();
        Assert.Equal(game.Result.win.GetRequiredComponent<Panel>().Fill, lose.Fill);
        // The same banner must get its loss colour back, so the look cannot be a change made once
        // and left in place.
        twoPeople = false;
        game.Step();
        Assert.Equal(lossFill, lose.Fill);
        Assert.Equal("You lost", Text(game.Result.lose, "Text"));
    }
}
