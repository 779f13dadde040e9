using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>A cloud function's result: for "getCoinsFromParse" the stored balance (0 when none), for "saveCoinsOnParse" the balance saved.</summary>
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
}
