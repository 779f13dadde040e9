namespace Mancala.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. On Linux and the BSDs a window needs an X or Wayland display, named by
/// DISPLAY or WAYLAND_DISPLAY; without either the window library crashes inside its start-up, so the host checks
/// first and stops with a message instead.
/// </summary>
public static class DisplayCheck
{
    public const string X11Variable = "DISPLAY";
    public const string WaylandVariable = "WAYLAND_DISPLAY";

    /// <summary>The message shown when there is no display.</summary>
    public const string NoDisplayMessage =
        "Mancala.Desktop: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set). "
        + "Start it from a desktop session, or without one under xvfb-run.";

    /// <summary>True when this machine can show a window, as far as the environment tells.</summary>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    /// <param name="needsDisplayServer">Whether this system draws windows through a display server; the current system's answer when null.</param>
    public static bool HasDisplay(Func<string, string?>? environment = null, bool? needsDisplayServer = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        bool server = needsDisplayServer ?? (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
        if (!server) return true;
        return !string.IsNullOrWhiteSpace(environment(X11Variable)) || !string.IsNullOrWhiteSpace(environment(WaylandVariable));
    }
}
