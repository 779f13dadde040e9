using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>The installation record's field "fbID": the id of the player signed in on it (the caller's own).</summary>
public sealed record InstallationBody([property: JsonPropertyName("fbID")] string FbId);
