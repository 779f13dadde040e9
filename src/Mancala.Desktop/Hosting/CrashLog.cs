using System.Globalization;
using Mancala.Desktop.Branding;
using Mancala.Runtime.Prefs;

namespace Mancala.Desktop.Hosting;

/// <summary>
/// A fault that stops the program is written to a file beside the preference file, so a player can send it;
/// the next start says where it is, once.
/// </summary>
public sealed class CrashLog(string folder)
{
    public const string ReportedKey = "DesktopCrashLogReported";
    private const string FilePrefix = "crash-";
    private const string FileExtension = ".log";
    // Sorts in time order as text, so the newest file and "newer than the one reported" are string comparisons.
    private const string StampFormat = "yyyyMMdd-HHmmss-fff";

    public string Folder { get; } = folder;

    /// <summary>Writes the fault; returns the file's path, or null when even that failed (the fault is then only on standard error).</summary>
    public string? Write(Exception fault, DateTimeOffset at)
    {
        string path = Path.Combine(Folder, FilePrefix + at.UtcDateTime.ToString(StampFormat, CultureInfo.InvariantCulture) + FileExtension);
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(path,
                $"Kalah {ProgramVersion.Text} stopped on a fault at {at.UtcDateTime:u}\n" +
                $"system: {Environment.OSVersion}, .NET {Environment.Version}\n\n{fault}\n");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Mancala.Desktop: the crash log could not be written to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>The newest crash log not yet reported to the player, marking it reported; null when there is none.</summary>
    public string? TakeUnreported(IPreferenceStore preferences)
    {
        if (!Directory.Exists(Folder))
            return null;
        string? newest = Directory.EnumerateFiles(Folder, FilePrefix + "*" + FileExtension)
            .Select(Path.GetFileName)
            .OfType<string>()
            .Max(StringComparer.Ordinal);
        if (newest is null || string.CompareOrdinal(newest, preferences.GetString(ReportedKey)) <= 0)
            return null;
        preferences.SetString(ReportedKey, newest);
        return Path.Combine(Folder, newest);
    }
}
