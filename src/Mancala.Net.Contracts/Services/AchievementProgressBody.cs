using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>A progress report in percent; 100 completes the achievement.</summary>
public sealed record AchievementProgressBody([property: JsonPropertyName("percent")] double Percent);

/// <summary>One achievement as the service has it for the caller: the service's word on whether it is done.</summary>
/// <param name="Id">The achievement's id.</param>
/// <param name="Wins">The counted wins it stands for ("first win" is 1).</param>
/// <param name="Percent">The progress kept, 0 to 100.</param>
/// <param name="Completed">True once the service recorded it as done.</param>
public sealed record AchievementAnswer(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("wins")] int Wins,
    [property: JsonPropertyName("percent")] long Percent,
    [property: JsonPropertyName("completed")] bool Completed);
