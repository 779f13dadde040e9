/*
 * Converts RemoteValue arrays to and from JSON by driving the reader and writer token by token.
 * Read walks the array and hands each non-null element to ReadValue, which asks PropertyOf to
 * classify each member name before it parses the value. Each helper relies on where the previous
 * step left the reader: ReadValue starts on the opening brace and stops on the matching closing
 * one, so Read's next advance lands on the next element or the closing bracket. Write mirrors this
 * and uses the same two encoded names.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Mancala.Net.Contracts;

namespace Mancala.Server.Wire;

/// <summary>
/// Reads and writes a call's argument list by hand, in exactly the form the general serializer gives it
/// (<c>{"int":…,"text":…}</c> per argument). The general path keeps a stack of frames and
/// a constructor-argument buffer per list; on a relay server that was about half of what each call allocated.
/// </summary>
public sealed class RemoteValueListConverter : JsonConverter<RemoteValue[]>
{
    private static readonly JsonEncodedText IntName = JsonEncodedText.Encode("int");
    private static readonly JsonEncodedText TextName = JsonEncodedText.Encode("text");

    // Read runs to its end on one thread, so one buffer per thread serves every list.
    [ThreadStatic]
    private static List<RemoteValue?>? _threadValues;

    /// <summary>
    /// The serializer deals with a null list itself, so Read never starts on a null token and Write
    /// never receives a null array. Null elements inside a list are still handled here.
    /// </summary>
    public override bool HandleNull => false;

    public override RemoteValue[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("An argument list must be an array.");
        }
        var values = _threadValues ??= [];
        // A list that threw halfway leaves its items in the thread's buffer; without this clear
        // they would turn up at the front of the next list.
        values.Clear();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            values.Add(reader.TokenType == JsonTokenType.Null ? null : ReadValue(ref reader, options));
        }
        if (reader.TokenType != JsonTokenType.EndArray)
        {
            throw new JsonException("An argument list is not closed.");
        }
        var list = values.Count == 0 ? [] : values.ToArray();
        // The result is already a separate array, so emptying the buffer only stops the thread
        // from keeping the arguments alive between calls.
        values.Clear();
        return list!;
    }

    public override void Write(Utf8JsonWriter writer, RemoteValue[] value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var item in value)
        {
            if (item is null)
            {
                writer.WriteNullValue();
                continue;
            }
            writer.WriteStartObject();
            // Both members are written even when null, whatever the options say: an item with Int
            // 5 and no Text becomes {"int":5,"text":null}.
            if (item.Int is { } number)
            {
                writer.WriteNumber(IntName, number);
            }
            else
            {
                writer.WriteNull(IntName);
            }
            if (item.Text is { } text)
            {
                writer.WriteString(TextName, text);
            }
            else
            {
                writer.WriteNull(TextName);
            }
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
    }

    private static RemoteValue ReadValue(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("An argument must be an object.");
        }
        // A member that is absent stays null, and a repeated one overwrites the earlier value, so
        // {"int":1,"int":2} gives 2.
        int? number = null;
        string? text = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var property = PropertyOf(ref reader, options);
            reader.Read();
            switch (property)
            {
                case Property.Int:
                    // TryGetInt32 rejects fractions and overflow, so 1.5 and 2147483648 both
                    // throw, as does a quoted "5".
                    number = reader.TokenType switch
                    {
                        JsonTokenType.Null => null,
                        JsonTokenType.Number when reader.TryGetInt32(out var parsed) => parsed,
                        _ => throw new JsonException("An argument's integer must be a 32-bit number."),
                    };
                    break;
                case Property.Text:
                    text = reader.TokenType switch
                    {
                        JsonTokenType.Null => null,
                        JsonTokenType.String => reader.GetString(),
                        _ => throw new JsonException("An argument's text must be a string."),
                    };
                    break;
                default:
                    // Read-only and unknown members are ignored, as the general serializer ignores them.
                    reader.Skip();
                    break;
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject)
        {
            throw new JsonException("An argument is not closed.");
        }
        return new RemoteValue(number, text);
    }

    private static Property PropertyOf(ref Utf8JsonReader reader, JsonSerializerOptions options)
    {
        // Compares the name in the reader's own buffer, so the usual exact spelling allocates no
        // string.
        if (reader.ValueTextEquals(IntName.EncodedUtf8Bytes))
        {
            return Property.Int;
        }
        if (reader.ValueTextEquals(TextName.EncodedUtf8Bytes))
        {
            return Property.Text;
        }
        if (!options.PropertyNameCaseInsensitive)
        {
            return Property.Other;
        }
        // Rare: a client that writes the names in another case.
        var name = reader.GetString();
        // Reached only when the options ignore case: "INT" maps to Int here, but counts as Other
        // under case-sensitive options.
        return string.Equals(name, IntName.Value, StringComparison.OrdinalIgnoreCase) ? Property.Int
            : string.Equals(name, TextName.Value, StringComparison.OrdinalIgnoreCase) ? Property.Text
            : Property.Other;
    }

    private enum Property
    {
        Other,
        Int,
        Text,
    }
}
