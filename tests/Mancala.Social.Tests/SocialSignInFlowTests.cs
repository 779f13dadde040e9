/*
 * Runs UIFaceBookManager's sign-in and sign-out with its collaborators wired by hand: the account
 * session, friends list, presence connection, cloud bridge and a host that records calls. The
 * first test resumes an account from a kept token, waits until picture, friends and online marks
 * have all arrived, then signs out and checks what is undone. The second cancels the prompt and
 * expects the way home. Until steps both the tested stage and the other devices, because the
 * online mark depends on both sides making progress.
 */
using Mancala.Game.Account;
using Mancala.Game.Social.Cloud;
using Mancala.Game.Social.Friends;
using Mancala.Game.Social.Presence;
using Mancala.Game.Social.SignIn;
using Mancala.Net.Client;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;

namespace Mancala.Social.Tests;

/// <summary>The whole social sign-in of one device: profile, picture, presence, coin restore and friends with marks.</summary>
public sealed class SocialSignInFlowTests
{
    /// <summary>
    /// Holds the coins in memory only; Save has nothing to write.
    /// </summary>
    private sealed class CoinRecord(int coins) : ICoinRecord
    {
        public int Coins { get; set; } = coins;
        public void Save() { }
    }

    /// <summary>
    /// Writes calls into the list the test passes in, so their order can be compared. The members
    /// with empty bodies leave no entry, which keeps the exact comparisons to picture, name,
    /// character and game services.
    /// </summary>
    private sealed class RecordingHost(List<string> calls) : ISocialProfileHost
    {
        public bool ReturnedHome;
        public void ReturnOnFBCancel() => ReturnedHome = true;
        public void RegisterWithFaceBook(string name) => calls.Add("register:" + name);
        public void ShowProfilePicture(Sprite picture) => calls.Add($"picture:{picture.Width}");
        public void SetNormalCharacterImage() => calls.Add("character0");

        public void GameServicesSignOut() => calls.Add("servicesOut");
        public void SetOpponentPicture(Sprite picture) { }
        public void SignedIn(string playerId) { }
    }

    /// <summary>
    /// Stands in for the game around the presence manager: no match is running and no challenge is
    /// open. Its one working method passes the online ids on to the friends list, which is how
    /// Bob's row gets its mark.
    /// </summary>
    private sealed class ListHost(UIFaceBookPlay list) : IChallengeHost
    {
        public string DisplayName => "Ann";
        public bool IsPlayingGame => false;
        public bool IsGameScreenShown => false;
        public bool IsMatchConnecting { get; set; }
        public string ChallengedFriendId => "";
        public string ChallengerName { get; set; } = "";
        public string ChallengerId { get; set; } = "";
        public bool IsWaitingOtherJoinRoom { get; set; }
        public void LeaveMatchRoom() { }
        public void ShowChallengeWindow(string challengerName) { }
        public void OpponentRejectRequest() { }
        public void OpponentAcceptedChallenge() { }
        public void ChallengedRoomCreated(string roomId) { }
        public void ShowOnlinePlayer(IReadOnlyList<string> onlineIds) => list.ShowOnlinePlayer(onlineIds);
    }

    [Fact]
    public async Task A_resumed_sign_in_fetches_name_picture_and_friends_marks_the_online_one_and_sign_out_goes_back_to_character_0()
    {
        var devices = await PresenceDevices.StartAsync();
        await using var _ = devices;
        var world = devices.World;
        var bob = await devices.SignedInAsync("Bob");
        var (annSession, annAccount) = await world.SignedInAsync("Ann");
        await annSession.Client.RequestFriendAsync("Bob");
        // Ann's request has to be accepted by Bob before he can appear in her list, so a
        // short-lived second client signs in as him and is disposed straight after.
        using (var bobClient = new Net.Services.ServicesClient(world.Server.Address))
        {
            await bobClient.SignInAsync("Bob", "correct horse");
            await bobClient.AcceptFriendAsync(annAccount.Id);
        }

        var preferences = new MemoryPreferenceStore();
        var fetcher = new DownloadingPictureFetcher();
        var services = AppServices.Headless(preferences, new MemoryLog()).With(pictureFetcher: fetcher);
        var stage = new Stage(services);
        var session = new ServerSession(new Net.Services.ServicesClient(world.Server.Address), preferences, stage.MainThread, services.Log);
        // Ann's token moves from the session that signed her up to this device's own session, and
        // KeepToken stores it in the device's preferences. The sign-in can then resume, which is
        // why the prompt further down is given no answers.
        session.Client.SessionToken = annSession.Client.SessionToken;
        session.KeepToken();
        var main = stage.Root.CreateChild("Engine");
        var list = FriendsListFactory.Build(stage.Root, 1920f, 1080f);
        var presence = main.AddComponent<NetworkGlobalManager>();
        presence.Host = new ListHost(list);
        // The token is read from the session when the connection asks for it, not when the factory
        // is set, so a connection uses the token held at that moment.
        presence.ConnectionFactory = () => new PresenceConnection(new RoomServiceSettings
        {
            ServerAddress = world.Server.Address.ToString(),
            AppId = PresenceDevices.AppId,
            AccessTokenProvider = () => Task.FromResult(session.Client.SessionToken),
        });
        var backup = new ServerCloudBackup(session);
        var cloudBridge = main.AddComponent<ParseManager>();
        cloudBridge.Backup = backup;
        cloudBridge.Installations = backup;
        cloudBridge.Record = new CoinRecord(700);
        var calls = new List<string>();
        var manager = main.AddComponent<UIFaceBookManager>();
        (manager.SignIn, manager.Friends, manager.Presence, manager.CloudBridge, manager.facebookPlay) =
            (new ServerSocialSignIn(session, new ScriptedPrompt()), new ServerFriendList(session), presence, cloudBridge, list);
        manager.Host = new RecordingHost(calls);
        manager.isFirstLogin = false;

        manager.FaceBookLogin();
        // Friends, marks, pictures and host calls arrive at their own times, so the wait names
        // them all. The row count comes first because it guards the rows[0] look-ups: with an
        // empty list the condition is false before any row is touched.
        await Until(devices, stage, () => list.rows.Count == 1 && list.rows[0].onLineState_1!.Shown && list.rows[0].character!.Sprite is not null && calls.Count == 2);

        Assert.Equal(["picture:128", "register:Ann"], calls);
        Assert.Equal((annAccount.Id, "Ann"), (manager.playerFBId, manager.playerFBName));
        Assert.Equal((1, "Ann"), (preferences.GetInt(PrefKeys.FBState), preferences.GetString(PrefKeys.FBName)));
        Assert.Equal("Bob", list.rows[0].playerName!.Text);
        Assert.True(presence.IsOnline);
        Assert.Equal(annAccount.Id, cloudBridge.PlayerFbId);

        manager.FaceBookLogOut();
        // Back to character 0, and the game services, which share the account, sign out with it.
        Assert.Equal(["character0", "servicesOut"], calls[^2..]);
        // Sign-out ends Ann's presence, empties the bridge's player id and removes the stored
        // token, so nothing is left to resume from. Bob's connection must survive it.
        Assert.False(presence.IsOnline);
        Assert.Equal("", cloudBridge.PlayerFbId);
        Assert.False(preferences.HasKey(ServerSession.TokenKey));
        Assert.True(bob.Presence.IsOnline);
    }

    [Fact]
    public async Task A_cancelled_sign_in_hides_the_friends_list_and_returns_home()
    {
        await using var world = await ServerWorld.StartAsync();
        var stage = new Stage();
        var list = FriendsListFactory.Build(stage.Root, 1920f, 1080f);
        // Shown beforehand, so that finding it hidden afterwards proves the cancel did it.
        list.Object.Show();
        var manager = stage.Root.CreateChild("Engine").AddComponent<UIFaceBookManager>();
        var host = new RecordingHost([]);
        // The array holds a single null answer, which is a cancelled prompt; a bare null would
        // pass no array at all.
        manager.SignIn = new ServerSocialSignIn(world.Session(stage), new ScriptedPrompt(new SignInRequest?[] { null }));
        manager.facebookPlay = list;
        manager.Host = host;

        manager.FaceBookLogin();

        // Checked without any wait: the scripted cancel runs through to the host within
        // FaceBookLogin itself.
        Assert.True(host.ReturnedHome);
        Assert.False(list.Object.Shown);
        Assert.False(manager.isFacebookLogin);
    }

    /// <summary>
    /// Each turn advances the tested stage by one frame and then the other devices; the budget is
    /// real time, not game time.
    /// </summary>
    private static Task Until(PresenceDevices devices, Stage stage, Func<bool> condition) =>
        RealTimeWait.UntilAsync(() =>
        {
            stage.Step(StageDriver.SixtyFpsSeconds);
            devices.Step();
        }, condition, RealTimeWait.DefaultBudget, "the sign-in");
}
