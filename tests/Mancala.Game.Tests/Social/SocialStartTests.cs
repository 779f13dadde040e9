/*
 * Runs the game against a room server embedded in the test process and checks what happens at
 * start and on sign-in from the settings. Each test starts its own server, builds a game whose
 * social services point at that server's address, and steps frames until the answer has come back
 * over HTTP. Operator actions, such as a push note or a version record, go to the same server
 * through OperatorAsync. Each test disposes the game's social services as its last step, while the
 * server is still up; the server itself goes when the test's scope ends.
 */
using System.Net.Http.Json;
using Mancala.Game.Account;
using Mancala.Game.Localization.Binders;
using Mancala.Game.Localization.Language;
using Mancala.Game.Social;
using Mancala.Game.Social.SignIn;
using Mancala.Game.Social.Updates;
using Mancala.Game.Tests.Account.Support;
using Mancala.Net.Contracts.Services;
using Mancala.Net.Services;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Widgets;
using Mancala.Server;

namespace Mancala.Game.Tests.Social;

/// <summary>What a game with the server's social services does when it starts: the resumed sign-in, the coin restore, push notes and the update check.</summary>
public sealed class SocialStartTests
{
    /// <summary>
    /// Goes both into the server's settings and into the request header of OperatorAsync; the two
    /// must match for operator calls to be accepted.
    /// </summary>
    private const string AdminKey = "test-operator-key";
    private static readonly TimeSpan RealTimeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Port 0 lets the system pick a free port, so the real address must be read from
    /// server.Address. The high call limits keep a quickly stepping test from being throttled.
    /// </summary>
    private static Task<EmbeddedRoomServer> StartServerAsync() =>
        EmbeddedRoomServer.StartAsync(new RoomServerSettings { Address = "http://127.0.0.1:0", AdminKey = AdminKey, CallsPerSecond = 10_000, CallBurst = 10_000 });

    /// <summary>
    /// Passing a store lets a game start from what an earlier run left behind.
    /// </summary>
    private static AccountGame SocialGame(EmbeddedRoomServer server, IPreferenceStore? prefs = null) =>
        new(prefs, extend: (stage, services) => SocialServices.Create(stage, server.Address).ApplyTo(services));

    // A frame's worth of real time per frame: the update check uses only an answer that comes within two seconds of game time.
    private static readonly TimeSpan RealFrame = TimeSpan.FromSeconds(GameDriver.GameFrameSeconds);

    /// <summary>
    /// The body arrives as a plain object, so it is serialized by its runtime type. A refused
    /// request throws here, which makes a failed setup show at once rather than as a timeout in a
    /// later wait.
    /// </summary>
    private static async Task OperatorAsync(EmbeddedRoomServer server, HttpMethod method, string path, object body)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(method, new Uri(server.Address, path)) { Content = JsonContent.Create(body, body.GetType()) };
        request.Headers.Add(ServiceRoutes.AdminKeyHeader, AdminKey);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
    }

    [Fact]
    public async Task A_signed_in_record_resumes_at_start_restores_the_larger_balance_and_shows_push_notes()
    {
        await using var server = await StartServerAsync();
        using var client = new ServicesClient(server.Address);
        var account = await client.SignUpAsync("Cleo", "correct horse");
        client.SessionToken = account.Token;
        // The session token is set first so that the call goes out as this account. The test never
        // writes 4321 to the local record, so finding it there later shows that it came from the
        // server.
        await client.CallFunctionAsync("saveCoinsOnParse", new Dictionary<string, object> { ["coins"] = 4321, ["recipientId"] = account.Id });

        // An earlier run signed in: the record says so and the session token is kept.
        var prefs = new MemoryPreferenceStore();
        var earlier = new AccountGame(prefs);
        earlier.RegisterAsGuest("Cleo");
        // The flag must be set before SavePlayerInfo, because the second game shares only the
        // preference store with this one, not the record object.
        earlier.Record.logInWithFB = 1;
        earlier.Shell.SavePlayerInfo();
        prefs.SetString(ServerSession.TokenKey, account.Token);

        var game = SocialGame(server, prefs);
        SocialScreens social = game.App.Social!;
        // Both conditions are awaited together, so the test does not depend on whether presence or
        // the coins arrive first.
        game.StepUntilReal(() => social.Presence.IsOnline && game.Record.coins == 4321, RealTimeout, RealFrame, "the resumed sign-in and the restore");
        Assert.Equal(account.Id, social.Presence.playerName);
        Assert.False(social.SignInPanel.Object.Shown);

        // Sent only once presence is online, and addressed to this account's id.
        await OperatorAsync(server, HttpMethod.Post, ServiceRoutes.Push, new PushBody("Tables are free tonight", account.Id));
        game.StepUntilReal(() => social.PushNote.Object.Shown, RealTimeout, RealFrame, "the push note");
        Assert.Equal("Tables are free tonight", social.PushNote.text!.Text);
        game.App.Services.Social!.Dispose();
    }

    [Fact]
    public async Task A_sign_in_from_the_settings_opens_presence_and_a_sign_out_there_closes_it()
    {
        await using var server = await StartServerAsync();
        var game = SocialGame(server);
        game.RegisterAsGuest("Dora");
        SocialScreens social = game.App.Social!;
        var settings = game.App.Frontend.Settings.Settings;

        // One button serves both ways: pressed while signed out it opens the sign-in panel, and
        // pressed again below, while signed in, it signs out.
        settings.FaceBookButtonClicked();
        game.Step();
        Assert.True(social.SignInPanel.Object.Shown);
        social.SignInPanel.nameField!.Type("Dora");
        social.SignInPanel.passwordField!.Type("correct horse");
        social.SignInPanel.CreateAccount();
        game.StepUntilReal(() => social.Presence.IsOnline, RealTimeout, RealFrame, "presence after the sign-in");
        Assert.Equal(1, game.Record.logInWithFB);
        Assert.True(social.SocialManager.isFacebookLogin);
        Assert.NotEqual("", game.Prefs.GetString(ServerSession.TokenKey));

        settings.FaceBookButtonClicked();
        game.Step();
        // The sign-out is checked after a single frame, without waiting for an answer from the
        // server.
        Assert.False(social.Presence.IsOnline);
        Assert.Equal(0, game.Record.logInWithFB);
        Assert.Equal("", social.CloudBridge.PlayerFbId);
        Assert.Equal("", game.Prefs.GetString(ServerSession.TokenKey));
        game.App.Services.Social!.Dispose();
    }

    /// <summary>
    /// A newer version with force offers only the exit, and without force only the cancel. The last
    /// row sets force on a version that is not newer, which shows that force alone does not open
    /// the dialog.
    /// </summary>
    [Theory]
    [InlineData("2.0", 1, true, true)]
    [InlineData("2.0", 0, true, false)]
    [InlineData("1.0", 1, false, false)]
    public async Task The_update_check_at_start_shows_the_dialog_only_for_a_newer_version(string recorded, int force, bool shown, bool exitInsteadOfCancel)
    {
        await using var server = await StartServerAsync();
        string platform = DesktopPlatform.Current ?? "Linux";
        // The version record must be on the server before the game is built, since the check runs
        // at start.
        await OperatorAsync(server, HttpMethod.Put, ServiceRoutes.AppInfo + "/" + platform, new AppInfoObject(platform, recorded, 1, force));
        // The first answer of a fresh server is slow; the check only waits two seconds of game time.
        using (var warm = new ServicesClient(server.Address)) await warm.AppInfoAsync(platform);

        var game = SocialGame(server);
        var script = game.App.Main.GetRequiredComponent<ForceUpdateScript>();
        // Waits for the answer and not for the dialog; otherwise the row that expects no dialog
        // could pass before the check had finished.
        game.StepUntilReal(() => script.Answer is not null, RealTimeout, RealFrame, "the update check");

        ScreenObject dialog = game.Stage.Root.FindChild(UpdateDialogFactory.DialogName)!;
        Assert.Equal(shown, dialog.Shown);
        if (shown)
        {
            Assert.Equal(exitInsteadOfCancel, dialog.FindDescendant(UpdateDialogFactory.ExitName)!.Shown);
            Assert.Equal(!exitInsteadOfCancel, dialog.FindDescendant(UpdateDialogFactory.CancelName)!.Shown);

            // Its binder shows every label in the stored language from the next frame on.
            var binder = dialog.GetRequiredComponent<UILgForceUpdate>();
            // The fixed count keeps the loop below from passing on an empty list.
            Assert.Equal(5, binder.Bound.Count());
            game.Prefs.SetInt(PrefKeys.LState, LanguageState.German);
            game.Step();
            foreach ((Label label, string key) in binder.Bound)
                Assert.Equal(game.App.Frontend.Words.Word(key, LanguageState.German), label.Text);
        }
        game.App.Services.Social!.Dispose();
    }
}
