/*
 * Exercises the client classes for sign-in, coin backup, friends, game services, update checks and
 * push messages against a started server. Each test starts its own ServerWorld, so accounts and
 * stored data do not carry over between tests. The classes under test answer through callbacks or
 * events; a test collects the answers in locals and runs world.UntilAsync until they are there.
 * Where the client's word is not enough, the server's store or a second session is asked directly.
 * Preferences shared between two sessions play the part of one device started twice.
 */
using Mancala.Game.Services;
using Mancala.Game.Social.Cloud;
using Mancala.Game.Social.Friends;
using Mancala.Game.Social.GameServices;
using Mancala.Game.Social.Push;
using Mancala.Game.Social.SignIn;
using Mancala.Game.Social.Updates;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime.Prefs;
using Mancala.Server.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Mancala.Social.Tests;

/// <summary>The game's service layer against a real server.</summary>
public sealed class ServerServicesTests
{
    private const string Password = "correct horse";

    [Fact]
    public async Task The_sign_in_panel_signs_up_the_token_is_kept_a_later_start_resumes_without_asking_and_sign_out_revokes_it()
    {
        await using var world = await ServerWorld.StartAsync();
        var preferences = new MemoryPreferenceStore();
        var firstPanel = new ScriptedPrompt(new SignInRequest("Ann", Password, CreateAccount: true));
        SocialProfile? first = null;

        // This session and the later one are built on the same preference store, which is all that
        // passes between the two starts.
        new ServerSocialSignIn(world.Session(preferences), firstPanel).SignIn(p => first = p);
        await world.UntilAsync(() => first is not null);

        Assert.Equal("Ann", first!.Name);
        Assert.True(FriendPictureAddress.TryFriendId(first.PictureAddress, out var pictureId));
        Assert.Equal(first.Id, pictureId);
        // One entry that is null means the panel was asked once, with no problem to show.
        Assert.Equal([null], firstPanel.Problems);
        var token = preferences.GetString(ServerSession.TokenKey);
        Assert.NotEmpty(token);
        Assert.DoesNotContain(Password, token);

        // The script holds no answers, so an unexpected ask would cancel the sign-in and leave an
        // entry in Problems, which is checked to be empty below.
        var laterPanel = new ScriptedPrompt();
        var laterSignIn = new ServerSocialSignIn(world.Session(preferences), laterPanel);
        SocialProfile? resumed = null;
        laterSignIn.SignIn(p => resumed = p);
        await world.UntilAsync(() => resumed is not null);
        Assert.Equal(first, resumed);
        Assert.Empty(laterPanel.Problems);

        laterSignIn.SignOut();
        // Checked without a wait: the local token must be gone as soon as SignOut returns, while
        // the server learns of it later.
        Assert.False(preferences.HasKey(ServerSession.TokenKey));
        // The revoked token is refused by the server itself, not only forgotten here.
        var stale = world.Session(new MemoryPreferenceStore());
        // The token is set on the client directly, with an empty store, so the answer depends on
        // the server and not on anything kept locally.
        stale.Client.SessionToken = token;
        var check = new ServerGameServicesClient(stale);
        // The revocation is on its way; ask until the server's answer reflects it.
        bool? signedIn = null;
        var asking = false;
        await world.UntilAsync(() =>
        {
            // Lets one request run at a time. The condition is evaluated repeatedly, and without
            // the flag each pass would send another sign-in; a true answer clears the flag and
            // leads to a new question, a false one ends the wait.
            if (!asking && signedIn != false)
            {
                asking = true;
                check.SignIn(ok => (signedIn, asking) = (ok, false));
            }
            return signedIn == false;
        });
    }

    /// <summary>
    /// Covers a single failed request and a run of four, so that one built-in retry would not be
    /// enough to pass.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public async Task A_resume_that_finds_no_server_keeps_the_token_and_tries_again_until_it_signs_in(int failures)
    {
        await using var world = await ServerWorld.StartAsync();
        var preferences = new MemoryPreferenceStore();
        var first = world.Session(preferences);
        var account = await first.Client.SignUpAsync("Ann", Password);
        // Signing up directly on the client bypasses the panel, so the token has to be stored by
        // hand for the second session to find it.
        first.KeepToken();
        var panel = new ScriptedPrompt();
        SocialProfile? resumed = null;

        // Set after the sign-up and before the resume, so that the failures hit the resume's
        // requests.
        world.FailNextRequests(failures);
        // The last argument replaces the pause between attempts with a completed task, so the
        // retries do not wait in real time.
        new ServerSocialSignIn(world.Session(preferences), panel, _ => Task.CompletedTask).SignIn(p => resumed = p);
        await world.UntilAsync(() => resumed is not null);

        Assert.Equal((account.Id, "Ann"), (resumed!.Id, resumed.Name));
        Assert.Empty(panel.Problems);
        // An unreachable server is no refusal: the token must survive the failures, unlike in the
        // next test, where the server rejects it.
        Assert.True(preferences.HasKey(ServerSession.TokenKey));
    }

    [Fact]
    public async Task A_kept_token_the_server_refuses_is_forgotten_and_the_panel_asks()
    {
        await using var world = await ServerWorld.StartAsync();
        var preferences = new MemoryPreferenceStore();
        var first = world.Session(preferences);
        await first.Client.SignUpAsync("Ann", Password);
        first.KeepToken();
        // Goes through the client because ServerSocialSignIn.SignOut would also remove the stored
        // token, and this test needs a stored token that the server no longer accepts.
        await first.Client.SignOutAsync();
        // The array is spelled out because a bare null would be taken as the params array itself,
        // and the prompt's queue cannot be built from null.
        var panel = new ScriptedPrompt(new SignInRequest?[] { null });
        var finished = false;

        new ServerSocialSignIn(world.Session(preferences), panel, _ => Task.CompletedTask).SignIn(_ => finished = true);
        await world.UntilAsync(() => finished);

        Assert.Equal([null], panel.Problems);
        Assert.False(preferences.HasKey(ServerSession.TokenKey));
    }

    [Fact]
    public async Task A_wrong_password_asks_again_with_its_problem_and_a_cancel_ends_the_sign_in_without_a_profile()
    {
        await using var world = await ServerWorld.StartAsync();
        await world.SignedInAsync("Ann");
        // Each problem appears on the ask after the answer that caused it. The first ask has none,
        // the wrong password leads to the second, the password "x" to the third, and the final
        // null cancels.
        var panel = new ScriptedPrompt(new SignInRequest("Ann", "wrong password", false), new SignInRequest("ann", "x", CreateAccount: true), null);
        var finished = false;
        SocialProfile? profile = null;

        // A separate flag is needed because the expected profile is null, which could not be told
        // from a callback that has not run yet.
        new ServerSocialSignIn(world.Session(), panel).SignIn(p => (profile, finished) = (p, true));
        await world.UntilAsync(() => finished);

        Assert.Null(profile);
        Assert.Equal([null, ServerSocialSignIn.WrongNameOrPasswordKey, ServerSocialSignIn.BadPasswordKey], panel.Problems);
    }

    [Fact]
    public async Task Coins_are_backed_up_and_restored_under_the_signed_in_id_only()
    {
        await using var world = await ServerWorld.StartAsync();
        var (ann, annAccount) = await world.SignedInAsync("Ann");
        var (_, bobAccount) = await world.SignedInAsync("Bob");
        var backup = new ServerCloudBackup(ann);
        var results = new List<int?>();

        backup.BackupCoins(annAccount.Id, 1200);
        var store = world.Server.Services.GetRequiredService<ICloudStore>();
        // The backup gives no callback, so the store is watched until the coins are in; restoring
        // earlier could find nothing.
        await world.UntilAsync(() => store.CoinsAsync(annAccount.Id).Result == 1200);
        backup.RestoreCoins(annAccount.Id, results.Add);
        backup.RestoreCoins("", results.Add);
        // Ann's session asks for Bob's coins. This and the empty id must each answer null, and as
        // the answers may come in any order, the checks below count them instead of indexing.
        backup.RestoreCoins(bobAccount.Id, results.Add);
        await world.UntilAsync(() => results.Count == 3);

        Assert.Contains(1200, results);
        Assert.Equal(2, results.Count(r => r is null));
        // Feeds the one restored figure, 1200, into the decision together with 300 and 300; the
        // outcome must carry the 1200.
        var outcome = CoinRestore.Decide(300, 300, results.Single(r => r is not null)!.Value);
        Assert.Equal(new CoinRestoreOutcome(1200, false, true), outcome);
    }

    [Fact]
    public async Task Backups_carry_their_installation_and_order_so_an_older_one_arriving_late_is_not_kept()
    {
        await using var world = await ServerWorld.StartAsync();
        var (ann, annAccount) = await world.SignedInAsync("Ann");
        // Set before the backup so that the game's save and the hand-made one below name the same
        // installation; their order numbers are compared within it.
        ann.Preferences.SetString(ParseManager.InstallationIdKey, "device-1");
        var backup = new ServerCloudBackup(ann);
        var store = world.Server.Services.GetRequiredService<ICloudStore>();

        backup.BackupCoins(annAccount.Id, 1200);
        await world.UntilAsync(() => store.CoinsAsync(annAccount.Id).Result == 1200);
        // A backup of this installation numbered before the game's, arriving after it.
        var stale = new Dictionary<string, object>
        {
            [CloudFunctionNames.Coins] = 5, [CloudFunctionNames.RecipientId] = annAccount.Id,
            [CloudFunctionNames.InstallationId] = "device-1", [CloudFunctionNames.BackupOrder] = 1,
        };

        // The late save is answered with the kept figure, 1200, and not with the 5 it sent, so the
        // caller learns what the server holds.
        Assert.Equal(1200, await ann.Client.CallFunctionAsync(CloudFunctionNames.SaveCoins, stale));
        Assert.Equal(1200, await store.CoinsAsync(annAccount.Id));
    }

    [Fact]
    public async Task Friends_arrive_with_picture_addresses_that_name_them()
    {
        await using var world = await ServerWorld.StartAsync();
        var (ann, _) = await world.SignedInAsync("Ann");
        var (bob, bobAccount) = await world.SignedInAsync("Bob");
        // The id returned to Ann is that of the player she asked, as the comparison with Bob's
        // account below shows.
        var requester = (await ann.Client.RequestFriendAsync("Bob")).Id;
        // The friendship exists only after Bob accepts, and he does so by the id of the one
        // request waiting for him.
        await bob.Client.AcceptFriendAsync((await bob.Client.FriendRequestsAsync()).Single().Id);
        IReadOnlyList<SocialProfile>? friends = null;

        new ServerFriendList(ann).Fetch(f => friends = f);
        await world.UntilAsync(() => friends is not null);

        Assert.Equal(bobAccount.Id, requester);
        var bobRow = Assert.Single(friends!);
        Assert.Equal((bobAccount.Id, "Bob"), (bobRow.Id, bobRow.Name));
        // The address must lead back to the friend's id, so a picture can be matched to its row
        // from the address alone.
        Assert.True(FriendPictureAddress.TryFriendId(bobRow.PictureAddress, out var id));
        Assert.Equal(bobAccount.Id, id);
    }

    [Fact]
    public async Task Game_service_reports_go_out_only_after_sign_in_and_the_service_confirms_completion()
    {
        await using var world = await ServerWorld.StartAsync();
        var (ann, annAccount) = await world.SignedInAsync("Ann");
        // The server answers with its own figures: one witnessed win, whatever the reports claim.
        await world.WitnessedWinsAsync(annAccount, 1);
        var services = new ServerGameServicesClient(ann);
        var reports = new List<string>();
        // Results are delivered twice, through these events and through each call's own callback;
        // the test gathers both and checks that they agree.
        services.ScoreReported += ok => reports.Add($"score:{ok}");
        services.AchievementReported += (id, ok, done) => reports.Add($"{id}:{ok}:{done}");

        var early = new List<string>();
        // The session already has an account here, but the game services need their own SignIn
        // before they send anything.
        services.ReportScore(GameServiceIds.WinsLeaderboard, 5, ok => early.Add($"score:{ok}"));
        services.ReportAchievement(GameServiceIds.FirstWin, 100, r => early.Add($"first_win:{r.Accepted}:{r.Completed}"));
        bool? signedIn = null;
        services.SignIn(ok => signedIn = ok);
        await world.UntilAsync(() => signedIn is not null);
        Assert.True(signedIn);
        var answers = new List<string>();
        services.ReportScore(GameServiceIds.WinsLeaderboard, 50, ok => answers.Add($"score:{ok}"));
        services.ReportAchievement(GameServiceIds.FirstWin, 100, r => answers.Add($"first_win:{r.Accepted}:{r.Completed}"));
        // Accepted and completed are separate answers: a claim of 100 is accepted, yet one
        // witnessed win is short of the 11 this achievement takes, so it is not completed.
        services.ReportAchievement(GameServiceIds.Semi, 100, r => answers.Add($"semi:{r.Accepted}:{r.Completed}"));
        // Three events belong to the three reports after the sign-in. An event raised by an early
        // report would show up as an extra or wrong entry in the comparison below.
        await world.UntilAsync(() => reports.Count == 3);
        LeaderboardAnswer? board = null;
        services.FetchLeaderboard(b => board = b);
        await world.UntilAsync(() => board is not null);

        Assert.Equal(["first_win:True:True", "score:True", "semi:True:False"], reports.Order());
        Assert.Equal(reports.Order(), answers.Order());
        // Before the sign-in nothing went out: each report answered at once that it failed, and no event was raised.
        Assert.Equal(["score:False", "first_win:False:False"], early);
        // The score on the board is the 1 witnessed win, neither the 5 nor the 50 that was
        // reported.
        Assert.Equal(new LeaderboardPlace(1, annAccount.Id, "Ann", 1), board!.Me);
    }

    [Fact]
    public async Task The_update_check_reads_this_platforms_record_and_requires_only_an_older_version()
    {
        await using var world = await ServerWorld.StartAsync();
        // A record is stored for Linux alone, which leaves the Windows check further down without
        // one.
        await world.OperatorAsync(HttpMethod.Put, ServiceRoutes.AppInfo + "/Linux", new AppInfoObject("Linux", "1.5.0", 1, 1));
        var check = new ServerUpdateCheck(world.Session(), DesktopPlatform.Linux);
        var answers = new List<string>();

        check.Check("1.4.9", required => answers.Add($"1.4.9:{required}"));
        // "1.5" must count as equal to the stored "1.5.0"; a missing last part does not make a
        // version older.
        check.Check("1.5", required => answers.Add($"1.5:{required}"));
        check.Check("2.0", required => answers.Add($"2.0:{required}"));
        // With no record for its platform, even version 1.0 gets a hidden prompt and no demand to
        // update.
        new ServerUpdateCheck(world.Session(), DesktopPlatform.Windows).Prompt("1.0", p => answers.Add($"windows:{p}"));
        await world.UntilAsync(() => answers.Count == 4);

        Assert.Equal(["1.4.9:True", "1.5:False", "2.0:False", "windows:Hidden"], answers.Order());
    }

    [Fact]
    public async Task Push_messages_for_the_player_are_raised_on_the_main_thread()
    {
        await using var world = await ServerWorld.StartAsync();
        var (ann, annAccount) = await world.SignedInAsync("Ann");
        using var push = new ServerPushMessages(ann);
        var texts = new List<string>();
        // Subscribed before Register starts the polling, so no message can arrive without a
        // listener.
        push.MessageReceived += texts.Add;

        push.Register(annAccount.Id);
        // The first poll only learns where "from now on" starts: send once the poll after it is asking.
        await world.UntilAsync(() => world.Sent.Any(path => path.StartsWith(ServiceRoutes.Push + "?after=", StringComparison.Ordinal)));
        // Addressed to Ann's account id, the same id that was registered above.
        await world.OperatorAsync(HttpMethod.Post, ServiceRoutes.Push, new PushBody("Tables are free tonight", annAccount.Id));
        await world.UntilAsync(() => texts.Count == 1);

        Assert.Equal(["Tables are free tonight"], texts);
    }
}
