using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>A player's rating: the rating, its deviation and volatility, and the rated matches behind it.</summary>
public sealed record RatingAnswer(
    [property: JsonPropertyName("rating")] double Rating,
    [property: JsonPropertyName("deviation")] double Deviation,
    [property: JsonPropertyName("volatility")] double Volatility,
    [property: JsonPropertyName("games")] long Games)
{
    /// <summary>Above this deviation a rating is provisional: shown with a question mark.</summary>
    public const double ProvisionalDeviation = 110;

    /// <summary>True while the rating is provisional.</summary>
    [JsonIgnore]
    public bool IsProvisional => Deviation > ProvisionalDeviation;
}
