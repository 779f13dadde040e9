/*
 * Turns relay envelopes into bytes with ToBytes and checks what RelayEnvelope.Read makes of them.
 * One test makes a full round trip over varied keys, protocols and notes, one reads the older
 * layout, and one expects a FormatException for damaged bytes. The last two edit the bytes of a
 * current envelope, so they rely on the format byte coming first and on an absent note taking one
 * byte at the end.
 */
using System.Text;
using Mancala.Server.Referee;
using Mancala.Server.Relay;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Net.Tests.Server;

/// <summary>The form a room message takes between servers: what one server writes, the other reads back unchanged.</summary>
public sealed class RelayEnvelopeTests
{
    // (kind, number, value, account, nick) of the referee's note; kind 0 is none.
    public static TheoryData<string, string, string?, string[], byte, int, int, string, string> Envelopes => new()
    {
        { "m/app/1.0/room", "instance-1", "conn-a", ["json"], 0, 0, 0, "", "" },
        { "p/app/globalRoom", "i", null, ["json"], 0, 0, 0, "", "" },
        { "m/ä%20pp/1.0/ルーム", "instance-é", "conn-ü", ["json", "messagepack"], (byte)RefereeNoteKind.Move, 2, 12, "acc-ü", "Bea" },
        { new string('k', 300), new string('i', 200), new string('c', 129), [], (byte)RefereeNoteKind.Departure, int.MaxValue, -1, "guest", new string('n', 64) },
        { "m/app/1.0/room", "instance-1", null, [], (byte)RefereeNoteKind.Start, 1, int.MinValue, "", "" },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void An_envelope_reads_back_as_it_was_written(string key, string instance, string? except, string[] protocols, byte kind, int number, int value, string account, string nick)
    {
        // The ö takes two bytes in UTF-8, so a length counted in characters would come out short.
        // The text grows by 200 characters per index, which gives the messages of one envelope
        // different lengths.
        var messages = protocols.Select((name, i) => new SerializedMessage(name, Encoding.UTF8.GetBytes($"{{\"type\":1,\"n\":{i},\"text\":\"ö{new string('x', 200 * i)}\"}}\u001e"))).ToArray();
        var note = kind == 0 ? default : new RefereeNote((RefereeNoteKind)kind, number, value, account, nick);

        var read = RelayEnvelope.Read(new RelayEnvelope(key, instance, except, messages, note).ToBytes());

        Assert.Equal(key, read.Key);
        Assert.Equal(instance, read.InstanceId);
        Assert.Equal(except, read.ExceptConnectionId);
        Assert.Equal(protocols, read.Messages.Select(m => m.ProtocolName));
        // ToArray makes the comparison one of contents; two ReadOnlyMemory values are equal only
        // when they point at the same buffer.
        Assert.Equal(messages.Select(m => m.Serialized.ToArray()), read.Messages.Select(m => m.Serialized.ToArray()));
        Assert.Equal(note, read.Note);
    }

    [Fact]
    public void An_envelope_of_a_server_from_before_the_referee_reads_without_a_note()
    {
        var current = new RelayEnvelope("m/app/1.0/room", "instance-1", "conn-a", [new SerializedMessage("json", "{}\u001e"u8.ToArray())]).ToBytes();
        // The older format: format byte 1, and no note byte at the end.
        byte[] older = [1, .. current[1..^1]];

        var read = RelayEnvelope.Read(older);

        Assert.Equal("instance-1", read.InstanceId);
        Assert.Equal(RefereeNoteKind.None, read.Note.Kind);
    }

    [Fact]
    public void Anything_but_a_whole_envelope_is_refused()
    {
        var whole = new RelayEnvelope("m/app/1.0/room", "instance-1", "conn-a", [new SerializedMessage("json", "{}\u001e"u8.ToArray())]).ToBytes();
        List<byte[]> refused = [[], [3, .. whole[1..]], [.. whole, 0], [1, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F], [.. whole[..^1], 9]];
        // Cut short anywhere.
        refused.AddRange(Enumerable.Range(1, whole.Length - 1).Select(length => whole[..length]));

        foreach (var bytes in refused)
        {
            Assert.Throws<FormatException>(() => RelayEnvelope.Read(bytes));
        }
    }
}
