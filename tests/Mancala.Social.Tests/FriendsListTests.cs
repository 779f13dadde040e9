/*
 * Checks the friends list screen: where its rows sit, how a friend is selected and challenged, and
 * how friends are added and accepted. Build puts the list on a stage with a host that records shop
 * and challenge calls as text, so most tests call the list and compare those records or the rows.
 * Rows are matched by friend id, and ShowPlayerList replaces them all, so rows held from before
 * are destroyed. The last two tests join the list to a real server through Requests and wait until
 * the answer shows on the screen.
 */
using Mancala.Game.Localization;
using Mancala.Game.Account;
using Mancala.Net.Contracts.Services;
using Mancala.Game.Social.Friends;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;

namespace Mancala.Social.Tests;

public sealed class FriendsListTests
{
    /// <summary>
    /// The balance is fixed and a challenge does not lower it, so a test chooses its coins once,
    /// through Build. Opened leaves no record, which keeps it out of the compared calls.
    /// </summary>
    private sealed class RecordingHost(int coins, List<string> calls) : IFriendsListHost
    {
        public int Coins => coins;
        public void OpenCoinShop() => calls.Add("shop");
        public void Challenge(string friendId, string friendName, int tableId) => calls.Add($"challenge:{friendId}:{friendName}:{tableId}");
        public void Opened() { }
    }

    /// <summary>
    /// Each test passes only the action it needs. The defaults answer at once as failures do, with
    /// null for a sent request and false for an accept.
    /// </summary>
    private sealed class Requests(
        Action<string, Action<FriendRequestAnswer?>>? send = null, Action<string, Action<bool>>? accept = null) : IFriendRequests
    {
        public void Fetch(Action<IReadOnlyList<(string Id, string Name)>> finished) => finished([]);
        public void Send(string name, Action<FriendRequestAnswer?> finished) => (send ?? ((_, done) => done(null)))(name, finished);
        public void Accept(string requesterId, Action<bool> finished) => (accept ?? ((_, done) => done(false)))(requesterId, finished);
    }

    private static (Stage Stage, UIFaceBookPlay List, List<string> Calls) Build(int coins = 1000)
    {
        var stage = new Stage();
        stage.Texts = StringCatalogue.BuiltIn();
        var list = FriendsListFactory.Build(stage.Root, 1920f, 1080f);
        var calls = new List<string>();
        list.Host = new RecordingHost(coins, calls);
        return (stage, list, calls);
    }

    [Fact]
    public void Three_friends_sit_at_150_45_and_minus_60_and_the_layout_of_many_starts_higher()
    {
        // Rows are 105 apart in both layouts: 150, 45, -60 for three friends, and 390, 285 at the
        // top of eight.
        Assert.Equal([150f, 45f, -60f], Enumerable.Range(0, 3).Select(i => FriendRowLayout.RowY(3, i)));
        Assert.Equal(330f, FriendRowLayout.ContentHeight(3));
        Assert.Equal([390f, 285f], Enumerable.Range(0, 2).Select(i => FriendRowLayout.RowY(8, i)));
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(12, true)]
    public void The_rows_stay_inside_the_lists_window_and_a_long_list_scrolls_to_its_last_row(int friends, bool scrolls)
    {
        var (stage, list, _) = Build();
        list.Object.Show();
        list.ShowPlayerList([.. Enumerable.Range(0, friends).Select(i => ($"id{i}", $"Friend {i}"))]);
        // A step lets the new rows be laid out before their bounds are read; the same goes for the
        // step after scrolling.
        stage.Step(0.01f);
        var window = list.scroll!.Bounds;
        // Only the vertical edges are compared, as the list scrolls up and down.
        bool Inside(UIFaceBookFirendObject row)
        {
            var box = row.Object.GetRequiredComponent<Mancala.Runtime.Widgets.Button>().Bounds;
            return box.Y >= window.Y && box.Y + box.Height <= window.Y + window.Height;
        }

        Assert.True(Inside(list.rows[0]));
        // The last row is visible from the start only in a list short enough not to scroll.
        Assert.Equal(!scrolls, Inside(list.rows[^1]));
        if (!scrolls) return;

        // Zero is the bottom end of the scroll range, so the last row comes into view and the
        // first one leaves it.
        list.scroll.VerticalNormalizedPosition = 0f;
        stage.Step(0.01f);
        Assert.True(Inside(list.rows[^1]));
        Assert.False(Inside(list.rows[0]));
    }

    [Fact]
    public void Selecting_moves_or_clears_the_mark_and_play_challenges_the_selected_friend_at_the_chosen_table()
    {
        var (_, list, calls) = Build();
        list.tableIndex = 1;
        list.ShowPlayerList([("a", "Ann"), ("b", "Bob"), ("c", "Cid")]);
        Assert.All(list.rows, r => Assert.False(r.onLineState_1!.Shown || r.playState_1!.Shown));

        // Nobody is selected yet, so pressing play must reach neither the shop nor a challenge.
        list.PlayWithFriend();
        Assert.Empty(calls);
        list.rows[1].SelectPlayer();
        list.rows[2].SelectPlayer();
        Assert.Equal([false, false, true], list.rows.Select(r => r.playState_1!.Shown));
        // Selecting the marked row again clears the mark, while selecting another row moves it.
        list.rows[2].SelectPlayer();
        Assert.Equal([false, false, false], list.rows.Select(r => r.playState_1!.Shown));
        list.rows[1].SelectPlayer();

        list.PlayWithFriend();
        Assert.Equal(["challenge:b:Bob:1"], calls);
        Assert.True(list.loadingAnim!.Shown);
    }

    /// <summary>
    /// The first table's fee is exactly 100: 99 coins open the shop and 100 are enough. The same
    /// 100 do not cover the table at index 2.
    /// </summary>
    [Theory]
    [InlineData(0, 99, true)]
    [InlineData(0, 100, false)]
    [InlineData(2, 100, true)]
    public void Play_opens_the_coins_screen_when_the_coins_do_not_cover_the_chosen_tables_fee(int table, int coins, bool shop)
    {
        var (_, list, calls) = Build(coins);
        list.tableIndex = table;
        list.ShowPlayerList([("a", "Ann")]);
        list.rows[0].SelectPlayer();

        list.PlayWithFriend();

        Assert.Equal(shop, calls.SequenceEqual(["shop"]));
        // The fee is read from TableCatalog here, so a changed fee that no longer fits the cases
        // above fails the test.
        Assert.Equal(coins >= TableCatalog.EntryFee(table), calls.Count == 1 && calls[0].StartsWith("challenge", StringComparison.Ordinal));
    }

    [Fact]
    public void Online_marks_and_pictures_go_to_the_row_of_that_id_and_rows_that_are_gone_are_skipped()
    {
        var (_, list, _) = Build();
        // Two friends share the name Sam, so a match by name would mark the wrong row or both.
        list.ShowPlayerList([("a1", "Sam"), ("a2", "Sam"), ("b", "Bob")]);

        list.ShowOnlinePlayer(["a2", "nobody"]);
        Assert.Equal([false, true, false], list.rows.Select(r => r.onLineState_1!.Shown));
        // 64 bytes are 4 x 4 pixels of four bytes each.
        var picture = new Sprite("bob", 4, 4, new byte[64]);
        list.ShowFriendPicture("http://h/graph/pictures/?asid=b&height=128&width=128", picture);
        Assert.Same(picture, list.rows[2].character!.Sprite);

        // The rows are copied first, because the next ShowPlayerList fills list.rows anew.
        var oldRows = list.rows.ToList();
        list.ShowPlayerList([("b", "Bob")]);
        list.ShowOnlinePlayer(["a2", "b"]);
        // The picture belongs to a friend whose row is gone, as a late download might; it must be
        // skipped without an exception.
        list.ShowFriendPicture("http://h/graph/pictures/?asid=a1&height=128", picture);
        Assert.True(list.rows[0].onLineState_1!.Shown);
        Assert.All(oldRows, r => Assert.True(r.IsDestroyed));
    }

    [Fact]
    public async Task A_friend_is_added_by_name_through_the_server_and_the_outcome_shows()
    {
        await using var world = await ServerWorld.StartAsync();
        var (ann, _) = await world.SignedInAsync("Ann");
        await world.SignedInAsync("Bob");
        var (_, list, _) = Build();
        // A failed call is passed on as a null answer, the same value the default sender gives.
        list.Requests = new Requests(send: (name, done) => ann.Call("friend request", () => ann.Client.RequestFriendAsync(name), done, () => done(null)));

        // Typed in lower case on purpose: the server still finds Bob.
        list.addFriendField!.Type("bob");
        list.AddFriend();
        // The wait is itself the check, since the test fails if the status never begins with this
        // text.
        await world.UntilAsync(() => list.status!.Text.StartsWith("Asked", StringComparison.Ordinal));
        list.addFriendField.Text = "Nobody";
        list.AddFriend();
        await world.UntilAsync(() => list.status!.Text.StartsWith("No player", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_waiting_request_shows_with_its_accept_button_and_accepting_brings_the_friend_into_the_list()
    {
        await using var world = await ServerWorld.StartAsync();
        var stage = new Stage();
        var driver = new StageDriver(stage, StageDriver.SixtyFpsSeconds);
        stage.Texts = StringCatalogue.BuiltIn();
        var (ann, _) = await world.SignedInAsync("Ann");
        var annSession = world.Session(stage);
        // Ann's token is copied into a session bound to this stage, so she stays the same player
        // while answers are handed over on the frames this test steps.
        annSession.Client.SessionToken = ann.Client.SessionToken;
        var (bob, _) = await world.SignedInAsync("Bob");
        await bob.Client.RequestFriendAsync("Ann");
        var friends = new ServerFriendList(annSession);
        var list = FriendsListFactory.Build(stage.Root, 1920f, 1080f);
        // The row hears the outcome first, and only a successful accept fetches the friends again.
        // That fetch is what brings Bob into the list.
        list.Requests = new Requests(accept: (id, done) => friends.Accept(id, ok =>
        {
            done(ok);
            if (ok) friends.Fetch(f => list.ShowPlayerList([.. f.Select(p => (p.Id, p.Name))]));
        }));

        friends.FetchRequests(list.ShowRequests);
        await driver.StepUntilAsync(() => list.requestRows[0].Accept.Shown);
        Assert.Equal("Bob wants to be friends", list.requestRows[0].Name.Text);
        // There is only one request, so the second row must not offer a button.
        Assert.False(list.requestRows[1].Accept.Shown);

        list.AcceptRequestAt(0);
        await driver.StepUntilAsync(() => list.rows.Count == 1);

        Assert.Equal("Bob", list.rows[0].playerName!.Text);
        Assert.Equal("Friends now.", list.requestRows[0].Name.Text);
        // The row keeps its place to show the outcome, but its button goes, so the same request
        // cannot be accepted twice.
        Assert.False(list.requestRows[0].Accept.Shown);
    }
}
