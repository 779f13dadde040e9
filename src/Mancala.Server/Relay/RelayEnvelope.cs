using System.Buffers.Binary;
using System.Text;
using Mancala.Server.Referee;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Relay;

/// <summary>
/// A room message on its way to another server: which room instance it is for, which connection (if any) is not
/// to get it, and the message already written in each hub protocol, so the receiving server only copies bytes.
/// Layout: a format byte, three strings (key, instance, excepted connection or empty), a protocol count, then per
/// protocol its name and its bytes, then the referee's note (a kind byte; unless 0, the sender's number and the
/// value as 4 bytes each, little-endian, then its account and nickname); strings and byte runs are prefixed with
/// their length as a 7-bit varint. A format-1 envelope, from a server before the referee, has no note.
/// </summary>
public readonly record struct RelayEnvelope(string Key, string InstanceId, string? ExceptConnectionId, IReadOnlyList<SerializedMessage> Messages, RefereeNote Note = default)
{
    private const byte Format = 2;
    private const byte FormatWithoutNote = 1;
    private const int IntSize = sizeof(int);

    /// <summary>The envelope as one array, the form a publish takes.</summary>
    public byte[] ToBytes()
    {
        var size = 1 + StringSize(Key) + StringSize(InstanceId) + StringSize(ExceptConnectionId ?? "") + 1;
        foreach (var message in Messages)
        {
            size += StringSize(message.ProtocolName) + VarintSize(message.Serialized.Length) + message.Serialized.Length;
        }
        size += 1;
        if (Note.Kind != RefereeNoteKind.None)
        {
            size += (2 * IntSize) + StringSize(Note.Account) + StringSize(Note.NickName);
        }
        var bytes = new byte[size];
        var at = 0;
        bytes[at++] = Format;
        WriteString(bytes, ref at, Key);
        WriteString(bytes, ref at, InstanceId);
        WriteString(bytes, ref at, ExceptConnectionId ?? "");
        bytes[at++] = checked((byte)Messages.Count);
        foreach (var message in Messages)
        {
            WriteString(bytes, ref at, message.ProtocolName);
            WriteVarint(bytes, ref at, message.Serialized.Length);
            message.Serialized.Span.CopyTo(bytes.AsSpan(at));
            at += message.Serialized.Length;
        }
        bytes[at++] = (byte)Note.Kind;
        if (Note.Kind != RefereeNoteKind.None)
        {
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), Note.Number);
            at += IntSize;
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), Note.Value);
            at += IntSize;
            WriteString(bytes, ref at, Note.Account);
            WriteString(bytes, ref at, Note.NickName);
        }
        return bytes;
    }

    /// <summary>Reads an envelope; the messages' bytes stay slices of <paramref name="bytes"/>.</summary>
    /// <exception cref="FormatException">Not an envelope this server writes.</exception>
    public static RelayEnvelope Read(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        var at = 0;
        var format = span.Length == 0 ? (byte)0 : span[at++];
        if (format is not (Format or FormatWithoutNote))
        {
            throw new FormatException("not a relay envelope of this format");
        }
        var key = ReadString(span, ref at);
        var instance = ReadString(span, ref at);
        var except = ReadString(span, ref at);
        var count = ReadByte(span, ref at);
        var messages = new SerializedMessage[count];
        for (var i = 0; i < count; i++)
        {
            var protocol = ReadString(span, ref at);
            var length = ReadVarint(span, ref at);
            if (length > span.Length - at)
            {
                throw new FormatException("relay envelope cut short");
            }
            messages[i] = new SerializedMessage(protocol, bytes.Slice(at, length));
            at += length;
        }
        var note = format == Format ? ReadNote(span, ref at) : default;
        if (at != span.Length)
        {
            throw new FormatException("relay envelope has bytes after its end");
        }
        return new RelayEnvelope(key, instance, except.Length == 0 ? null : except, messages, note);
    }

    private static RefereeNote ReadNote(ReadOnlySpan<byte> span, ref int at)
    {
        var kind = (RefereeNoteKind)ReadByte(span, ref at);
        if (kind == RefereeNoteKind.None)
        {
            return default;
        }
        if (!Enum.IsDefined(kind) || span.Length - at < 2 * IntSize)
        {
            throw new FormatException("relay envelope note cannot be read");
        }
        var number = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
        at += IntSize;
        var value = BinaryPrimitives.ReadInt32LittleEndian(span[at..]);
        at += IntSize;
        var account = ReadString(span, ref at);
        var nick = ReadString(span, ref at);
        return new RefereeNote(kind, number, value, account, nick);
    }

    private static int StringSize(string text)
    {
        var length = Encoding.UTF8.GetByteCount(text);
        return VarintSize(length) + length;
    }

    private static int VarintSize(int value)
    {
        var size = 1;
        for (var rest = (uint)value >> 7; rest != 0; rest >>= 7)
        {
            size++;
        }
        return size;
    }

    private static void WriteString(byte[] bytes, ref int at, string text)
    {
        WriteVarint(bytes, ref at, Encoding.UTF8.GetByteCount(text));
        at += Encoding.UTF8.GetBytes(text, bytes.AsSpan(at));
    }

    private static void WriteVarint(byte[] bytes, ref int at, int value)
    {
        var rest = (uint)value;
        while (rest >= 0x80)
        {
            bytes[at++] = (byte)(rest | 0x80);
            rest >>= 7;
        }
        bytes[at++] = (byte)rest;
    }

    private static string ReadString(ReadOnlySpan<byte> span, ref int at)
    {
        var length = ReadVarint(span, ref at);
        if (length > span.Length - at)
        {
            throw new FormatException("relay envelope cut short");
        }
        var text = Encoding.UTF8.GetString(span.Slice(at, length));
        at += length;
        return text;
    }

    private static byte ReadByte(ReadOnlySpan<byte> span, ref int at) =>
        at < span.Length ? span[at++] : throw new FormatException("relay envelope cut short");

    private static int ReadVarint(ReadOnlySpan<byte> span, ref int at)
    {
        var value = 0;
        for (var shift = 0; shift < 32; shift += 7)
        {
            var next = ReadByte(span, ref at);
            value |= (next & 0x7F) << shift;
            if (next < 0x80)
            {
                return value >= 0 ? value : throw new FormatException("relay envelope length out of range");
            }
        }
        throw new FormatException("relay envelope length out of range");
    }
}
