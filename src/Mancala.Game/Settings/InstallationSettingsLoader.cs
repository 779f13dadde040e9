/*
 * Turns the optional settings file and the prefixed environment variables into one
 * InstallationSettings record, filling each missing value with a fallback. Load layers the two
 * sources in a configuration builder, builds it once and passes the raw strings to a helper for
 * each value that needs checking. Bad values are logged and replaced rather than thrown, so a
 * mistake in one setting leaves the others in force. Nothing is kept between calls.
 */
using System.Globalization;
using Mancala.Runtime.Logging;
using Microsoft.Extensions.Configuration;

namespace Mancala.Game.Settings;

/// <summary>
/// Reads <see cref="InstallationSettings"/> from "mancala.settings.json" beside the program, then from
/// environment variables that start with "MANCALA_" (for example MANCALA_StorePageAddress, or
/// MANCALA_BotNames__0 for the first bot name), which win over the file.
/// </summary>
public static class InstallationSettingsLoader
{
    public const string FileName = "mancala.settings.json";
    public const string EnvironmentPrefix = "MANCALA_";
    public const string BotNamesKey = "BotNames";
    public const string StorePageAddressKey = "StorePageAddress";
    public const string PrivacyAddressKey = "PrivacyAddress";
    public const string SocialPageAddressKey = "SocialPageAddress";
    public const string RoomServerAddressKey = "RoomServerAddress";
    public const string RoomServiceAppIdKey = "RoomServiceAppId";
    public const string RoomServerDataFolderKey = "RoomServerDataFolder";
    public const string ComputerSearchThreadsKey = "ComputerSearchThreads";
    private const string FallbackNamePrefix = "Player ";

    /// <summary>Loads from <paramref name="folder"/> (the program's folder when null) and the process environment.</summary>
    public static InstallationSettings Load(IDiagnosticLog log, string? folder = null, IEnumerable<KeyValuePair<string, string?>>? environment = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        folder ??= AppContext.BaseDirectory;
        var builder = new ConfigurationBuilder();
        string file = Path.Combine(folder, FileName);
        // The file is added before the environment because a later source overrides an earlier one
        // key by key. The existence check is there for the log line; optional also covers a file
        // that disappears before Build reads it.
        if (File.Exists(file)) builder.AddJsonFile(file, optional: true, reloadOnChange: false);
        else log.WriteLine($"installation settings: no '{file}'; using environment variables and fallbacks");
        // Supplied pairs replace the process environment entirely. AddEnvironmentVariables strips
        // the prefix itself, while an in-memory collection does not, hence StripPrefix.
        if (environment is null) builder.AddEnvironmentVariables(EnvironmentPrefix);
        else builder.AddInMemoryCollection(StripPrefix(environment));

        IConfiguration config;
        try
        {
            // The file is opened and parsed here, not in AddJsonFile, so malformed JSON surfaces
            // at this call.
            config = builder.Build();
        }
        catch (Exception ex) when (ex is FormatException or InvalidDataException or IOException)
        {
            log.WriteLine($"installation settings: '{file}' cannot be read ({ex.Message}); using fallbacks");
            // The empty configuration drops the environment values too, so every setting below
            // takes its fallback.
            config = new ConfigurationBuilder().Build();
        }

        return new InstallationSettings
        {
            randNames = BotNames(config, log),
            StorePageAddress = config[StorePageAddressKey] ?? "",
            PrivacyAddress = config[PrivacyAddressKey] ?? "",
            SocialPageAddress = config[SocialPageAddressKey] ?? "",
            RoomServerAddress = RoomServerAddress(config[RoomServerAddressKey], log),
            RoomServiceAppId = string.IsNullOrWhiteSpace(config[RoomServiceAppIdKey]) ? InstallationSettings.DefaultRoomServiceAppId : config[RoomServiceAppIdKey]!.Trim(),
            RoomServerDataFolder = config[RoomServerDataFolderKey]?.Trim() ?? "",
            ComputerSearchThreads = ComputerSearchThreads(config[ComputerSearchThreadsKey], log),
        };
    }

    // A whole number of 1 or more; anything else leaves the default, with a log line when something was given.
    private static int ComputerSearchThreads(string? configured, IDiagnosticLog log)
    {
        if (string.IsNullOrWhiteSpace(configured)) return 0;
        // NumberStyles.None admits digits only: "8" gives 8, while "-2", "+4", "1,000" and a
        // number too large for int fail to parse. "0" parses but fails the range test, so it is
        // logged as well.
        if (int.TryParse(configured.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int threads) && threads >= 1) return threads;
        log.WriteLine($"installation settings: computer search threads '{configured}' is not a whole number of 1 or more; using half the processors");
        return 0;
    }

    // Only an absolute http or https address is used; anything else falls back to the default, with a log line.
    private static string RoomServerAddress(string? configured, IDiagnosticLog log)
    {
        if (string.IsNullOrWhiteSpace(configured)) return Mancala.Net.Client.RoomServiceSettings.DefaultServerAddress;
        if (Uri.TryCreate(configured.Trim(), UriKind.Absolute, out Uri? address) && address.Scheme is "http" or "https") return address.GetLeftPart(UriPartial.Authority);
        log.WriteLine($"installation settings: room server address '{configured}' is not an http address; using the default");
        return Mancala.Net.Client.RoomServiceSettings.DefaultServerAddress;
    }

    // Always exactly 34 names, so every part that picks one by number finds one.
    private static string[] BotNames(IConfiguration config, IDiagnosticLog log)
    {
        // Array entries arrive as children keyed "0", "1" and so on. Sorting by the parsed number
        // puts "2" before "10", and keys that are not numbers go last. Blank names are dropped, so
        // later ones move up.
        var names = config.GetSection(BotNamesKey).GetChildren()
            .OrderBy(c => int.TryParse(c.Key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : int.MaxValue)
            .Select(c => c.Value?.Trim() ?? "")
            .Where(n => n.Length > 0)
            .ToList();
        if (names.Count != InstallationSettings.BotNameCount)
            log.WriteLine($"installation settings: {names.Count} bot names given, {InstallationSettings.BotNameCount} expected; the list is cut or filled up");
        // With 36 names the last two go. With 3, filling starts at "Player 4" and ends at "Player
        // 34", since the number is the new entry's one-based position.
        if (names.Count > InstallationSettings.BotNameCount) names.RemoveRange(InstallationSettings.BotNameCount, names.Count - InstallationSettings.BotNameCount);
        while (names.Count < InstallationSettings.BotNameCount) names.Add(FallbackNamePrefix + (names.Count + 1).ToString(CultureInfo.InvariantCulture));
        return [.. names];
    }

    /// <summary>
    /// Turns "MANCALA_BotNames__0" into "BotNames:0", the key form the JSON source also yields, so
    /// it replaces just that one name. The prefix matches in any letter case; other variables are
    /// skipped.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, string?>> StripPrefix(IEnumerable<KeyValuePair<string, string?>> environment) =>
        environment
            .Where(p => p.Key.StartsWith(EnvironmentPrefix, StringComparison.OrdinalIgnoreCase))
            .Select(p => new KeyValuePair<string, string?>(p.Key[EnvironmentPrefix.Length..].Replace("__", ConfigurationPath.KeyDelimiter, StringComparison.Ordinal), p.Value));
}
