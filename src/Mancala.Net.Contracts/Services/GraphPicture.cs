using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>The answer to "/ID/picture?redirect=0&amp;...": the picture's address under "data"."url".</summary>
public sealed record GraphPicture([property: JsonPropertyName("data")] GraphPictureData Data);

/// <summary>Where a profile picture is and its size in pixels.</summary>
public sealed record GraphPictureData(
    [property: JsonPropertyName("url")] string Url,
    [property: JsonPropertyName("width")] int Width,
    [property: JsonPropertyName("height")] int Height,
    [property: JsonPropertyName("is_silhouette")] bool IsSilhouette);
