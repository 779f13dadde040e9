/*
 * Checks the binary form of a relay envelope from both sides: Read must restore exactly what
 * ToBytes wrote, and must answer damaged bytes with a FormatException.
 */
using System.Text;
using Mancala.Server.Relay;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Net.Tests.Server;

/// <summary>The form a room message takes between servers: what one server writes, the other reads back unchanged.</summary>
public sealed class RelayEnvelopeTests
{
    /// <summary>
    /// The cases cover a missing excluded connection, text outside ASCII in all three strings, long
    /// strings, and an envelope without messages.
    /// </summary>
    public static TheoryData<string, string, string?, string[]> Envelopes => new()
    {
        { "m/app/1.0/room", "instance-1", "conn-a", ["json"] },
        { "p/app/globalRoom", "i", null, ["json"] },
        { "m/ä%20pp/1.0/ルーム", "instance-é", "conn-ü", ["json", "messagepack"] },
        { new string('k', 300), new string('i', 200), new string('c', 129), [] },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void An_envelope_reads_back_as_it_was_written(string key, string instance, string? except, string[] protocols)
    {
        // The text grows with the index, 0 and then 200 characters, so messages of different
        // lengths follow each other and a wrong length would spoil the next one.
        var messages = protocols.Select((name, i) => new SerializedMessage(name, Encoding.UTF8.GetBytes($"{{\"type\":1,\"n\":{i},\"text\":\"ö{new string('x', 200 * i)}\"}}\u001e"))).ToArray();

        var read = RelayEnvelope.Read(new RelayEnvelope(key, instance, except, messages).ToBytes());

        Assert.Equal(key, read.Key);
        Assert.Equal(instance, read.InstanceId);
        Assert.Equal(except, read.ExceptConnectionId);
        Assert.Equal(protocols, read.Messages.Select(m => m.ProtocolName));
        // Copied to arrays because ReadOnlyMemory equality compares the memory referred to, not
        // the bytes in it.
        Assert.Equal(messages.Select(m => m.Serialized.ToArray()), read.Messages.Select(m => m.Serialized.ToArray()));
    }

    [Fact]
    public void Anything_but_a_whole_envelope_is_refused()
    {
        var whole = new RelayEnvelope("m/app/1.0/room", "instance-1", "conn-a", [new SerializedMessage("json", "{}\u001e"u8.ToArray())]).ToBytes();
        // The empty array stands for a cut to length zero, which the range below leaves out as it
        // starts at 1. The others change the first byte, add a byte at the end, or follow the
        // first byte with nothing usable.
        List<byte[]> refused = [[], [2, .. whole[1..]], [.. whole, 0], [1, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F]];
        // Cut short anywhere.
        refused.AddRange(Enumerable.Range(1, whole.Length - 1).Select(length => whole[..length]));

        foreach (var bytes in refused)
        {
            // Assert.Throws accepts only this exact type, so an index or argument exception
            // escaping from Read would fail here.
            Assert.Throws<FormatException>(() => RelayEnvelope.Read(bytes));
        }
    }
}
