using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>Why a call was refused: one of the <see cref="ServiceErrors"/> codes.</summary>
public sealed record ErrorAnswer([property: JsonPropertyName("error")] string Error);
