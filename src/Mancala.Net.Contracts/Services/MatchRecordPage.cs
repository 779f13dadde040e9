using System.Text.Json.Serialization;

namespace Mancala.Net.Contracts.Services;

/// <summary>A page of witnessed matches, newest first; <see cref="Next"/> is the "before" of the next page, or null at the end.</summary>
public sealed record MatchRecordPage(
    [property: JsonPropertyName("data")] IReadOnlyList<MatchRecordAnswer> Data,
    [property: JsonPropertyName("next")] string? Next);

/// <summary>
/// One match the server witnessed. The notation and the board are seen with <see cref="Players"/>[0] on Bottom
/// (cells 0 to 6) and <see cref="Players"/>[1] on Top (cells 7 to 13).
/// </summary>
/// <param name="Id">The record's id, usable as "before" when paging.</param>
/// <param name="Notation">The moves in the match notation ("KALAH1 B c f a").</param>
/// <param name="How">How it ended: one of <see cref="MatchEndings"/>.</param>
/// <param name="When">When it ended, UTC, ISO 8601.</param>
/// <param name="Players">Bottom, then Top.</param>
/// <param name="Board">The fourteen cells at the end.</param>
/// <param name="Winner">"Bottom", "Top", or "" for a tie.</param>
/// <param name="YourSide">The side the caller played: "Bottom" or "Top".</param>
public sealed record MatchRecordAnswer(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("notation")] string Notation,
    [property: JsonPropertyName("how")] string How,
    [property: JsonPropertyName("when")] DateTimeOffset When,
    [property: JsonPropertyName("players")] IReadOnlyList<MatchPlayerAnswer> Players,
    [property: JsonPropertyName("board")] IReadOnlyList<int> Board,
    [property: JsonPropertyName("winner")] string Winner,
    [property: JsonPropertyName("yourSide")] string YourSide);

/// <summary>A player of a witnessed match: the account id, or "guest" for a player who was not signed in.</summary>
public sealed record MatchPlayerAnswer(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("side")] string Side);

/// <summary>How a witnessed match ended.</summary>
public static class MatchEndings
{
    /// <summary>The board's game is over.</summary>
    public const string Finished = "finished";

    /// <summary>A player left the room before the end.</summary>
    public const string Left = "left";

    /// <summary>The player to move ran out of move time and the match was left.</summary>
    public const string Timeout = "timeout";

    /// <summary>A player's connection dropped before the end.</summary>
    public const string Dropped = "dropped";

    /// <summary>The account id written for a player who was not signed in.</summary>
    public const string Guest = "guest";
}
