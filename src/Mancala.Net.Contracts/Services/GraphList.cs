using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>A graph list answer: its entries under "data".</summary>
public sealed record GraphList<T>([property: JsonPropertyName("data")] IReadOnlyList<T> Data);
