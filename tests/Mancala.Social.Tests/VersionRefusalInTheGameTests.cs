using Mancala.Game;
using Mancala.Game.Account;
using Mancala.Game.Online;
using Mancala.Game.Services;
using Mancala.Game.Settings;
using Mancala.Game.Social;
using Mancala.Game.Social.Updates;
using Mancala.Net.Client;
using Mancala.Net.Contracts;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;
using Mancala.Tests.Shared.Hubs;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Social.Tests;

/// <summary>A room server that does not speak the game's protocol version, and the update dialog the game shows for it.</summary>
public sealed class VersionRefusalInTheGameTests
{
    private const string AppId = "0f8e3c1a-5d2b-4c6e-9a7f-1b2c3d4e5f60";

    /// <summary>
    /// Fills in as many bot names as the game counts on, "Bot 1" upwards.
    /// </summary>
    private static readonly InstallationSettings Installation = new()
    {
        randNames = Enumerable.Range(1, InstallationSettings.BotNameCount).Select(i => "Bot " + i).ToArray(),
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_server_that_refuses_the_version_has_the_game_show_the_update_dialog_with_its_words(bool afterTheStartUpCheck)
    {
        await using var world = await ServerWorld.StartAsync();
        await using var refusing = await StandInHubHost.StartAsync<RefusingHub>(HubRoutes.Match);
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(PrefKeys.GuestName, "Ann");
        prefs.SetInt(PrefKeys.Coins, 1000);
        var room = new RoomServiceClient(new RoomServiceSettings { ServerAddress = StandInHubHost.AddressOf(refusing), AppId = AppId });
        // Assigned inside the build callback, because the services need the stage. GameDriver
        // calls that callback in its constructor, so the value is set by the time the using
        // declaration below takes it; declared any earlier, it would hold null and dispose
        // nothing.
        SocialServices? social = null;
        var game = new GameDriver(new Stage(AppServices.Headless(prefs, new MemoryLog())), stage =>
        {
            social = SocialServices.Create(stage, world.Server.Address);
            return GameApp.Build(stage, social.ApplyTo(new GameServices { RoomClient = room }), new GameSettings { Installation = Installation, Seed = 1 });
        });
        using var _ = social;
        var dialog = game.Stage.FindRequired(UpdateDialogFactory.DialogName);
        if (afterTheStartUpCheck)
        {
            // The start-up update check has had its say: this version is the newest the services know.
            game.StepSeconds(ForceUpdateScript.AnswerWaitSeconds + 0.5f);
            Assert.False(dialog.Shown);
        }

        game.Click(HomePaths.Online);
        game.Click(TablePaths.Choose(0));
        // The refusal crosses a real connection, so frames are stepped until the dialog appears.
        await game.StepUntilAsync(() => dialog.Shown, what: "the update dialog");
        // The start-up check, when it ends only now with nothing to say, leaves the refusal's dialog up.
        game.StepSeconds(ForceUpdateScript.AnswerWaitSeconds + 0.5f);

        Assert.True(dialog.Shown);
        Assert.Equal("Update required", Text(dialog, "Title"));
        Assert.Equal("A new version of the game is out. Please update to keep playing.", Text(dialog, "Text"));
        // The player may still play offline: cancel, not exit.
        Assert.True(Part(dialog, UpdateDialogFactory.UpdateName).Shown);
        Assert.True(Part(dialog, UpdateDialogFactory.CancelName).Shown);
        Assert.False(Part(dialog, UpdateDialogFactory.ExitName).Shown);
        // The refused attempt must not leave the game in its connecting state.
        Assert.False(game.App.Networking.isConnecting);

        game.Click(Part(dialog, UpdateDialogFactory.CancelName));
        Assert.False(dialog.Shown);
    }

    private static ScreenObject Part(ScreenObject dialog, string name) => dialog.FindDescendant(name)!;

    private static string Text(ScreenObject dialog, string name) => Part(dialog, name).GetRequiredComponent<Label>().Text;

    // Answers every greeting as a server of another protocol version does.
    private sealed class RefusingHub : Hub
    {
        public async Task Hello(string appId, string gameVersion, string nickName, int protocolVersion)
        {
            // The refusal goes out as a message carrying code and text, and then the call itself
            // fails with the same text, so the caller hears of it both ways. The message is
            // awaited before the throw, since nothing after the throw would run.
            await Clients.Caller.SendAsync(ClientMethods.SessionRefused, ProtocolVersion.UnsupportedCode, ProtocolVersion.UnsupportedMessage);
            throw new HubException(ProtocolVersion.UnsupportedMessage);
        }
    }
}
