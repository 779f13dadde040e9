using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>A signed-in session: the account's id and name and the token every signed-in call carries in its Authorization header.</summary>
public sealed record SessionAnswer(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("token")] string Token,
    [property: JsonPropertyName("expiresAt")] DateTimeOffset ExpiresAt);
