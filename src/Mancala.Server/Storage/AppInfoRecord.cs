namespace Mancala.Server.Storage;

/// <summary>The update record of one platform: the current version and whether and how to ask for an update.</summary>
/// <param name="Platform">The platform's name ("Windows", "Linux", "macOS", and the phones' "Android", "iOS").</param>
/// <param name="Version">The current version of the app on that platform, as dotted numbers.</param>
/// <param name="Visible">1 = show the update dialog to older versions.</param>
/// <param name="Force">Not 0 = the update is required.</param>
public sealed record AppInfoRecord(string Platform, string Version, long Visible, long Force);
