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
}
