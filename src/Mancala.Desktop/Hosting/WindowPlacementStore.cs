using Mancala.Runtime.Prefs;

namespace Mancala.Desktop.Hosting;

/// <summary>Keeps the window's placement in the preference file between runs.</summary>
public static class WindowPlacementStore
{
    public const string XKey = "DesktopWindowX";
    public const string YKey = "DesktopWindowY";
    public const string WidthKey = "DesktopWindowWidth";
    public const string HeightKey = "DesktopWindowHeight";
    public const string FullScreenKey = "DesktopWindowFullScreen";

    /// <summary>The placement kept by the last run, or null on a first run (or when a value is missing).</summary>
    public static WindowPlacement? Load(IPreferenceStore preferences)
    {
        string[] keys = [XKey, YKey, WidthKey, HeightKey, FullScreenKey];
        if (!keys.All(preferences.HasKey))
            return null;
        return new WindowPlacement(preferences.GetInt(XKey), preferences.GetInt(YKey), preferences.GetInt(WidthKey),
            preferences.GetInt(HeightKey), preferences.GetInt(FullScreenKey) != 0);
    }

    /// <summary>Saves the placement in one transaction, so a crash never leaves half of it.</summary>
    public static void Save(IPreferenceStore preferences, WindowPlacement placement) =>
        preferences.SetAtomically(p =>
        {
            p.SetInt(XKey, placement.X);
            p.SetInt(YKey, placement.Y);
            p.SetInt(WidthKey, placement.Width);
            p.SetInt(HeightKey, placement.Height);
            p.SetInt(FullScreenKey, placement.FullScreen ? 1 : 0);
        });
}
