using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>A display name and a password, for sign-up and sign-in.</summary>
public sealed record Credentials(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("password")] string Password);
