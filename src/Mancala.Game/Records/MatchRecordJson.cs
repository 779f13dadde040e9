using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Mancala.Analysis;

namespace Mancala.Game.Records;

/// <summary>
/// A match record as one JSON text, the form it is kept in. The moves are kept as their notation line;
/// the final board is kept too, and a text whose board does not follow from its moves is refused as damaged.
/// </summary>
public static class MatchRecordJson
{
    private const int FormatVersion = 1;

    /// <summary>The JSON text of <paramref name="record"/>.</summary>
    public static string Write(MatchRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Board final = record.FinalBoard;
        var json = new JsonObject
        {
            ["v"] = FormatVersion,
            ["kind"] = record.Kind.ToString(),
            ["playerSide"] = record.PlayerSide.ToString(),
            ["playerName"] = record.PlayerName,
            ["opponentName"] = record.OpponentName,
            ["level"] = record.ComputerLevel,
            ["line"] = record.Line,
            ["final"] = new JsonArray(Enumerable.Range(0, Board.CellCount).Select(c => (JsonNode)final.stonesAt(c)).ToArray()),
            ["end"] = record.End.ToString(),
            ["at"] = record.PlayedAt.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture),
        };
        return json.ToJsonString();
    }

    /// <summary>Reads a text written by <see cref="Write"/>; null with <paramref name="problem"/> set when it is not one.</summary>
    public static MatchRecord? TryRead(string text, out string problem)
    {
        try
        {
            if (JsonNode.Parse(text) is not JsonObject json)
                return Refuse("not a JSON object", out problem);
            if ((int?)json["v"] != FormatVersion)
                return Refuse("unknown format version", out problem);
            NotationReadResult moves = MatchNotation.Read((string?)json["line"]);
            if (!moves.IsSuccess)
                return Refuse("moves: " + moves.Describe(), out problem);
            if (!Enum.TryParse((string?)json["kind"], out MatchKind kind) || !Enum.IsDefined(kind)
                || !Enum.TryParse((string?)json["playerSide"], out Position side) || side is not (Position.Top or Position.Bottom)
                || !Enum.TryParse((string?)json["end"], out MatchEnd end) || !Enum.IsDefined(end))
            {
                return Refuse("unknown kind, side or end", out problem);
            }

            if (!DateTime.TryParse((string?)json["at"], CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime at))
                return Refuse("unreadable date", out problem);
            if (json["final"] is not JsonArray final || !FinalMatches(final, moves.Match!.FinalBoard))
                return Refuse("the final board does not follow from the moves", out problem);

            problem = "";
            return new MatchRecord(kind, side, (string?)json["playerName"] ?? "", (string?)json["opponentName"] ?? "",
                (int?)json["level"], moves.Match, end, at.ToUniversalTime());
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException)
        {
            return Refuse(ex.Message, out problem);
        }
    }

    private static bool FinalMatches(JsonArray stored, Board replayed) =>
        stored.Count == Board.CellCount && Enumerable.Range(0, Board.CellCount).All(c => (int?)stored[c] == replayed.stonesAt(c));

    private static MatchRecord? Refuse(string reason, out string problem)
    {
        problem = reason;
        return null;
    }
}
