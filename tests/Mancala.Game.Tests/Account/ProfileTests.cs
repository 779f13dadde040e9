/*
 * Checks registration, profile editing and sign-out, from the buttons and fields on screen down to
 * the record and the preferences. Registration tests build the real panel on the fixture's stage
 * and press its buttons, while others call the account directly or build the profile screen. The
 * first submitted profile counts as a registration with 500 coins and free coins at once; later
 * ones are edits that keep the coins and restart the wait.
 */
using Mancala.Game.Account;
using Mancala.Game.Analytics;
using Mancala.Game.Tests.Account.Support;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Account;

public class ProfileTests
{
    private const float Width = 1920f, Height = 1080f;

    /// <summary>
    /// Joins the real registration panel to a fixture. It must be created before
    /// InitPlayerInformation, because it replaces the view's registerPanel, which the load then
    /// shows to a newcomer.
    /// </summary>
    private sealed class Registration
    {
        public Registration(AccountFixture f)
        {
            F = f;
            Panel = RegistrationPanelFactory.Build(f.Stage.Root, Width, Height, TestSprites.Characters, f.Account, Analytics, Ads);
            f.View.registerPanel = Panel.Object;
            Guest = Panel.Object.FindDescendant("GuestForm")!.GetComponent<UIGuestManager>()!;
        }

        public AccountFixture F { get; }
        /// <summary>
        /// Property initializers run before the constructor body, so both recorders exist when the
        /// panel is built with them.
        /// </summary>
        public RecordingAnalytics Analytics { get; } = new();
        public RecordingAdvertising Ads { get; } = new();
        public UIRegisterManage Panel { get; }
        public UIGuestManager Guest { get; }

        public void Press(string name) => Panel.Object.FindDescendant(name)!.GetComponent<Button>()!.Press();
    }

    private static Registration NewcomerAtTheRegistrationPanel()
    {
        var f = new AccountFixture();
        var r = new Registration(f);
        f.Account.InitPlayerInformation();
        // Runs one frame after the panel is shown, before a test touches the form.
        f.Stage.Step(0.02f);
        return r;
    }

    [Fact]
    public void A_guest_registration_with_picture_3_gives_500_coins_that_picture_and_free_coins_at_once()
    {
        Registration r = NewcomerAtTheRegistrationPanel();
        Assert.True(r.Panel.Object.IsShownInHierarchy);
        r.Guest.characterName.Text = "Ada";
        for (int i = 0; i < 3; i++) r.Press("RightButton");

        r.Press("SubmitButton");

        AccountFixture f = r.F;
        Assert.Equal(500, f.Record.coins);
        Assert.Equal("3", f.Record.characterName);
        Assert.Equal(3, f.ShownCharacter());
        Assert.False(r.Panel.Object.Shown);
        Assert.False(f.Account.isFirstInstall);
        Assert.False(f.View.freeCoinTimer!.Shown);
        // The time is set to midnight of the day, not to the moment of registration. At 01:00 that
        // would be 3600 seconds ago, too short a wait, so it is the hidden timer that lets the
        // free coins be paid at once.
        Assert.Equal(f.Now.Date, f.Record.freeCoinTime);
        Assert.Equal("false", f.Prefs.GetString(PrefKeys.KeyTutorial));
        Assert.Equal(AnalyticsEvents.LoginAsGuest, r.Analytics.Events.Single().Parameters![AnalyticsEvents.RegistrationMethod]);
        Assert.Equal(["banner"], r.Ads.Requests);
        Assert.True(f.Rules.PlusFreeCoins());

        // Loads the same store again, to show that name and picture were saved and not just held
        // in memory.
        var restarted = new AccountFixture(f.Prefs);
        restarted.Account.InitPlayerInformation();
        Assert.False(restarted.View.registerPanel!.Shown);
        Assert.Equal("Ada", restarted.Record.playerName);
        Assert.Equal(3, restarted.ShownCharacter());
    }

    [Fact]
    public void An_empty_name_leaves_the_form_open_and_changes_nothing()
    {
        Registration r = NewcomerAtTheRegistrationPanel();

        r.Press("SubmitButton");

        Assert.True(r.Panel.Object.Shown);
        Assert.True(r.F.Account.isFirstInstall);
        Assert.Empty(r.Analytics.Events);
        // With no name stored, the next start would again be a first install.
        Assert.False(r.F.Prefs.HasKey(PrefKeys.GuestName));
    }

    /// <summary>
    /// Steps stop at 0 and at 7 instead of going round. From 6, four steps left give 2.
    /// </summary>
    [Theory]
    [InlineData(0, "LeftButton", 1, 0)]
    [InlineData(7, "RightButton", 1, 7)]
    [InlineData(0, "RightButton", 4, 4)]
    [InlineData(0, "RightButton", 5, 5)]
    [InlineData(6, "LeftButton", 4, 2)]
    public void The_picture_steps_without_wrapping_and_sits_at_its_own_height(int start, string button, int presses, int expected)
    {
        Registration r = NewcomerAtTheRegistrationPanel();
        // Setting the id does not redraw the form, so ShowChosen has to follow before the buttons
        // are pressed.
        r.Guest.characId = start;
        r.Guest.ShowChosen();
        for (int i = 0; i < presses; i++) r.Press(button);

        Assert.Equal(expected, r.Guest.characId);
        Assert.Same(TestSprites.Characters[expected], r.Guest.characterImage.Sprite);
        // Pictures 4 and 5 sit lower than the rest, at -16 and -21 instead of -10.
        float y = expected switch { 4 => -16f, 5 => -21f, _ => -10f };
        Assert.Equal(y, r.Guest.characterImage.Object.Position.Y);
    }

    [Fact]
    public void A_profile_edit_after_a_restart_keeps_the_coins_and_restarts_the_free_coin_wait()
    {
        var f = new AccountFixture();
        f.StoreReturningPlayer(coins: 777);
        // Five hours are 18000 seconds, well past 7200, so the wait is over and the timer hidden
        // before the edit. The edit then starts a full wait from now.
        f.StoreFreeCoinTime(f.Now.AddHours(-5));
        f.Account.InitPlayerInformation();
        Assert.False(f.View.freeCoinTimer!.Shown);

        f.Account.SubmitPlayerProfile("Grace", "6");

        Assert.Equal(777, f.Record.coins);
        Assert.Equal(7200, f.Account.FreeCoin.freeCoinWaitTime);
        Assert.True(f.Account.FreeCoin.freeCoinState);
        Assert.True(f.View.freeCoinTimer.Shown);
        Assert.Equal(f.Now, f.Record.freeCoinTime);
        Assert.Equal(6, f.ShownCharacter());
        Assert.Equal("Grace", f.Prefs.GetString(PrefKeys.GuestName));
    }

    [Fact]
    public void An_edit_in_the_same_run_as_the_first_registration_is_an_edit_not_a_second_registration()
    {
        var f = new AccountFixture();
        f.Account.InitPlayerInformation();
        f.Account.SubmitPlayerProfile("Ada", "1");
        f.Rules.PlusFreeCoins();
        f.Rules.ChargeEntryFee(2);

        f.Account.SubmitPlayerProfile("Ada L.", "2");

        // 500 for registering, plus 200 free coins, less the fee of 500 at table 2, leaves 200.
        // Taking the edit for a second registration would give 500 again.
        Assert.Equal(200, f.Record.coins);
        Assert.True(f.Account.FreeCoin.freeCoinState);
    }

    [Fact]
    public void A_first_social_registration_keeps_500_coins_and_leaves_the_free_coins_available()
    {
        var f = new AccountFixture();
        f.Account.InitPlayerInformation();

        f.Account.SubmitPlayerProfileFB("Sam");

        Assert.Equal(500, f.Record.coins);
        // A social registration stores no character of its own. The empty name turns into "0" on
        // the next load, as checked below.
        Assert.Equal("", f.Record.characterName);
        Assert.Equal(1, f.Record.logInWithFB);
        Assert.True(f.Rules.PlusFreeCoins());
        var restarted = new AccountFixture(f.Prefs);
        restarted.Account.InitPlayerInformation();
        Assert.Equal("0", restarted.Record.characterName);
    }

    [Fact]
    public void The_profile_screen_shows_wins_plus_losses_as_the_total_whatever_is_stored()
    {
        var f = new AccountFixture();
        f.StoreReturningPlayer("Lin");
        f.Prefs.SetInt(PrefKeys.WinCount, 7);
        f.Prefs.SetInt(PrefKeys.LoseCount, 4);
        // Deliberately at odds with 7 + 4: the screen must show 11 and ignore the stored 99.
        f.Prefs.SetInt(PrefKeys.TotalCount, 99);
        f.Prefs.SetInt(PrefKeys.Rank, 3);
        f.Prefs.SetInt(PrefKeys.HighestRank, 1);
        f.Prefs.SetString(PrefKeys.CharacterId, "5");
        f.Account.InitPlayerInformation();
        UIPlayerProfileEditor profile = ProfileScreenFactory.Build(f.Stage.Root, Width, Height, TestSprites.Characters, f.Account).Profile;

        // Showing the screen is what fills its labels from the record, so the account must be
        // loaded by now.
        profile.Object.Show();

        Assert.Equal(["Lin", "7", "4", "11", "3", "1"],
            new[] { profile.playerName, profile.winCnt, profile.loseCnt, profile.totalCnt, profile.rank, profile.highestRank }.Select(l => l.Text));
        Assert.Same(TestSprites.Characters[5], profile.characterImage.Sprite);
    }

    [Fact]
    public void The_profile_editor_steps_within_the_eight_pictures_and_saves_a_named_edit()
    {
        var f = new AccountFixture();
        f.StoreReturningPlayer("Lin");
        f.Prefs.SetString(PrefKeys.CharacterId, "6");
        f.Account.InitPlayerInformation();
        UIPlayerProfileEditor profile = ProfileScreenFactory.Build(f.Stage.Root, Width, Height, TestSprites.Characters, f.Account).Profile;
        ScreenObject editorObject = profile.Object.FindRequired(ProfileScreenFactory.EditorName);
        var editor = editorObject.GetRequiredComponent<UIProfileEditor>();
        // The editor sits inside the profile screen, so the screen is shown first. On showing, the
        // editor takes its picture and name from the record.
        profile.Object.Show();
        editorObject.Show();
        Assert.Equal(6, editor.curSelCharacter);
        Assert.Equal("Lin", editor.characterName.Text);

        // From 6 the first step reaches 7, the last picture, and the second has no effect.
        editor.ChooseNext();
        editor.ChooseNext();
        Assert.Equal(7, editor.curSelCharacter);
        Assert.Equal(7, Array.FindIndex(editor.CharacterImages, o => o.Shown));
        Assert.Single(editor.CharacterImages, o => o.Shown);

        editor.characterName.Text = "";
        // The refusal leaves the record at "6" although the editor already stands at 7, so
        // choosing a picture changes nothing until a named save.
        Assert.False(editor.SubmitProfileInfo());
        Assert.Equal("6", f.Record.characterName);

        editor.characterName.Text = "Lin W.";
        f.Stage.PressButton(editorObject.FindDescendant("SaveButton")!.Path);
        Assert.Equal("7", f.Record.characterName);
        Assert.Equal("Lin W.", profile.playerName.Text);
        Assert.False(editorObject.Shown);
    }

    [Fact]
    public void The_name_label_follows_the_record_and_a_sign_out_returns_to_picture_0()
    {
        var f = new AccountFixture();
        f.StoreReturningPlayer("Ada");
        f.Prefs.SetInt(PrefKeys.FBState, 1);
        f.Account.InitPlayerInformation();
        ScreenObject labelObject = f.Stage.Root.CreateChild("NameLabel");
        var update = labelObject.AddComponent<UIProfileUpdate>();
        // Both references are set before the first frame, as the component copies the name from
        // the shell's record to the label on each step.
        update.shell = f.Account;
        update.plName = labelObject.AddComponent<Label>();

        f.Stage.Step(0.02f);
        Assert.Equal("Ada", update.plName.Text);
        f.Record.playerName = "Ada B.";
        f.Stage.Step(0.02f);
        Assert.Equal("Ada B.", update.plName.Text);

        // Ends the social sign-in in the record and in the store, so a restart does not bring it
        // back, and swaps the social picture for picture 0.
        f.Account.SetNormalCharacterImage();
        Assert.Equal(0, f.Record.logInWithFB);
        Assert.Equal(0, f.ShownCharacter());
        Assert.False(f.View.characterImage_facebook!.Shown);
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.FBState));
    }
}
