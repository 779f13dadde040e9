namespace Mancala.Runtime.Prefs;

/// <summary>Where the preference file lives by default: the user's local application data folder.</summary>
public static class PreferenceStoreLocation
{
    /// <summary>File name of the store.</summary>
    public const string FileName = "preferences.db";

    /// <summary>
    /// &lt;local application data&gt;/<paramref name="appFolder"/>/preferences.db; when the platform names no such
    /// folder, beside the program.
    /// </summary>
    public static string DefaultPath(string appFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(appFolder);
        if (appFolder.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) >= 0 || appFolder is "." or "..")
            throw new ArgumentException($"'{appFolder}' is not a plain folder name.", nameof(appFolder));
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
        return System.IO.Path.Combine(root, appFolder, FileName);
    }
}
