namespace Mancala.Game.Social.Updates;

/// <summary>The update record's platform name of this desktop: one record per desktop platform, as the phones have theirs.</summary>
public static class DesktopPlatform
{
    public const string Windows = "Windows";
    public const string Linux = "Linux";
    public const string MacOs = "macOS";

    /// <summary>The name for the running system, or null on one without a record.</summary>
    public static string? Current =>
        OperatingSystem.IsWindows() ? Windows
        : OperatingSystem.IsLinux() ? Linux
        : OperatingSystem.IsMacOS() ? MacOs
        : null;
}
