using Mancala.Desktop.Hosting;
using Mancala.Desktop.Tests.Smoke;
using Mancala.Game.Account;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;

namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>
/// The settings outlive the program: the game is run, ended and run again on the same preference file, and the
/// second run opens with the window's size, position and full-screen state and the interface size and palette
/// the first run left. The runs keep the window as a start without a frame count does (--keep-window).
/// </summary>
public sealed class SettingsRestartSmokeTests(ITestOutputHelper output) : IDisposable
{
    private const string SettingsButton = "Home/FrontendButtons/SettingsButton";
    private const string SeeingButton = "SettingsScreen/Card/SeeingButton";
    private const string LargerButton = "SeeingScreen/Card/LargerButton";
    private const string PaletteButton = "SeeingScreen/Card/PaletteButton";
    private const string SeeingCard = "SeeingScreen/Card";
    // A click on the card's title presses nothing; it leaves the pointer off the buttons, so none is lit by hovering.
    private const string SeeingTitle = "SeeingScreen/Card/Title";
    private const int RestFrame = 30;
    private const int Width = 960, Height = 540;
    private const int Frames = 40;
    private const int ChangedPercent = 150;
    private const int ColourBlindSafe = 1;
    // The display screen's card (design 460..1460 x 110..970), in pixels of a 960x540 window.
    private const int CardLeft = 230, CardTop = 55, CardWidth = 500, CardHeight = 430;

    private readonly DisplayRunner _display = DisplayRunner.ForThisMachine();
    private readonly string _folder = Directory.CreateTempSubdirectory("mancala-restart-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task The_window_and_the_display_settings_are_kept_across_a_restart()
    {
        if (!_display.Available(output))
            return;
        string kept = Folder("kept"), fresh = Folder("fresh");

        // First run: registered, the interface made two steps larger and the palette switched, the display screen left open.
        var changes = new GameScript().RegisterAsGuest("Ada")
            .Click(SettingsButton, 14).Click(SeeingButton, 18).Click(LargerButton, 22).Click(LargerButton, 24).Click(PaletteButton, 26).Click(SeeingTitle, RestFrame);
        Screenshot changed = await Run(kept, "first", changes, "--size", $"{Width}x{Height}");
        using (SqlitePreferenceStore prefs = Open(kept))
        {
            Assert.Equal(ChangedPercent, prefs.GetInt(PrefKeys.InterfaceSize));
            Assert.Equal(ColourBlindSafe, prefs.GetInt(PrefKeys.SidePalette));
            Assert.Equal((Width, Height, false), Size(WindowPlacementStore.Load(prefs)));
            // A place of its own, to see the next run open there.
            WindowPlacementStore.Save(prefs, new WindowPlacement(60, 40, Width, Height, FullScreen: false));
        }

        // The same screen of a first start with nothing changed: the comparison below can tell the settings apart.
        var untouched = new GameScript().RegisterAsGuest("Ada").Click(SettingsButton, 14).Click(SeeingButton, 18).Click(SeeingTitle, RestFrame);
        Screenshot standard = await Run(fresh, "fresh", untouched, "--size", $"{Width}x{Height}");
        double settingsShow = standard.ChangedShare(changed, CardLeft, CardTop, CardWidth, CardHeight);
        Assert.True(settingsShow > 0.02, $"the changed settings barely show on the display screen ({settingsShow:P1})");

        // Second run, without a size: the window opens as the first left it, and so do the settings.
        Screenshot again = await Run(kept, "second", new GameScript().Click(SettingsButton, 14).Click(SeeingButton, 18).Click(SeeingTitle, RestFrame).Expect(SeeingCard, Frames));
        Assert.Equal((Width, Height), (again.Width, again.Height));
        double differs = again.ChangedShare(changed, CardLeft, CardTop, CardWidth, CardHeight);
        Assert.True(differs < settingsShow / 4, $"the display screen after the restart differs from before it ({differs:P1})");
        using (SqlitePreferenceStore prefs = Open(kept))
        {
            Assert.Equal(new WindowPlacement(60, 40, Width, Height, FullScreen: false), WindowPlacementStore.Load(prefs));
            WindowPlacementStore.Save(prefs, new WindowPlacement(60, 40, Width, Height, FullScreen: true));
        }

        // A run left in full screen starts in it, and still knows the windowed size to go back to.
        Screenshot full = await Run(kept, "full-screen", new GameScript().Expect("Home", 10));
        // It fills the display's screen (its own Xvfb's 1280x720, or the size of the one it was given).
        Assert.True(full.Width > Width && full.Height > Height, $"the full-screen window is {full.Width}x{full.Height}");
        using (SqlitePreferenceStore prefs = Open(kept))
            Assert.Equal((Width, Height, true), Size(WindowPlacementStore.Load(prefs)));
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;

    private static SqlitePreferenceStore Open(string folder) =>
        SqlitePreferenceStore.Open(Path.Combine(folder, "preferences.db"), NullLog.Instance);

    private static (int, int, bool)? Size(WindowPlacement? placement) =>
        placement is { } p ? (p.Width, p.Height, p.FullScreen) : null;

    private async Task<Screenshot> Run(string folder, string name, GameScript script, params string[] extra)
    {
        string scriptPath = Path.Combine(folder, name + ".txt"), shot = Path.Combine(folder, name + ".png");
        await File.WriteAllLinesAsync(scriptPath, script.Lines);
        HostProcess.Outcome outcome = await HostProcess.RunAsync(_display, folder,
            ["--keep-window", "--frames", Frames.ToString(), "--screenshot", shot, "--script", scriptPath, .. extra]);
        output.WriteLine($"{name}: {outcome}");
        Assert.True(outcome.ExitCode == ExitCodes.Success, $"{name}: the game run failed:\n{outcome}");
        if (Environment.GetEnvironmentVariable("MANCALA_SMOKE_SHOTS") is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, "restart-" + name + ".png"), overwrite: true);
        }
        return Screenshot.Load(shot);
    }
}
