using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>Asks the player of this display name to be friends.</summary>
public sealed record FriendRequestBody([property: JsonPropertyName("name")] string Name);

/// <summary>What a friend request did: "sent", "accepted" (the other had asked too), "already_friends" or "already_requested".</summary>
public sealed record FriendRequestAnswer(
    [property: JsonPropertyName("outcome")] string Outcome,
    [property: JsonPropertyName("id")] string Id);
