using Mancala.Game.Account;
using Mancala.Game.Social.Friends;
using Mancala.Game.Social.Presence;
using Mancala.Game.Social.SignIn;
using Mancala.Game.Tests.Online.Support;
using Mancala.Net.Contracts.Messages;
using Mancala.Net.Services;
using Mancala.Runtime.Widgets;
using Mancala.Game.MatchEngine;

namespace Mancala.Game.Tests.Online;

/// <summary>
/// Friend challenges through two whole games signed in to one server: the friends list, the presence room, the
/// challenge window with its countdown, and the match room that both engines meet in.
/// </summary>
public sealed class FriendChallengeTests
{
    private static async Task MakeFriendsAsync(LockstepPair pair)
    {
        // Both players ask for each other, so neither request is left waiting for an answer.
        foreach (var (from, to) in new[] { (pair.First, pair.Second), (pair.Second, pair.First) })
        {
            // The client acts under the session token saved in the asking player's own game.
            using var client = new ServicesClient(pair.ServerAddress) { SessionToken = from.Game.Prefs.GetString(ServerSession.TokenKey) };
            await client.RequestFriendAsync(to.Name);
        }
    }

    /// <summary>The challenger picks table <paramref name="table"/> under "Play with friends", opens the friends list and challenges its first friend.</summary>
    private static void ChallengeFromFriendsList(LockstepPair pair, OnlineDevice challenger, int table)
    {
        challenger.Click(HomePaths.Friends);
        pair.Step();
        challenger.Click(TablePaths.Choose(table));
        pair.Step();
        challenger.Click(RoomCodePaths.Friends);
        pair.Step();
        UIFaceBookPlay list = challenger.Game.App.Social!.FriendsList;
        pair.StepUntilReal(() => list.rows.Count == 1 && list.rows[0].onLineState_1!.Shown, "the friend listed and marked online");
        challenger.Click(FriendsPaths.Row(0));
        pair.Step();
        challenger.Click(FriendsPaths.Play);
        pair.Step();
    }

    private static UIChallengeManager WindowOf(OnlineDevice device) => device.Game.App.Social!.ChallengeWindow;

    private static string WindowText(OnlineDevice device, string child) =>
        WindowOf(device).Object.FindDescendant(child)!.GetComponent<Label>()!.Text;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public async Task A_challenge_from_the_friends_list_becomes_a_match_in_the_room_named_after_the_friend(int table)
    {
        await using var pair = await LockstepPair.StartSignedInAsync();
        OnlineDevice ada = pair.First, bea = pair.Second;
        await MakeFriendsAsync(pair);
        // Table 2 was bought before: choosing it for a friend costs its entry fee only, never its unlock price again.
        ada.Game.Record.tableOpenState[2] = 1;
        int adaCoins = ada.Coins, beaCoins = bea.Coins;
        int connects = ada.Presence.ConnectAttempts;

        ChallengeFromFriendsList(pair, ada, table);
        // Opening the list resumes the sign-in: the presence connection of the same player stays as it was.
        Assert.Equal(connects, ada.Presence.ConnectAttempts);
        Assert.Equal(table, ada.Engine.curSelTable);
        Assert.Equal(bea.AccountId, ada.Engine.specRoomId);
        pair.StepUntilReal(() => WindowOf(bea).Object.Shown, "the challenge window");
        Assert.Equal("Ada challenged you!!!", WindowText(bea, ChallengeWindowFactory.MessageName));
        Assert.Equal("00:40", WindowText(bea, UIChallengeManager.TimerName));
        pair.StepSeconds(1.05f);
        Assert.Equal("00:39", WindowText(bea, UIChallengeManager.TimerName));

        bea.Click(ChallengePaths.Accept);
        pair.StepUntilReal(() => pair.BothPlayingOnline, "both in the match");

        Assert.Equal(bea.AccountId, ada.Connection!.CurrentRoom!.Name);
        Assert.Equal(ada.Connection.CurrentRoom.Name, bea.Connection!.CurrentRoom!.Name);
        Assert.Equal((table, 0), (ada.Engine.curSelTable, bea.Engine.curSelTable));
        Assert.True(ada.Engine.isFaceBookPlay && bea.Engine.isFaceBookPlay);
        Assert.False(WindowOf(bea).Object.Shown);
        Assert.False(ada.Game.App.Social!.FriendsList.Object.Shown);
        Assert.True(ada.Shell.IsGameScreenShown && bea.Shell.IsGameScreenShown);
        // The match connections carry the signed-in identities.
        Assert.Equal((ada.AccountId, bea.AccountId), (ada.Connection.UserId, bea.Connection.UserId));
        Assert.Equal(adaCoins - TableCatalog.EntryFee(table), ada.Coins);
        Assert.Equal(beaCoins - TableCatalog.EntryFee(0), bea.Coins);
        // The challenger made the room and moves first.
        pair.StepUntil(() => ada.MayTouch, 10f, "Ada may touch");
        Assert.False(bea.MayTouch);
    }

    public enum Refusal
    {
        Pressed,
        CountdownRanOut,
    }

    [Theory]
    [InlineData(Refusal.Pressed)]
    [InlineData(Refusal.CountdownRanOut)]
    public async Task A_refusal_sends_the_challenger_home_with_nothing_charged(Refusal refusal)
    {
        await using var pair = await LockstepPair.StartSignedInAsync();
        OnlineDevice ada = pair.First, bea = pair.Second;
        await MakeFriendsAsync(pair);
        int adaCoins = ada.Coins;
        ChallengeFromFriendsList(pair, ada, 0);
        pair.StepUntilReal(() => WindowOf(bea).Object.Shown, "the challenge window");

        if (refusal == Refusal.Pressed)
        {
            bea.Click(ChallengePaths.Reject);
            pair.Step();
        }
        else
        {
            // 40 ticks down to "00:00", the refusal on the 41st.
            pair.StepSeconds(40.5f);
            Assert.True(WindowOf(bea).Object.Shown);
            Assert.Equal("00:00", WindowText(bea, UIChallengeManager.TimerName));
            pair.StepSeconds(1f);
        }
        Assert.False(WindowOf(bea).Object.Shown);
        pair.StepUntilReal(() => !ada.Presence.requestSentState, "the refusal reaching Ada");

        Assert.False(ada.Game.App.Social!.FriendsList.loadingAnim!.Shown);
        Assert.False(ada.Networking.isConnecting);
        Assert.False(ada.Engine.isWaitingOtherJoinRoom);
        pair.StepSeconds(1f);
        Assert.False(ada.Connection?.InRoom ?? false);
        Assert.False(ada.Engine.isPlayingGame || bea.Engine.isPlayingGame);
        Assert.Equal(adaCoins, ada.Coins);
    }

    [Fact]
    public async Task A_friend_short_of_the_entry_fee_refuses_on_accept_and_sees_the_coins_screen()
    {
        await using var pair = await LockstepPair.StartSignedInAsync();
        OnlineDevice ada = pair.First, bea = pair.Second;
        await MakeFriendsAsync(pair);
        bea.Game.Record.coins = TableCatalog.EntryFee(0) - 1;
        ChallengeFromFriendsList(pair, ada, 0);
        pair.StepUntilReal(() => WindowOf(bea).Object.Shown, "the challenge window");

        bea.Click(ChallengePaths.Accept);
        pair.Step();

        Assert.False(WindowOf(bea).Object.Shown);
        Assert.True(bea.Game.Screens.CoinShop.Object.Shown);
        pair.StepUntilReal(() => !ada.Presence.requestSentState, "the refusal reaching Ada");
        pair.StepSeconds(1f);
        Assert.False(ada.Engine.isPlayingGame || ada.Networking.isConnecting);
        Assert.Equal(TableCatalog.EntryFee(0) - 1, bea.Coins);
    }

    [Fact]
    public async Task A_request_on_the_game_screen_is_refused_at_once_and_one_during_a_match_is_dropped()
    {
        await using var pair = await LockstepPair.StartSignedInAsync();
        OnlineDevice ada = pair.First, bea = pair.Second;

        // Bea waits alone for a random opponent: the game screen shows, no match runs.
        bea.Shell.TableSelected(0);
        pair.StepUntil(() => bea.Engine.isWaitingOtherJoinRoom, 10f, "Bea waiting alone");
        // Goes straight to the engine call, without the friends list, since the answer is what
        // matters here.
        ada.Engine.PlayGameWithFaceBook(0, bea.AccountId);
        pair.StepUntilReal(() => !ada.Presence.requestSentState, "the refusal reaching Ada");
        Assert.False(WindowOf(bea).Object.Shown);
        // Bea's search goes on untouched.
        Assert.True(bea.Engine.isWaitingOtherJoinRoom && bea.Connection!.InRoom);

        // Bea plays the substitute now: a request during a match gets no answer at all.
        pair.StepUntil(() => bea.Engine.isPlayingGame, 15f, "Bea's match against the substitute");
        ada.Engine.PlayGameWithFaceBook(0, bea.AccountId);
        // Gives an answer half a second to arrive; the flag still being set afterwards shows that
        // none came.
        pair.StepSecondsReal(0.5f);
        Assert.True(ada.Presence.requestSentState);
        Assert.False(WindowOf(bea).Object.Shown);
        Assert.True(bea.Engine.isPlayingGame);
    }

    [Fact]
    public async Task A_request_that_names_another_sender_is_ignored()
    {
        await using var pair = await LockstepPair.StartSignedInAsync();
        OnlineDevice ada = pair.First, bea = pair.Second;

        // Ada's device raises a play request that claims to come from someone else.
        var (code, forged) = ChallengeEventCodec.Encode(new PlayRequestEvent(bea.AccountId, "Carl", "someone-else"));
        Assert.True(ada.Presence.lbc!.RaiseEvent(code, forged));
        pair.StepSecondsReal(0.5f);

        Assert.False(WindowOf(bea).Object.Shown);
        Assert.Equal("", bea.Shell.FaceBook!.chPlayerId);
        Assert.Contains(bea.Game.Log.Lines, l => l.Contains("sent by another player", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_friend_rematch_challenges_the_same_friend_and_a_refusal_returns_home_from_the_result()
    {
        await using var pair = await LockstepPair.StartSignedInAsync();
        OnlineDevice ada = pair.First, bea = pair.Second;
        // Bea leaves the match: Ada's counted win ends on the result screen, with the rows of a friend challenge.
        await FriendMatchToAdasResultAsync(pair);
        Assert.True(ada.Engine.isFaceBookPlay);

        // Ada's rematch challenges the same friend again, at the same table.
        ada.Game.Screens.Result.PlayRematch();
        pair.StepUntilReal(() => WindowOf(bea).Object.Shown, "Bea's challenge window");
        Assert.Equal("Ada challenged you!!!", WindowText(bea, ChallengeWindowFactory.MessageName));
        Assert.Equal((0, bea.AccountId), (ada.Engine.curSelTable, ada.Engine.specRoomId));

        // Refused: the not-online return takes Ada from the result screen home after its pause.
        bea.Click(ChallengePaths.Reject);
        pair.StepUntilReal(() => !ada.Presence.requestSentState, "the refusal reaching Ada");
        Assert.Equal(UiTextOf(ada, Mancala.Game.Shell.UIManager.NotOnlineText), ada.Shell.GamePlay.gameStateDisp!.Text);
        pair.StepSeconds(UIManagerNotOnlineSeconds + 0.1f);
        Assert.True(ada.Shell.interfaceUI.Shown);
        Assert.False(ada.Game.Screens.Result.Object.Shown);
    }

    [Fact]
    public async Task Play_again_after_a_friend_match_returns_home_through_the_not_online_pause()
    {
        await using var pair = await LockstepPair.StartSignedInAsync();
        OnlineDevice ada = pair.First, bea = pair.Second;
        await FriendMatchToAdasResultAsync(pair);

        ada.Game.Screens.Result.RandomPlayAgain();
        pair.Step();
        // The result screen is still up one step after the click; the way home opens only once the
        // pause has passed.
        Assert.True(ada.Game.Screens.Result.Object.Shown);
        pair.StepSeconds(UIManagerNotOnlineSeconds + 0.1f);
        Assert.True(ada.Shell.interfaceUI.Shown);
        Assert.False(ada.Game.Screens.Result.Object.Shown);
        // No new search or challenge was started.
        Assert.False(ada.Networking.isConnecting || ada.Presence.requestSentState);
    }

    [Fact]
    public async Task A_challenge_room_made_in_the_friends_play_mode_tells_the_friend_and_gives_up_when_nobody_comes()
    {
        await using var pair = await LockstepPair.StartSignedInAsync();
        OnlineDevice ada = pair.First, bea = pair.Second;
        // "Play with friends" is the room-code mode: a challenge's room must still be a challenge's room.
        ada.Shell.ChangeMode(1);
        ada.Engine.curSelTable = 0;
        ada.Engine.specRoomId = "nobody-accepted-this";
        ada.Engine.OpponentAcceptedChallenge();
        pair.StepUntil(() => ada.Engine.isWaitingOtherJoinRoom, 10f, "Ada waiting in the challenge room");

        Assert.True(ada.Engine.isFaceBookPlay);
        Assert.Equal("nobody-accepted-this", ada.Connection!.CurrentRoom!.Name);
        Assert.Equal("nobody-accepted-this", ada.Shell.FaceBook!.chPlayerId);
        pair.StepSeconds(Engine.OpponentWaitSeconds + 0.1f);
        Assert.False(ada.Engine.isWaitingOtherJoinRoom);
        pair.StepSeconds(UIManagerNotOnlineSeconds + 0.1f);
        Assert.True(ada.Shell.interfaceUI.Shown);
        Assert.False(ada.Engine.isPlayingGame);
        Assert.False(WindowOf(bea).Object.Shown);
    }

    private const float UIManagerNotOnlineSeconds = Mancala.Game.Shell.UIManager.NotOnlineSeconds;

    private static string UiTextOf(OnlineDevice device, string key) => device.Game.App.Texts.Get(key);

    // Ada challenges Bea from the friends list, Bea accepts, and Bea's leaving puts Ada on the result screen.
    internal static async Task FriendMatchUnderWayAsync(LockstepPair pair)
    {
        OnlineDevice ada = pair.First, bea = pair.Second;
        await MakeFriendsAsync(pair);
        ChallengeFromFriendsList(pair, ada, 0);
        pair.StepUntilReal(() => WindowOf(bea).Object.Shown, "the challenge window");
        bea.Click(ChallengePaths.Accept);
        pair.StepUntilReal(() => pair.BothPlayingOnline, "both in the match");
    }

    internal static async Task FriendMatchToAdasResultAsync(LockstepPair pair)
    {
        OnlineDevice ada = pair.First, bea = pair.Second;
        await FriendMatchUnderWayAsync(pair);
        bea.Game.LeaveMatchByBackKey();
        pair.StepUntilReal(() => ada.Game.Screens.Result.Object.Shown, "Ada's result screen");
    }
}
