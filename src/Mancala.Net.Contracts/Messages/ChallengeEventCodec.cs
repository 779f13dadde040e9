using System.Text;
using System.Text.Json;

namespace Mancala.Net.Contracts.Messages;

/// <summary>
/// The one place where challenge events become a code and a JSON payload and back. The payload is a JSON
/// object with the event's keys in their fixed order; receiving checks the code, the JSON, each key's kind and the values.
/// </summary>
public static class ChallengeEventCodec
{
    private const string TargetIdKey = "targetId";
    private const string MyNameKey = "myName";
    private const string MyFBIdKey = "myFBId";
    private const string StateKey = "state";
    private const string RoomIdKey = "roomId";

    /// <summary>The code and payload that carry <paramref name="challengeEvent"/>.</summary>
    /// <exception cref="ArgumentException">The event's values fail its check; such an event is never sent.</exception>
    public static (byte Code, string Payload) Encode(IChallengeEvent challengeEvent)
    {
        ArgumentNullException.ThrowIfNull(challengeEvent);
        if (challengeEvent.Check() is { } problem)
        {
            throw new ArgumentException($"Event {challengeEvent.Code} not sent: {problem}.", nameof(challengeEvent));
        }
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString(TargetIdKey, challengeEvent.TargetId);
            switch (challengeEvent)
            {
                case PlayRequestEvent request:
                    json.WriteString(MyNameKey, request.MyName);
                    json.WriteString(MyFBIdKey, request.MyFBId);
                    break;
                case ChallengeAnswerEvent answer:
                    json.WriteBoolean(StateKey, answer.State);
                    break;
                case RoomReadyEvent ready:
                    json.WriteString(RoomIdKey, ready.RoomId);
                    break;
            }
            json.WriteEndObject();
        }
        return (challengeEvent.Code, Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>Reads a received event; false, with the reason, for an unknown code, a payload that is not the event's JSON object, or values that fail the check.</summary>
    public static bool TryDecode(byte code, string? payload, out IChallengeEvent? challengeEvent, out string? problem)
    {
        challengeEvent = null;
        if (code is < PlayRequestEvent.EventCode or > RoomReadyEvent.EventCode)
        {
            problem = $"no challenge event has code {code}";
            return false;
        }
        if (payload is null || payload.Length > WireLimits.MaxEventPayloadChars)
        {
            problem = "the payload is missing or too long";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(payload);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "the payload is not a JSON object";
                return false;
            }
            var read = Read(code, root);
            if (read is null)
            {
                problem = $"event {code} lacks a key or has one of the wrong kind";
                return false;
            }
            problem = read.Check();
            if (problem is not null)
            {
                return false;
            }
            challengeEvent = read;
            return true;
        }
        catch (JsonException e)
        {
            problem = $"the payload is not JSON ({e.Message})";
            return false;
        }
    }

    private static IChallengeEvent? Read(byte code, JsonElement root)
    {
        var target = Text(root, TargetIdKey);
        if (target is null)
        {
            return null;
        }
        return code switch
        {
            PlayRequestEvent.EventCode => Text(root, MyNameKey) is { } name && Text(root, MyFBIdKey) is { } id ? new PlayRequestEvent(target, name, id) : null,
            ChallengeRefusedEvent.EventCode => new ChallengeRefusedEvent(target),
            ChallengeAnswerEvent.EventCode => Flag(root, StateKey) is { } state ? new ChallengeAnswerEvent(target, state) : null,
            _ => Text(root, RoomIdKey) is { } room ? new RoomReadyEvent(target, room) : null,
        };
    }

    private static string? Text(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static bool? Flag(JsonElement root, string key) =>
        root.TryGetProperty(key, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null;
}
