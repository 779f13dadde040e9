/*
 * Clicks through the screens that lead to an online match, on a single headless game, up to the
 * point where a search or a code room begins. Most cases start from Registered, which sets the
 * balance that decides whether a table can be entered or unlocked, and then open the table screen
 * from home. From there mode 0 leads to a random search and mode 1 to the room-code screen.
 * Choosing a table sets curSelTable only when a match is being sought; -1 means that none is.
 */
using Mancala.Game.Account;
using Mancala.Game.Online;
using Mancala.Game.Shell;
using Mancala.Game.Tests.Account.Support;

namespace Mancala.Game.Tests.Online;

/// <summary>The table screen, the room-code screen and the spinners, clicked through on a headless game.</summary>
public sealed class OnlineScreensTests
{
    /// <summary>
    /// Registration comes first because it creates the player whose record is changed. The balance
    /// is then saved, so that the screens work from the given coins.
    /// </summary>
    private static AccountGame Registered(int coins)
    {
        var game = new AccountGame();
        game.RegisterAsGuest();
        game.Record.coins = coins;
        game.Shell.SavePlayerInfo();
        return game;
    }

    /// <summary>
    /// The money text has two meanings: an open card shows its entry fee and a locked one its
    /// unlock price. The last card is open at 1100 although the player holds 1000, so the lock does
    /// not depend on the balance.
    /// </summary>
    [Fact]
    public void Play_online_opens_the_table_screen_with_open_and_locked_cards()
    {
        var game = Registered(1000);
        game.ClickHome(HomeScreen.OnlineButtonName);

        Assert.True(game.App.Online.Tables.Object.IsShownInHierarchy);
        Assert.False(game.Shell.playTypeBtnGrp.Shown);
        Assert.Equal(0, game.Shell.game_Mode);
        var cards = game.App.Online.Tables.tableObjects;
        Assert.Equal(["100", "2000", "5000", "8000", "900", "1100"], cards.Select(c => c.moneyText!.Text));
        Assert.Equal(["ENTRY", "UNLOCK", "UNLOCK", "UNLOCK", "ENTRY", "ENTRY"], cards.Select(c => c.entryText!.Text));
        Assert.Equal([false, true, true, true, false, false], cards.Select(c => c.Object.FindChild(UITableSelectionObject.LockMarkName)!.Shown));
    }

    /// <summary>
    /// Four clicks each way for a row with three steps: the fourth must stay at the end and not run
    /// past 1 or 0. The values are compared exactly, so the row has to rest on these very numbers.
    /// </summary>
    [Fact]
    public void The_row_rests_at_thirds_both_ways()
    {
        var game = Registered(1000);
        game.ClickHome(HomeScreen.OnlineButtonName);
        UISelectBoardManager tables = game.App.Online.Tables;
        var right = new List<float>();
        var left = new List<float>();

        for (int i = 0; i < 4; i++)
        {
            game.Click(TablePaths.MoveRight);
            right.Add(tables.scroll!.HorizontalNormalizedPosition);
        }
        for (int i = 0; i < 4; i++)
        {
            game.Click(TablePaths.MoveLeft);
            left.Add(tables.scroll!.HorizontalNormalizedPosition);
        }

        Assert.Equal([0.33f, 0.66f, 1f, 1f], right);
        Assert.Equal([0.66f, 0.33f, 0f, 0f], left);
    }

    /// <summary>
    /// The price of table 1 is 2000. Exactly 2000 coins unlock it and leave 0, while 1999 stay
    /// untouched and the coin shop opens instead.
    /// </summary>
    [Theory]
    [InlineData(2000, 0, true)]
    [InlineData(1999, 1999, false)]
    public void Choosing_a_locked_table_unlocks_it_when_the_coins_cover_the_price_and_starts_no_match(int coins, int coinsAfter, bool unlocked)
    {
        var game = Registered(coins);
        game.ClickHome(HomeScreen.OnlineButtonName);

        // Choose counts from zero, so this is the second card, the first of the locked ones.
        game.Click(TablePaths.Choose(1));

        Assert.Equal(coinsAfter, game.Record.coins);
        Assert.Equal(unlocked ? 1 : 0, game.Record.tableOpenState[1]);
        Assert.Equal(unlocked ? "ENTRY" : "UNLOCK", game.App.Online.Tables.tableObjects[1].entryText!.Text);
        Assert.Equal(!unlocked, game.Screens.CoinShop.Object.Shown);
        // Unlocking only opens the table; the player has to choose it again to look for a match.
        Assert.Equal(-1, game.App.Engine.curSelTable);
    }

    /// <summary>
    /// Tries both sides of the fee of 100. At 99 the coin shop opens and no table is selected; at
    /// 100 the search starts with its spinner.
    /// </summary>
    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void An_open_table_starts_the_search_only_when_the_coins_cover_its_fee(int coins, bool searches)
    {
        var game = Registered(coins);
        game.ClickHome(HomeScreen.OnlineButtonName);

        game.Click(TablePaths.Choose(0));

        Assert.Equal(searches ? 0 : -1, game.App.Engine.curSelTable);
        Assert.Equal(!searches, game.Screens.CoinShop.Object.Shown);
        // The spinner is a sibling of the table screen and not its child, hence the step up to the
        // parent.
        Assert.Equal(searches, game.App.Online.Tables.Object.Parent!.FindChild("LoadingAnimation")!.Shown);
        Assert.Equal(0, game.Prefs.GetInt(PrefKeys.Tbid));
    }

    [Fact]
    public void The_search_for_an_opponent_says_so_beside_its_spinner()
    {
        var game = Registered(1000);
        game.ClickHome(HomeScreen.OnlineButtonName);
        // Checked before the click too, so that the words are known to appear because of the
        // search.
        Assert.False(game.Object(TablePaths.SpinnerWords).IsShownInHierarchy);

        game.Click(TablePaths.Choose(0));

        Assert.True(game.Object(TablePaths.SpinnerWords).IsShownInHierarchy);
        Assert.Equal("Looking for an opponent…", game.Text(TablePaths.SpinnerWords));
    }

    /// <summary>
    /// Here the choice of table is only stored in the preferences, since the player must still make
    /// or enter a code. The selected table therefore stays at -1 until then.
    /// </summary>
    [Fact]
    public void In_the_code_mode_an_open_table_opens_the_room_code_screen_and_keeps_the_table()
    {
        var game = Registered(1000);
        game.ClickHome(HomeScreen.FriendsButtonName);
        // Table 5 is out of sight until the row moves.
        game.Click(TablePaths.MoveRight);
        // Two moves bring the fifth card into reach, because a card out of sight cannot be
        // clicked.
        game.Click(TablePaths.MoveRight);

        game.Click(TablePaths.Choose(4));

        Assert.Equal(1, game.Shell.game_Mode);
        Assert.True(game.Shell.PrivatePlayScreen!.Shown);
        Assert.False(game.Shell.selectBoardGroup!.Shown);
        Assert.Equal(4, game.Prefs.GetInt(PrefKeys.Tbid));
        Assert.Equal(-1, game.App.Engine.curSelTable);
    }

    [Fact]
    public void A_room_code_is_eight_digits_may_start_with_zero_and_a_second_code_replaces_the_first()
    {
        // Fixed seeds make the 2000 draws the same on each run, so finding a code with a leading
        // zero does not depend on luck.
        var codes = Enumerable.Range(0, 2000).Select(seed => RoomCode.Draw(new Random(seed))).ToList();
        Assert.All(codes, code => Assert.Matches("^[0-9]{8}$", code));
        // Shows that a code is handled as text: as a number it would lose its leading zero and no
        // longer have eight digits.
        Assert.Contains(codes, code => code[0] == '0');

        var game = Registered(1000);
        game.ClickHome(HomeScreen.FriendsButtonName);
        game.Click(TablePaths.Choose(0));
        string first = game.App.Networking.CreatePrivateRoom();
        string second = game.App.Networking.CreatePrivateRoom();
        Assert.NotEqual(first, second);
        // The room name used for joining and the code on the screen must change together, or the
        // player would pass on a code that opens no room.
        Assert.Equal(second, game.App.Networking.specRoomName);
        Assert.Equal(second, game.Shell.GamePlay.RoomCodeTxt!.Text);
    }

    /// <summary>
    /// One click on the create button has to do three things: show the code, make it the name of
    /// the room, and start waiting at the table chosen earlier.
    /// </summary>
    [Fact]
    public void Making_a_code_shows_it_starts_the_code_rooms_creation_and_shares_the_invitation_text()
    {
        var game = Registered(1000);
        game.ClickHome(HomeScreen.FriendsButtonName);
        game.Click(TablePaths.Choose(0));

        game.Click(RoomCodePaths.CreateRoom);
        game.StepSeconds(0.2f);
        PlayWithRoomCode screen = game.App.Online.RoomCode;
        Assert.True(screen.CreatedRoom!.Shown);
        string code = screen.txtroomcode!.Text;
        Assert.Matches("^[0-9]{8}$", code);
        Assert.Equal(code, game.App.Networking.specRoomName);
        Assert.Equal(0, game.App.Engine.curSelTable);

        game.Click(RoomCodePaths.Share);
        // Single also proves that one click shares exactly once.
        var shared = ((Mancala.Runtime.Services.Headless.HeadlessShare)game.Stage.Services.Share).Shared.Single();
        Assert.Equal("Share via", shared.Subject);
        // The whole text is compared, so any change to the invitation's wording or line breaks
        // must be made here as well.
        Assert.Equal("I want to play Mancala with you! \nRoom Code: " + code
            + "\nStart Game > Play with Friends > Select Board > Join Room > Enter Room code.\nPlease install:\n"
            + "Android : https://example.org/store\nIOS : https://example.org/store\nBelieve me this is awesome game!", shared.Text);
    }

    /// <summary>
    /// The three kinds share the turning and hiding and differ here only in their time limit, so
    /// one test covers them.
    /// </summary>
    [Theory]
    [InlineData(typeof(UILoadingAnimation), 20f)]
    [InlineData(typeof(CodeUILoading), 30f)]
    [InlineData(typeof(UIChallengeLoading), 40f)]
    public void A_spinner_turns_and_hides_itself_after_its_time_out(Type kind, float seconds)
    {
        var game = new AccountGame();
        var holder = game.Stage.Root.CreateChild("SpinnerTest");
        var picture = holder.AddComponent<Mancala.Runtime.Widgets.Picture>();
        // The type comes from the test data, so it is created by reflection and needs a public
        // constructor without parameters.
        var spinner = (Spinner)holder.AddComponent((Mancala.Runtime.Component)Activator.CreateInstance(kind)!);
        spinner.spriteImage = picture;
        // The picture is set before this, and hiding then showing gives the spinner a fresh start
        // with everything in place.
        holder.Hide();
        holder.Show();
        game.Step(10);
        // Ten frames of 4 degrees each, turning in the negative direction.
        Assert.Equal(-40f, holder.RotationDegrees, 3);

        // The ten frames above count towards the limit and fit in the half second left over, so
        // the spinner must still show. The next 0.6 seconds take it past the limit.
        game.StepSeconds(seconds - 0.5f);
        Assert.True(holder.Shown);
        game.StepSeconds(0.6f);
        Assert.False(holder.Shown);
    }

    /// <summary>
    /// One press has to undo the whole search: the spinner goes, the connecting flag is cleared and
    /// home returns.
    /// </summary>
    [Fact]
    public void The_back_key_hides_the_connecting_spinner_and_takes_the_table_screen_home()
    {
        var game = Registered(1000);
        game.ClickHome(HomeScreen.OnlineButtonName);
        game.Click(TablePaths.Choose(0));
        var spinner = game.App.Online.Tables.Object.Parent!.FindChild("LoadingAnimation")!;
        Assert.True(spinner.Shown);

        game.Back();

        Assert.False(spinner.Shown);
        Assert.False(game.Shell.selectBoardGroup!.Shown);
        Assert.True(game.Shell.playTypeBtnGrp.Shown);
        Assert.False(game.App.Networking.isConnecting);
        // The press is used up by leaving the table screen and must not also reach home, where it
        // could ask whether to quit.
        Assert.False(game.Screens.ExitDialog.Shown);
    }
}
