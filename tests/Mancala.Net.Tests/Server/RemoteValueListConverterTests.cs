/*
 * Runs the same data through two serializer setups and demands the same outcome from both. Each
 * starts from the payload options of SignalR's JSON protocol, and HandWritten adds
 * RemoteValueListConverter, so the converter is the only difference. Output is compared as text,
 * input as the values read, and malformed input must throw in both. General serves as the
 * reference, so the tests mostly state no expected result of their own.
 */
using System.Text.Json;
using Mancala.Net.Contracts;
using Mancala.Server.Wire;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Net.Tests.Server;

/// <summary>The hand-written argument list form must be the general serializer's, byte for byte, both ways.</summary>
public sealed class RemoteValueListConverterTests
{
    private static readonly JsonSerializerOptions General = new JsonHubProtocolOptions().PayloadSerializerOptions;
    private static readonly JsonSerializerOptions HandWritten = WithConverter();

    private static JsonSerializerOptions WithConverter()
    {
        var options = new JsonHubProtocolOptions().PayloadSerializerOptions;
        // The converter goes onto a fresh options object, which leaves General without it. It must
        // be added before first use, since serializer options become read-only then.
        options.Converters.Add(new RemoteValueListConverter());
        return options;
    }

    public static TheoryData<string, RemoteValue?[]> Lists => new()
    {
        { "empty", [] },
        { "integers", [RemoteValue.Of(0), RemoteValue.Of(int.MinValue), RemoteValue.Of(int.MaxValue)] },
        { "texts", [RemoteValue.Of(""), RemoteValue.Of("plain"), RemoteValue.Of("é \"quoted\" \\ <tag> \u0001 \U0001F600")] },
        { "mixed", [RemoteValue.Of(7), RemoteValue.Of("seven")] },
        { "ill-formed and missing", [new RemoteValue(1, "both"), new RemoteValue(null, null), null] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Writes_what_the_general_serializer_writes(string what, RemoteValue?[] list)
    {
        _ = what;
        Assert.Equal(JsonSerializer.Serialize(list, General), JsonSerializer.Serialize(list, HandWritten));
    }

    [Theory]
    [MemberData(nameof(Lists))]
    public void Writes_each_value_with_the_contracts_two_fields_only(string what, RemoteValue?[] list)
    {
        _ = what;
        // Both setups are checked because the comparison test would still pass if both wrote the
        // same extra property.
        foreach (var options in new[] { General, HandWritten })
        {
            foreach (var value in JsonDocument.Parse(JsonSerializer.Serialize(list, options)).RootElement.EnumerateArray().Where(v => v.ValueKind != JsonValueKind.Null))
            {
                // A null field is written too, so RemoteValue.Of(7) must give
                // {"int":7,"text":null}, in that order.
                Assert.Equal(["int", "text"], value.EnumerateObject().Select(p => p.Name));
            }
        }
    }

    /// <summary>
    /// For the repeated member, the right answer is whichever value the general serializer keeps.
    /// </summary>
    public static TheoryData<string, string> Inputs => new()
    {
        { "written form", """[{"int":3,"text":null},{"int":null,"text":"a"}]""" },
        { "an older peer's extra field", """[{"int":3,"text":null,"isWellFormed":true}]""" },
        { "members missing or reordered", """[{"text":"b"},{"int":4},{}]""" },
        { "other case", """[{"Int":5,"TEXT":"c"}]""" },
        { "unknown and nested members", """[{"extra":{"deep":[1,{"x":2}]},"int":6,"more":[null]}]""" },
        { "repeated member", """[{"int":1,"int":2}]""" },
        { "null entries", """[null,{"int":8}]""" },
        { "escaped text", """[{"text":"\u00e9\n\"x\""}]""" },
        { "empty", "[]" },
        { "null list", "null" },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Reads_what_the_general_serializer_reads(string what, string json)
    {
        _ = what;
        // The two calls build separate objects, so this relies on RemoteValue being equal by
        // content.
        Assert.Equal(JsonSerializer.Deserialize<RemoteValue?[]>(json, General), JsonSerializer.Deserialize<RemoteValue?[]>(json, HandWritten));
    }

    /// <summary>
    /// 4294967296 is 2 to the power of 32, too large for an int whether signed or not.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "not a list", """{"int":1}""" },
        { "a number for a value", "[1]" },
        { "text for an integer", """[{"int":"1"}]""" },
        { "a fraction", """[{"int":1.5}]""" },
        { "beyond 32 bits", """[{"int":4294967296}]""" },
        { "a number for text", """[{"text":2}]""" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Refuses_what_the_general_serializer_refuses(string what, string json)
    {
        _ = what;
        // Checking General first proves that the row is malformed by the reference's own measure.
        // ThrowsAny also accepts exceptions derived from JsonException.
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<RemoteValue?[]>(json, General));
        Assert.ThrowsAny<JsonException>(() => JsonSerializer.Deserialize<RemoteValue?[]>(json, HandWritten));
    }
}
