using Mancala.Net.Contracts.Services;

namespace Mancala.Game.Social.Updates;

/// <summary>
/// Reads this platform's update record: a dialog only when the app's version is lower than the record's (a
/// newer build than the record asks nothing), shown when "visible" is 1, required when "Force" is not 0.
/// </summary>
public static class UpdateDecision
{
    public static UpdatePrompt Decide(string appVersion, AppInfoObject? record)
    {
        if (record is null || record.Visible != 1 || !TryParse(appVersion, out var own) || !TryParse(record.Version, out var current))
        {
            return UpdatePrompt.Hidden;
        }
        if (own >= current)
        {
            return UpdatePrompt.Hidden;
        }
        return record.Force != 0 ? UpdatePrompt.Required : UpdatePrompt.Optional;
    }

    /// <summary>Reads dotted numbers; missing parts count as 0, so "1.2" equals "1.2.0".</summary>
    public static bool TryParse(string? text, out Version version)
    {
        version = new Version(0, 0, 0, 0);
        if (string.IsNullOrWhiteSpace(text) || !Version.TryParse(text.Trim(), out var parsed))
        {
            return false;
        }
        version = new Version(parsed.Major, parsed.Minor, Math.Max(parsed.Build, 0), Math.Max(parsed.Revision, 0));
        return true;
    }
}
