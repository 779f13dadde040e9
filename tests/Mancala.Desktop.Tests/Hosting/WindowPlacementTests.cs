using Mancala.Desktop.Hosting;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;

namespace Mancala.Desktop.Tests.Hosting;

public class WindowPlacementTests
{
    private const int ScreenWidth = 1920, ScreenHeight = 1080, MinimumWidth = 320, MinimumHeight = 180;

    [Theory]
    [InlineData(100, 80, 1280, 720, 100, 80, 1280, 720)] // on the screen: kept as it was
    [InlineData(3000, 200, 1280, 720, 1856, 200, 1280, 720)] // on a second monitor that is gone: pulled back
    [InlineData(-5000, -300, 1280, 720, -1216, 0, 1280, 720)] // far off to the left and above: the title bar comes back
    [InlineData(0, 0, 3840, 2160, 0, 0, 1920, 1080)] // larger than the screen: shrunk to it
    [InlineData(10, 10, 50, 20, 10, 10, 320, 180)] // smaller than the window may be: grown to the minimum
    public void A_kept_placement_is_fitted_onto_the_screen(int x, int y, int width, int height, int fitX, int fitY, int fitWidth, int fitHeight)
    {
        WindowPlacement fitted = new WindowPlacement(x, y, width, height, FullScreen: true)
            .FitInto(ScreenWidth, ScreenHeight, MinimumWidth, MinimumHeight);

        Assert.Equal(new WindowPlacement(fitX, fitY, fitWidth, fitHeight, FullScreen: true), fitted);
    }

    [Fact]
    public void The_placement_survives_a_restart_and_a_first_run_has_none()
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("mancala-placement-").FullName, "preferences.db");
        var kept = new WindowPlacement(40, 60, 1440, 810, FullScreen: true);
        using (var first = SqlitePreferenceStore.Open(file, NullLog.Instance))
        {
            Assert.Null(WindowPlacementStore.Load(first));
            WindowPlacementStore.Save(first, kept);
        }

        using var second = SqlitePreferenceStore.Open(file, NullLog.Instance);
        Assert.Equal(kept, WindowPlacementStore.Load(second));
    }

    [Fact]
    public void A_placement_with_a_missing_value_is_not_used()
    {
        using var preferences = new MemoryPreferenceStore();
        WindowPlacementStore.Save(preferences, new WindowPlacement(1, 2, 800, 600, FullScreen: false));
        preferences.DeleteKey(WindowPlacementStore.HeightKey);

        Assert.Null(WindowPlacementStore.Load(preferences));
    }
}
