using System.Text.Json;

namespace Mancala.Game.Social.Presence;

/// <summary>
/// One challenge event read from its JSON payload. Every payload is checked before use: an event that is not
/// a JSON object with its code's string keys (and a boolean "state" for an answer) is refused with a reason
/// for the log, so one bad member never throws in a receiver.
/// </summary>
/// <param name="Code">The event's code.</param>
/// <param name="TargetId">"targetId": the player the event is for.</param>
/// <param name="MyName">"myName" of a play request, else empty.</param>
/// <param name="MyFbId">"myFBId" of a play request, else empty.</param>
/// <param name="State">"state" of a challenge answer (true = accepted), else false.</param>
/// <param name="RoomId">"roomId" of a room-ready event, else empty.</param>
public sealed record PresencePayload(PresenceEventCode Code, string TargetId, string MyName = "", string MyFbId = "", bool State = false, string RoomId = "")
{
    public const string TargetIdKey = "targetId";
    public const string MyNameKey = "myName";
    public const string MyFbIdKey = "myFBId";
    public const string StateKey = "state";
    public const string RoomIdKey = "roomId";

    /// <summary>Reads an event; null with <paramref name="reason"/> when it cannot be used.</summary>
    public static PresencePayload? TryRead(byte code, string? payload, out string reason)
    {
        reason = "";
        if (!Enum.IsDefined((PresenceEventCode)code))
        {
            reason = $"unknown event code {code}";
            return null;
        }
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(payload ?? "");
            root = document.RootElement.Clone();
        }
        catch (JsonException)
        {
            reason = "the payload is not JSON";
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            reason = "the payload is not a JSON object";
            return null;
        }
        string? Text(string key)
        {
            if (root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String)
            {
                return value.GetString();
            }
            return null;
        }
        var target = Text(TargetIdKey);
        if (string.IsNullOrEmpty(target))
        {
            reason = $"\"{TargetIdKey}\" is missing or not a string";
            return null;
        }
        var kind = (PresenceEventCode)code;
        switch (kind)
        {
            case PresenceEventCode.PlayRequest:
                var name = Text(MyNameKey);
                var id = Text(MyFbIdKey);
                if (name is null || string.IsNullOrEmpty(id))
                {
                    reason = $"a play request needs string \"{MyNameKey}\" and \"{MyFbIdKey}\"";
                    return null;
                }
                return new PresencePayload(kind, target, MyName: name, MyFbId: id);
            case PresenceEventCode.ChallengeAnswer:
                if (!root.TryGetProperty(StateKey, out var state) || state.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    reason = $"an answer needs a boolean \"{StateKey}\"";
                    return null;
                }
                return new PresencePayload(kind, target, State: state.GetBoolean());
            case PresenceEventCode.RoomReady:
                var room = Text(RoomIdKey);
                if (string.IsNullOrEmpty(room))
                {
                    reason = $"a room-ready event needs a string \"{RoomIdKey}\"";
                    return null;
                }
                return new PresencePayload(kind, target, RoomId: room);
            default:
                return new PresencePayload(kind, target);
        }
    }

    /// <summary>The event's JSON text, keys in the order of the protocol.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString(TargetIdKey, TargetId);
            switch (Code)
            {
                case PresenceEventCode.PlayRequest:
                    json.WriteString(MyNameKey, MyName);
                    json.WriteString(MyFbIdKey, MyFbId);
                    break;
                case PresenceEventCode.ChallengeAnswer:
                    json.WriteBoolean(StateKey, State);
                    break;
                case PresenceEventCode.RoomReady:
                    json.WriteString(RoomIdKey, RoomId);
                    break;
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
