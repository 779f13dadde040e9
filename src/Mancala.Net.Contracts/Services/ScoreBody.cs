using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>A score report; the board keeps the caller's best.</summary>
public sealed record ScoreBody([property: JsonPropertyName("score")] long Score);

/// <summary>A leaderboard: the top places and the caller's own (null when the caller has no score).</summary>
public sealed record LeaderboardAnswer(
    [property: JsonPropertyName("data")] IReadOnlyList<LeaderboardPlace> Data,
    [property: JsonPropertyName("me")] LeaderboardPlace? Me);

/// <summary>One place; equal scores share a rank.</summary>
public sealed record LeaderboardPlace(
    [property: JsonPropertyName("rank")] long Rank,
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("score")] long Score);
