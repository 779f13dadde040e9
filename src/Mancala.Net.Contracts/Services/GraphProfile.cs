using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>The answer to "me?fields=first_name".</summary>
public sealed record GraphProfile(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("first_name")] string FirstName);
