/*
 * Checks how the coin balance is kept in step with the backend after a sign-in, and when the
 * update dialog appears. The balance tests use ParseManager either with a real server session or
 * with HeldBackup, which answers a restore only when the test says so. The record and the bridge
 * refer to each other: the bridge changes the record, and saving the record asks the bridge to
 * back the coins up. The update test waits in real time for the server's answer and then runs the
 * dialog's delay on the stage clock.
 */
using Mancala.Game.Social.Cloud;
using Mancala.Game.Social.SignIn;
using Mancala.Game.Social.Updates;
using Mancala.Net.Contracts.Services;
using Mancala.Runtime;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;

namespace Mancala.Social.Tests;

public sealed class CloudBridgeTests
{
    // The update answer comes from a local server; a frame runs every few milliseconds of real time while it is awaited.
    private static readonly TimeSpan UpdateAnswerBudget = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Real time left between frames so that the network answer can arrive without the loop
    /// spinning.
    /// </summary>
    private static readonly TimeSpan FramePause = TimeSpan.FromMilliseconds(5);

    /// <summary>
    /// A coin record that counts its saves and passes each one on to the bridge. A restore that
    /// saves the record therefore also leads to a backup of the new balance.
    /// </summary>
    private sealed class Record : ICoinRecord
    {
        public int Coins { get; set; }
        public int Saves;
        /// <summary>
        /// Set after construction, because the bridge and the record each need the other. Until
        /// then Save only counts.
        /// </summary>
        public ParseManager? Bridge;

        public void Save()
        {
            Saves++;
            Bridge?.SaveCoinToServer();
        }
    }

    /// <summary>
    /// One ServerCloudBackup serves as both the coin backup and the installation records, so both
    /// go through the same signed-in session.
    /// </summary>
    private static (ParseManager Bridge, Record Record) Bridge(ServerSession session)
    {
        var stage = new Stage(AppServices.Headless(new MemoryPreferenceStore()));
        var record = new Record();
        var backup = new ServerCloudBackup(session);
        var bridge = stage.Root.CreateChild("Engine").AddComponent<ParseManager>();
        bridge.Backup = backup;
        bridge.Installations = backup;
        record.Bridge = bridge;
        bridge.Record = record;
        return (bridge, record);
    }

    [Theory]
    [InlineData(300, 1200, 1200)]
    [InlineData(1500, 1200, 1500)]
    [InlineData(500, 0, 500)]
    public async Task After_sign_in_the_larger_balance_wins_and_the_backend_ends_with_it(int device, int backend, int expected)
    {
        await using var world = await ServerWorld.StartAsync();
        var (session, account) = await world.SignedInAsync("Ann");
        // A backend balance of 0 is left unsaved, so that case tests an account for which no coins
        // were ever stored.
        if (backend > 0)
        {
            await session.Client.CallFunctionAsync(CloudFunctionNames.SaveCoins, new Dictionary<string, object> { ["coins"] = backend, ["recipientId"] = account.Id });
        }
        var (bridge, record) = Bridge(session);
        record.Coins = device;

        bridge.SaveFbId(account.Id);
        // With an empty backend the restore changes nothing on the device and the record need not
        // be saved, so that case waits for the player id instead.
        await world.UntilAsync(() => record.Saves > 0 || (backend == 0 && bridge.PlayerFbId.Length > 0));
        long stored = 0;
        // The backup reaches the server some time after the sign-in, so the stored value is asked
        // for again until it matches. The condition is synchronous, which is why it blocks on
        // Result.
        await world.UntilAsync(() =>
        {
            stored = session.Client.CallFunctionAsync(CloudFunctionNames.GetCoins, new Dictionary<string, object> { ["recipientId"] = account.Id }).Result;
            return stored == expected;
        });

        Assert.Equal(expected, record.Coins);
        Assert.Equal(expected, stored);
    }

    [Fact]
    public void Nothing_is_backed_up_without_a_sign_in_or_after_sign_out()
    {
        var (bridge, record, backend) = HeldBridge();
        record.Coins = 900;

        // Three ways of having no player are tried in turn: before any sign-in, with an empty id,
        // and after a sign-out.
        bridge.SaveCoinToServer();
        bridge.SaveFbId("");
        bridge.SaveFbId("ann");
        bridge.SignedOut();
        // The restore asked for under "ann" is answered only now, after the sign-out. It must
        // neither bring the id back nor send the 900 coins.
        backend.Answer(null);
        bridge.SaveCoinToServer();

        Assert.Empty(backend.BackedUp);
        Assert.Equal("", bridge.PlayerFbId);
    }

    [Fact]
    public void A_fee_paid_while_the_restore_is_on_its_way_stays_paid_and_that_balance_is_backed_up()
    {
        var (bridge, record, backend) = HeldBridge();
        record.Coins = 1500;

        bridge.SaveFbId("ann");
        record.Coins -= 100;
        // The device had 1500 when it asked and has 1400 now. The larger of 1500 and 1200 is kept,
        // and the 100 spent meanwhile comes off: 1400.
        backend.Answer(1200);

        Assert.Equal(1400, record.Coins);
        Assert.Equal([1400], backend.BackedUp);
    }

    // A bridge whose backend answers only when the test says so, and signs the installation in at once.
    private static (ParseManager Bridge, Record Record, HeldBackup Backend) HeldBridge()
    {
        var stage = new Stage(AppServices.Headless(new MemoryPreferenceStore()));
        var record = new Record();
        var backend = new HeldBackup();
        var bridge = stage.Root.CreateChild("Engine").AddComponent<ParseManager>();
        bridge.Backup = backend;
        bridge.Installations = backend;
        record.Bridge = bridge;
        bridge.Record = record;
        return (bridge, record, backend);
    }

    /// <summary>
    /// Keeps the latest restore callback until Answer is called, so a test can change the balance
    /// while the answer is on its way.
    /// </summary>
    private sealed class HeldBackup : Mancala.Game.Services.ICloudBackup, IInstallationRecords
    {
        /// <summary>
        /// Null until a restore is asked for, and Answer does nothing then. A later restore
        /// replaces the callback.
        /// </summary>
        private Action<int?>? _restore;

        public List<int> BackedUp { get; } = [];

        /// <summary>
        /// Only the amount is kept, so the tests cannot tell which player a backup was for.
        /// </summary>
        public void BackupCoins(string playerId, int coins) => BackedUp.Add(coins);

        public void RestoreCoins(string playerId, Action<int?> finished) => _restore = finished;

        public void Answer(int? coins) => _restore?.Invoke(coins);

        // Signs the installation in at once.
        public void SaveInstallation(string installationId, string fbId, Action<bool> finished) => finished(true);
    }

    [Theory]
    [InlineData("1.0", 1, "dialog update exit")]
    [InlineData("1.0", 0, "dialog update cancel")]
    [InlineData("2.0", 1, "")]
    [InlineData("3.1", 1, "")]
    public async Task The_update_dialog_after_two_seconds_shows_only_for_an_older_version(string appVersion, long force, string shown)
    {
        await using var world = await ServerWorld.StartAsync();
        await world.OperatorAsync(HttpMethod.Put, ServiceRoutes.AppInfo + "/Linux", new AppInfoObject("Linux", "2.0", 1, force));
        var stage = new Stage();
        var dialog = stage.Root.CreateChild("GameUpdateData");
        // The order matters twice: the script's fields are filled by index below, and the names of
        // the visible parts are joined in this order for the comparison.
        var parts = new[] { "update", "exit", "cancel" }.Select(n => dialog.CreateChild(n)).ToArray();
        foreach (var part in parts)
        {
            part.Hide();
        }
        var script = stage.Root.CreateChild("ForceUpdate").AddComponent<ForceUpdateScript>();
        (script.GameUpdateData, script.updateobj, script.Exitobj, script.Cancel) = (dialog, parts[0], parts[1], parts[2]);
        script.Check = new ServerUpdateCheck(world.Session(stage), DesktopPlatform.Linux);
        script.AppVersion = appVersion;

        stage.Step(0f);
        // The answer comes over the network and is handed over between frames; the game clock waits for it.
        await RealTimeWait.UntilAsync(() => stage.Step(0f), () => script.AnswerArrived, UpdateAnswerBudget, "the update answer", FramePause);
        // 150 frames at 60 a second are 2.5 seconds, enough to pass the dialog's two-second delay.
        for (var frame = 0; frame < 150; frame++)
        {
            stage.Step(1f / 60);
        }

        Assert.NotNull(script.Answer);
        // A hidden dialog with hidden parts gives an empty string, which is what the cases with an
        // equal or newer version expect.
        var visible = (dialog.Shown ? "dialog " : "") + string.Join(" ", parts.Where(p => p.Shown).Select(p => p.Name));
        Assert.Equal(shown, visible.Trim());
    }
}
