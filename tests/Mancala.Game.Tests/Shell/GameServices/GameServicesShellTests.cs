/*
 * Tests how the shell signs in to the game services and reports wins to them, with a
 * RecordingGameServices in place of the real client. The recorder keeps each request with its
 * callback, so a test decides when, and with what result, the service answers. Start seeds the
 * preferences and steps a new game; SignedIn goes on to press the settings switch and answer yes.
 * After that a test calls Win and compares the recorded achievements and scores with the player
 * record, the stored preferences and the status line.
 */
using Mancala.Game.Account;
using Mancala.Game.Settings;
using Mancala.Game.Localization;
using Mancala.Game.Services;
using Mancala.Game.Shell;
using Mancala.Game.Tests.Support;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;

namespace Mancala.Game.Tests.Shell.GameServices;

/// <summary>
/// Shares the match collection, whose classes xUnit runs one after another and not in parallel.
/// </summary>
[Collection(Mancala.Game.Tests.MatchEngine.MatchCollection.Name)]
public sealed class GameServicesShellTests
{
    /// <summary>
    /// Joins the driver with the two fakes it was built from, so a test can act on the game and
    /// look at the store and the recorded requests through one object.
    /// </summary>
    private sealed class Game(MemoryPreferenceStore prefs, RecordingGameServices services)
        : GameDriver(new Stage(AppServices.Headless(prefs)), stage => TestGame.Build(stage, new Mancala.Game.Services.GameServices { GameServicesClient = services }))
    {
        public RecordingGameServices Services => services;
        public MemoryPreferenceStore Prefs => prefs;
        public PlayerInformation Record => Shell.playerInfo;

        public void Press(string button)
        {
            // The settings root is shown first, since the button is pressed by its path on that
            // screen. The step afterwards lets the screen follow the new state.
            App.Frontend.Settings.Root.Show();
            Stage.PressButton(SettingsPaths.Button(button));
            Step();
        }

        public void Win()
        {
            // Goes straight to the shell's counting of a won match, so no match has to be played.
            Shell.WinCountedMatch(0);
            Step();
        }

        // Prefers the translation key and falls back to the literal text, so the tests can compare
        // words without depending on a language.
        public IReadOnlyList<UiWord> Status => Shell.statusText!.Words.Select(w => new UiWord(w.Key ?? w.Literal)).ToList();
    }

    private sealed record UiWord(string Key);

    /// <summary>A returning player with <paramref name="wins"/> wins and the game-services choice stored as <paramref name="choice"/>.</summary>
    private static Game Start(bool choice = false, int wins = 0, Action<MemoryPreferenceStore>? seed = null)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.GuestName, "Ada");
        prefs.SetInt(PrefKeys.WinCount, wins);
        prefs.SetInt(PrefKeys.GoogleLogin, choice ? 1 : 0);
        // Runs after the common values and before the game is built, so a seed can override them
        // and the game still finds it at its start.
        seed?.Invoke(prefs);
        var game = new Game(prefs, new RecordingGameServices());
        game.Step();
        return game;
    }

    /// <summary>Signed in through the switch, with <paramref name="wins"/> wins and the achievements of <paramref name="done"/> already done.</summary>
    private static Game SignedIn(int wins, params string[] done)
    {
        Game game = Start(wins: wins, seed: prefs =>
        {
            // The flags must be in the store before the game starts, which is why they are passed
            // as a seed and not set on the finished game.
            foreach (string id in done) prefs.SetInt(StoredFlag(id), 1);
        });
        game.Press(SettingsScreenFactory.GameServicesButtonName);
        game.Services.AnswerSignIn(true);
        return game;
    }

    /// <summary>
    /// Maps a service id to its preference key. Any id not named here falls to the expert key, so a
    /// new achievement needs its own arm.
    /// </summary>
    private static string StoredFlag(string id) => id switch
    {
        GameServiceIds.FirstWin => PrefKeys.IsFirstWin,
        GameServiceIds.Semi => PrefKeys.Semi,
        GameServiceIds.Pro => PrefKeys.Pro,
        GameServiceIds.Veteran => PrefKeys.Veteran,
        _ => PrefKeys.Expert,
    };

    [Theory]
    [InlineData(true, 1, "Off")]
    [InlineData(false, 0, "On")]
    public void The_stored_choice_signs_in_at_start_and_the_answer_sets_the_switch(bool succeeds, int login, string word)
    {
        // The stored choice alone must start the sign-in; no button is pressed.
        Game game = Start(choice: true);
        Assert.Single(game.Services.SignIns);
        // The choice holds while the answer is on its way.
        Assert.True(game.Record.isGoogleLogin);

        game.Services.AnswerSignIn(succeeds);
        game.App.Frontend.Settings.Root.Show();
        game.Step();

        Assert.Equal(succeeds, game.Record.isGoogleLogin);
        // The default of -1 tells a stored 0 from a value that was never written, so a failed
        // sign-in has to store its 0.
        Assert.Equal(login, game.Prefs.GetInt(PrefKeys.Login, -1));
        Assert.Equal(login, game.Prefs.GetInt(PrefKeys.GoogleLogin, -1));
        Assert.Equal(word, game.App.Frontend.Settings.Settings.txt!.Text);
        Assert.Equal(succeeds, game.App.Frontend.Settings.Settings.offImage!.Shown);
    }

    [Fact]
    public void No_stored_choice_starts_no_sign_in()
    {
        Game game = Start(choice: false);
        Assert.Empty(game.Services.SignIns);
        Assert.False(game.Record.isGoogleLogin);
    }

    [Fact]
    public void The_switch_shows_its_pending_mark_until_the_answer_and_a_second_press_signs_out()
    {
        Game game = Start();
        ScreenObject pending = game.App.Frontend.Settings.GameServicesPending;

        game.Press(SettingsScreenFactory.GameServicesButtonName);
        Assert.True(pending.Shown);
        // The record already says signed in while the answer is pending; the pending mark is what
        // tells the two states apart on the screen.
        Assert.True(game.Record.isGoogleLogin);
        game.Services.AnswerSignIn(true);
        game.Step();
        Assert.False(pending.Shown);
        Assert.Equal("Off", game.App.Frontend.Settings.Settings.txt!.Text);

        // After the sign-in has succeeded the same button signs out, and both the record and the
        // stored choice go back to off.
        game.Press(SettingsScreenFactory.GameServicesButtonName);
        Assert.Equal(1, game.Services.SignOuts);
        Assert.False(game.Record.isGoogleLogin);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.GoogleLogin, -1));
        Assert.Equal("On", game.App.Frontend.Settings.Settings.txt!.Text);
        Assert.False(game.App.Frontend.Settings.Settings.offImage!.Shown);
    }

    [Fact]
    public void A_sign_in_answer_that_comes_after_the_player_switched_off_changes_nothing()
    {
        Game game = Start();
        game.Press(SettingsScreenFactory.GameServicesButtonName);
        game.Press(SettingsScreenFactory.GameServicesButtonName);

        // Calls the first request's own callback after the second press has switched the service
        // off. The win that follows would be reported if this late yes were accepted.
        game.Services.SignIns[0](true);
        game.Win();

        Assert.False(game.Record.isGoogleLogin);
        Assert.Empty(game.Services.Achievements);
        Assert.Empty(game.Services.Scores);
    }

    /// <summary>
    /// The percentages follow from the wins before the counted one. Pro runs from 10 to 30 wins, so
    /// 20 gives 10 / 20 = 50; veteran runs from 30 to 60, so 40 gives 10 / 30 = 33.33. A range not
    /// yet reached gives 0. Until the first win is done it is the only one sent, and in the last
    /// row, with all five done, only the score goes out.
    /// </summary>
    [Theory]
    [InlineData(0, new string[0], "first_win:100")]
    [InlineData(10, new[] { GameServiceIds.FirstWin }, "semi:100", "pro:0", "veteran:0", "expert:0")]
    [InlineData(30, new[] { GameServiceIds.FirstWin, GameServiceIds.Semi }, "pro:100", "veteran:0", "expert:0")]
    [InlineData(60, new[] { GameServiceIds.FirstWin, GameServiceIds.Semi, GameServiceIds.Pro }, "veteran:100", "expert:0")]
    [InlineData(100, new[] { GameServiceIds.FirstWin, GameServiceIds.Semi, GameServiceIds.Pro, GameServiceIds.Veteran }, "expert:100")]
    [InlineData(20, new[] { GameServiceIds.FirstWin, GameServiceIds.Semi }, "pro:50", "veteran:0", "expert:0")]
    // A completion the service never confirmed is sent again with the next win.
    [InlineData(40, new[] { GameServiceIds.FirstWin }, "semi:100", "pro:100", "veteran:33.33", "expert:0")]
    [InlineData(150, new[] { GameServiceIds.FirstWin, GameServiceIds.Semi, GameServiceIds.Pro, GameServiceIds.Veteran, GameServiceIds.Expert })]
    public void A_counted_win_reports_the_achievements_not_yet_done_and_then_the_wins(int winsBefore, string[] done, params string[] expected)
    {
        Game game = SignedIn(winsBefore, done);

        game.Win();

        // Order counts in this comparison. Rounding to two places turns a third into 33.33.
        Assert.Equal(expected, game.Services.Achievements.Select(a => $"{a.Id}:{Math.Round(a.Percent, 2)}"));
        (string board, long score, _) = Assert.Single(game.Services.Scores);
        Assert.Equal(GameServiceIds.WinsLeaderboard, board);
        // The leaderboard gets the total including this win, one more than the count the
        // percentages were taken from.
        Assert.Equal(winsBefore + 1, score);
    }

    /// <summary>
    /// Accepted decides the status word, completed decides the mark. An update that was accepted
    /// but not completed therefore reads as updated and still leaves the achievement open for the
    /// next win.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, TextKeys.ServicesAchievementUpdated)]
    [InlineData(true, false, false, TextKeys.ServicesAchievementUpdated)]
    [InlineData(false, false, false, TextKeys.ServicesAchievementFailed)]
    public void An_achievement_is_marked_done_only_when_the_service_confirms_it(bool accepted, bool completed, bool marked, string status)
    {
        // With ten wins and only the first win done, the first report of the next win is the one
        // for semi.
        Game game = SignedIn(10, GameServiceIds.FirstWin);
        game.Win();

        game.Services.Achievements[0].Answer(new AchievementReport(accepted, completed));

        Assert.Equal(GameServiceIds.Semi, game.Services.Achievements[0].Id);
        Assert.Equal(marked, game.Record.achievement_semi);
        Assert.Equal(marked ? 1 : 0, game.Prefs.GetInt(PrefKeys.Semi, -1));
        Assert.Equal([status], game.Status.Select(w => w.Key));
    }

    [Theory]
    [InlineData(true, TextKeys.ServicesFirstWinUpdated, TextKeys.ServicesScoreUpdated)]
    [InlineData(false, TextKeys.ServicesFirstWinFailed, TextKeys.ServicesScoreFailed)]
    public void Each_answer_adds_its_word_to_the_status_line(bool ok, string firstWin, string score)
    {
        Game game = SignedIn(0);
        game.Win();

        // The achievement is answered before the score, and the status line is expected to keep
        // that order, adding the second word to the first without replacing it.
        game.Services.Achievements[0].Answer(new AchievementReport(ok, ok));
        game.Services.Scores[0].Answer(ok);

        Assert.Equal([firstWin, score], game.Status.Select(w => w.Key));
        Assert.Equal(ok, game.Record.isFirstWin);
        string line = game.Stage.Root.FindChild(UIManager.StatusLineName)!.GetRequiredComponent<Mancala.Runtime.Widgets.Label>().Text;
        Assert.Contains(ok ? "game first win update successed" : "game first win update failed", line);
    }

    [Fact]
    public void Wins_while_signed_out_report_nothing_and_a_later_sign_in_reports_only_from_the_next_win()
    {
        // The win below is the fifth and goes unreported. After the sign-in the sixth win sends a
        // score of 6, so the leaderboard catches up by itself, while only the first-win
        // achievement is sent because it is still open.
        Game game = Start(wins: 4);
        game.Win();
        Assert.Empty(game.Services.Achievements);
        Assert.Empty(game.Services.Scores);
        Assert.False(game.Record.isFirstWin);

        game.Press(SettingsScreenFactory.GameServicesButtonName);
        game.Services.AnswerSignIn(true);
        // Signing in must not send earlier wins by itself.
        Assert.Empty(game.Services.Achievements);

        game.Win();
        Assert.Equal([GameServiceIds.FirstWin], game.Services.Achievements.Select(a => a.Id));
        Assert.Equal([6L], game.Services.Scores.Select(s => s.Score));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Nothing_is_reported_before_the_start_up_sign_in_succeeded(bool failedFirst)
    {
        // "Login" still says the last run's sign-in worked; this run's has not answered yet, or failed.
        Game game = Start(choice: true, wins: 3, seed: prefs => prefs.SetInt(PrefKeys.Login, 1));
        // In one case the request is still open when the match is won, in the other it was
        // refused; neither may let a report through.
        if (failedFirst) game.Services.AnswerSignIn(false);

        game.Win();

        Assert.Empty(game.Services.Achievements);
        Assert.Empty(game.Services.Scores);
    }

    [Theory]
    [InlineData(SettingsScreenFactory.LeaderboardButtonName, 1, 0)]
    [InlineData(SettingsScreenFactory.AchievementsButtonName, 0, 1)]
    public void The_screens_open_while_signed_in_and_start_a_sign_in_otherwise(string button, int leaderboards, int achievements)
    {
        Game game = Start();
        game.Press(button);
        Assert.Single(game.Services.SignIns);
        // The first press only asks for a sign-in, so neither screen may have opened yet; the sum
        // covers both.
        Assert.Equal(0, game.Services.LeaderboardsShown + game.Services.AchievementScreensShown);

        game.Services.AnswerSignIn(true);
        Assert.True(game.Record.isGoogleLogin);
        game.Press(button);

        // A count of exactly one comes from the second press. Had the sign-in answer opened the
        // screen as well, the count would be two.
        Assert.Equal(leaderboards, game.Services.LeaderboardsShown);
        Assert.Equal(achievements, game.Services.AchievementScreensShown);
    }
}
