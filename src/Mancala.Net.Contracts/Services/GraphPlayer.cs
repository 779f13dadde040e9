using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>A player in a graph list: a friend of "/me/friends" or the sender of a friend request.</summary>
public sealed record GraphPlayer(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("name")] string Name);
