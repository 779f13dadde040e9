using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>Push messages after the asked sequence number, and the newest number to ask after next time.</summary>
public sealed record PushAnswer(
    [property: JsonPropertyName("results")] IReadOnlyList<PushNote> Results,
    [property: JsonPropertyName("latest")] long Latest);

/// <summary>One push message.</summary>
public sealed record PushNote(
    [property: JsonPropertyName("seq")] long Sequence,
    [property: JsonPropertyName("text")] string Text,
    [property: JsonPropertyName("sentAt")] DateTimeOffset SentAt);

/// <summary>The operator's push message; without "to" it goes to every signed-in player.</summary>
public sealed record PushBody(
    [property: JsonPropertyName("text")] string Text,
    [property: JsonPropertyName("to")] string? To);
