using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>The "APP_INFO" objects of one platform: none, or the one record.</summary>
public sealed record AppInfoAnswer([property: JsonPropertyName("results")] IReadOnlyList<AppInfoObject> Results);

/// <summary>One platform's update record.</summary>
/// <param name="Platform">"Windows", "Linux" or "macOS" on the desktop ("Android", "iOS" on the phones).</param>
/// <param name="Version">The current version of the app.</param>
/// <param name="Visible">1 = show the update dialog.</param>
/// <param name="Force">Not 0 = the update is required.</param>
public sealed record AppInfoObject(
    [property: JsonPropertyName("platform")] string Platform,
    [property: JsonPropertyName("version")] string Version,
    [property: JsonPropertyName("visible")] long Visible,
    [property: JsonPropertyName("Force")] long Force);
