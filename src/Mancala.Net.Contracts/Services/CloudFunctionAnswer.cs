using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>A cloud function's result: for "getCoinsFromParse" the stored balance (0 when none), for "saveCoinsOnParse" the balance kept (a stale backup's is the newer one's).</summary>
public sealed record CloudFunctionAnswer([property: JsonPropertyName("result")] long Result);

/// <summary>The cloud functions and their parameter names.</summary>
public static class CloudFunctionNames
{
    /// <summary>Stores "coins" for "recipientId".</summary>
    public const string SaveCoins = "saveCoinsOnParse";

    /// <summary>Returns the balance stored for "recipientId".</summary>
    public const string GetCoins = "getCoinsFromParse";

    /// <summary>Parameter: the coin balance, an integer.</summary>
    public const string Coins = "coins";

    /// <summary>Parameter: the player's id; it must be the caller's own.</summary>
    public const string RecipientId = "recipientId";

    /// <summary>Optional parameter of "saveCoinsOnParse", with <see cref="BackupOrder"/>: the installation the backup comes from.</summary>
    public const string InstallationId = "installationId";

    /// <summary>
    /// Optional parameter of "saveCoinsOnParse": the backup's number among its installation's backups, higher for
    /// a later one. A backup that arrives after a higher one is not stored, and the answer is the balance kept.
    /// </summary>
    public const string BackupOrder = "backupOrder";
}
