using System.Numerics;
using Mancala.Runtime.Prefs;
using Raylib_cs;

namespace Mancala.Desktop.Hosting;

/// <summary>
/// The window's desktop manners: it opens where the last run left it (size, position, full screen), F11 and
/// Alt+Enter switch full screen, and it notes when it is minimised.
/// </summary>
internal sealed class WindowKeeper
{
    private readonly IPreferenceStore _preferences;
    private readonly bool _remember;
    // The last placement while windowed: leaving full screen, or saving while in it, goes back to this.
    private WindowPlacement _windowed;

    public WindowKeeper(IPreferenceStore preferences, bool remember, bool restore)
    {
        _preferences = preferences;
        _remember = remember;
        _windowed = Current(fullScreen: false);
        if (restore && WindowPlacementStore.Load(preferences) is { } kept)
            Apply(kept);
    }

    public bool Minimised { get; private set; }

    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>Once a frame, before input is read.</summary>
    public void Step()
    {
        Minimised = Raylib.IsWindowMinimized();
        bool fullScreen = IsFullScreen();
        if (!fullScreen && !Minimised)
            _windowed = Current(fullScreen: false);
        bool enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (enter && AltHeld()))
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Keeps the placement for the next run (not for scripted runs).</summary>
    public void Save()
    {
        if (_remember)
            WindowPlacementStore.Save(_preferences, _windowed with { FullScreen = IsFullScreen() });
    }

    private void Apply(WindowPlacement kept)
    {
        int monitor = Raylib.GetCurrentMonitor();
        WindowPlacement fitted = kept.FitInto(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor),
            DesktopHost.MinimumWindowWidth, DesktopHost.MinimumWindowHeight);
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Raylib.SetWindowPosition(fitted.X, fitted.Y);
        _windowed = fitted with { FullScreen = false };
        if (fitted.FullScreen)
            Raylib.ToggleBorderlessWindowed();
    }

    private static bool IsFullScreen() => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static WindowPlacement Current(bool fullScreen)
    {
        Vector2 position = Raylib.GetWindowPosition();
        return new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), fullScreen);
    }
}
