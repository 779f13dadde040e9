using System.Globalization;
using Mancala;
using Mancala.Desktop.Demo;
using Mancala.Desktop.Hosting;
using Mancala.Desktop.Online;
using Mancala.Game;
using Mancala.Game.MatchEngine;
using Mancala.Game.Services;
using Mancala.Game.Settings;
using Mancala.Runtime.Logging;

// "--demo" shows the host's own demo screen instead of the game; MANCALA_SEED makes first movers and stone
// offsets repeat, so scripted smoke runs draw the same match every time.
const string DemoOption = "--demo";
const string SeedVariable = "MANCALA_SEED";

bool demo = args.Contains(DemoOption);
string[] hostArgs = args.Where(a => a != DemoOption).ToArray();
int? seed = int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
    ? value
    : null;

// The game's pictures, texts and sounds are made, and the installation settings read, on workers while the window
// opens; the settings' log lines are held until the game's log exists.
Task<(InstallationSettings Settings, MemoryLog Lines)>? installation = null;
if (!demo)
{
    _ = StartupWarmUp.Start();
    installation = Task.Run(() =>
    {
        var lines = new MemoryLog();
        return (InstallationSettingsLoader.Load(lines), lines);
    });
}

return DesktopHost.Run(hostArgs, demo ? DemoScene.Hosted : new HostedScene("Kalah", BuildGame));

// The window's game: the installation settings beside the program, analytics beside the preference file, the
// room service at the settings' address (hosted here when it is a loopback address nobody answers on), the
// computer's long searches on a worker thread (the window keeps drawing), and the accounts, friends, cloud
// backup, push and update check of that same server.
void BuildGame(Mancala.Runtime.Stage stage)
{
    var (installationSettings, settingsLines) = installation!.GetAwaiter().GetResult();
    foreach (string line in settingsLines.Lines)
        stage.Log.WriteLine(line);
    var settings = new GameSettings { Installation = installationSettings, Seed = seed };
    // An installation-wide setting, so the host applies it, not the game (two games in one process share it).
    if (settings.Installation.ComputerSearchThreads > 0)
        QuilloPlayer.SearchThreadLimit = settings.Installation.ComputerSearchThreads;
    var (rooms, social) = RoomServiceSetup.Create(settings.Installation, stage);
    var services = social.ApplyTo(new GameServices
    {
        Analytics = GameServices.AnalyticsBesidePreferences(stage),
        RoomClient = rooms,
        ComputerThinking = BackgroundThinking.Instance,
    });
    GameApp.Build(stage, services, settings);
    StartupWarmUp.PrepareFirstTableAfterFirstFrame(stage);
}
