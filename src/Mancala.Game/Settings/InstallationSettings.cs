namespace Mancala.Game.Settings;

/// <summary>What belongs to one installation rather than to the game: addresses and the bot display names.</summary>
public sealed record InstallationSettings
{
    /// <summary>How many bot display names an installation has.</summary>
    public const int BotNameCount = 34;

    /// <summary>Person-like names under which the computer stands in for an online opponent who did not come.</summary>
    public required IReadOnlyList<string> randNames { get; init; }

    /// <summary>The app's page in the store, opened by the rate prompt.</summary>
    public string StorePageAddress { get; init; } = "";

    /// <summary>The privacy-policy page.</summary>
    public string PrivacyAddress { get; init; } = "";

    /// <summary>The maker's social-network page, opened by the social-page reward.</summary>
    public string SocialPageAddress { get; init; } = "";

    /// <summary>The room server, as http://host:port. On a loopback address where nothing answers, the game hosts the server itself.</summary>
    public string RoomServerAddress { get; init; } = Mancala.Net.Client.RoomServiceSettings.DefaultServerAddress;

    /// <summary>The application id the match connection announces; only copies with the same id meet.</summary>
    public string RoomServiceAppId { get; init; } = DefaultRoomServiceAppId;

    /// <summary>Where a server the game hosts itself keeps its accounts; empty for the user's local data folder.</summary>
    public string RoomServerDataFolder { get; init; } = "";

    /// <summary>The most threads the computer's strongest search may use; 0 leaves the default, half the processors.</summary>
    public int ComputerSearchThreads { get; init; }

    /// <summary>The application id of this game when the settings name none.</summary>
    public const string DefaultRoomServiceAppId = "3d6f0c2e-8a41-4b7e-9f15-6c2a7e9b0d84";
}
