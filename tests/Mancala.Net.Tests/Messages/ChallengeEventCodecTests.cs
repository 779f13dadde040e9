/*
 * Pins the challenge event codec to its exact wire form, a byte code from 1 to 4 with a JSON
 * object as text. Well-formed events are encoded, compared with the expected text and decoded back
 * to an equal event. Bad payloads go straight to TryDecode, which must return false with a reason
 * instead of throwing, whereas Encode throws for an event that fails its check.
 */
using System.Text.Json;
using Mancala.Net.Contracts.Messages;

namespace Mancala.Net.Tests.Messages;

public sealed class ChallengeEventCodecTests
{
    public static TheoryData<IChallengeEvent, byte, string> WellFormed => new()
    {
        { new PlayRequestEvent("friend-1", "Ada", "me-7"), 1, """{"targetId":"friend-1","myName":"Ada","myFBId":"me-7"}""" },
        { new ChallengeRefusedEvent("me-7"), 2, """{"targetId":"me-7"}""" },
        { new ChallengeAnswerEvent("me-7", true), 3, """{"targetId":"me-7","state":true}""" },
        { new ChallengeAnswerEvent("me-7", false), 3, """{"targetId":"me-7","state":false}""" },
        { new RoomReadyEvent("friend-1", "friend-1"), 4, """{"targetId":"friend-1","roomId":"friend-1"}""" },
        { new PlayRequestEvent("b", "Ann \"A\"", "a"), 1, """{"targetId":"b","myName":"Ann \u0022A\u0022","myFBId":"a"}""" },
    };

    [Theory]
    [MemberData(nameof(WellFormed))]
    public void An_event_is_a_code_and_a_json_object_with_its_keys_in_order_and_reads_back_equal(IChallengeEvent challengeEvent, byte code, string payload)
    {
        var encoded = ChallengeEventCodec.Encode(challengeEvent);

        // The payload is compared as text, so a change in key order, spacing or escaping fails
        // here even if the JSON means the same.
        Assert.Equal((code, payload), encoded);
        Assert.True(ChallengeEventCodec.TryDecode(encoded.Code, encoded.Payload, out var decoded, out var problem), problem);
        Assert.Equal(challengeEvent, decoded);
    }

    [Fact]
    public void A_name_with_quotes_and_accents_survives_the_payload()
    {
        var request = new PlayRequestEvent("f", "Zoë \"the\" Brave", "m");
        var (code, payload) = ChallengeEventCodec.Encode(request);

        // Reads the payload with a plain JSON parser first, so a mistake shared by Encode and
        // TryDecode cannot hide.
        Assert.Equal("Zoë \"the\" Brave", JsonDocument.Parse(payload).RootElement.GetProperty("myName").GetString());
        Assert.True(ChallengeEventCodec.TryDecode(code, payload, out var decoded, out _));
        Assert.Equal(request, decoded);
    }

    /// <summary>
    /// Codes 0 and 5 lie just outside the range. Other rows have a missing key, an empty id, or a
    /// value of the wrong type, such as the text "true" for a boolean; the last has a room id of 65
    /// characters, refused for its length.
    /// </summary>
    public static TheoryData<byte, string?> Refused => new()
    {
        { 0, """{"targetId":"a"}""" },
        { 5, """{"targetId":"a"}""" },
        { 1, null },
        { 1, "not json" },
        { 1, "[1,2]" },
        { 2, """["targetId","a"]""" },
        { 2, "" },
        { 2, """{"targetId":null}""" },
        { 1, """{"targetId":"a","myName":"Ada"}""" },
        { 1, """{"targetId":"a","myName":7,"myFBId":"b"}""" },
        { 1, """{"targetId":"","myName":"Ada","myFBId":"b"}""" },
        { 2, """{"target":"a"}""" },
        { 3, """{"targetId":"a"}""" },
        { 3, """{"targetId":"a","state":"true"}""" },
        { 4, """{"targetId":"a"}""" },
        { 4, """{"targetId":"a","roomId":""}""" },
        { 4, "{\"targetId\":\"a\",\"roomId\":\"" + new string('r', 65) + "\"}" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_payload_that_is_not_the_events_json_object_is_not_an_event(byte code, string? payload)
    {
        Assert.False(ChallengeEventCodec.TryDecode(code, payload, out var decoded, out var problem));
        Assert.Null(decoded);
        Assert.False(string.IsNullOrEmpty(problem));
    }

    [Fact]
    public void An_event_that_fails_its_check_is_never_encoded() =>
        Assert.Throws<ArgumentException>(() => ChallengeEventCodec.Encode(new RoomReadyEvent("a", "")));
}
