using System.Buffers;
using System.Buffers.Text;
using System.Diagnostics;
using Mancala.Net.Contracts;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Mancala.Server.Bench;

/// <summary>
/// A move as the floor relay carries it: one text frame holding the sequence number and the send stamp, padded to
/// the size of the frame the room server hands a receiver for the same move, so both runs move as many bytes.
/// </summary>
public static class FloorFrame
{
    /// <summary>What the floor relay sends a client once its room-mate is connected too.</summary>
    public static readonly byte[] PairedNotice = "paired"u8.ToArray();

    /// <summary>Room for the longest frame this format can hold; the padding never makes one longer than asked.</summary>
    public const int MaxBytes = 1024;

    private const byte Separator = (byte)':';
    private const byte Padding = (byte)' ';
    private const int RoomMateNumber = 2;

    /// <summary>The size of the room server's delivery of one move, as its JSON protocol writes it mid-run.</summary>
    /// <param name="typicalSequence">A sequence number of the run's usual length in digits.</param>
    /// <param name="sendCall">True for what the client sends instead of what the server delivers.</param>
    public static int RoomServerFrameBytes(int typicalSequence, bool sendCall = false)
    {
        var args = new[] { RemoteValue.Of(typicalSequence), RemoteValue.Of(Stopwatch.GetTimestamp().ToString(System.Globalization.CultureInfo.InvariantCulture)) };
        var message = sendCall
            ? new InvocationMessage(MatchHubMethods.SendCall, [SimulatedPlayer.MoveCall, args, (long)typicalSequence + 1])
            : new InvocationMessage(ClientMethods.CallReceived, [RoomMateNumber, SimulatedPlayer.MoveCall, args, (long)typicalSequence + 1]);
        var writer = new ArrayBufferWriter<byte>();
        new JsonHubProtocol().WriteMessage(message, writer);
        return writer.WrittenCount;
    }

    /// <summary>Writes a move into <paramref name="frame"/>, all of it: the caller sends the whole span.</summary>
    public static void Write(Span<byte> frame, int sequence, long sentAt)
    {
        Utf8Formatter.TryFormat(sequence, frame, out var written);
        frame[written++] = Separator;
        Utf8Formatter.TryFormat(sentAt, frame[written..], out var stamp);
        frame[(written + stamp)..].Fill(Padding);
    }

    /// <summary>Reads a move back; false for anything else.</summary>
    public static bool TryRead(ReadOnlySpan<byte> frame, out int sequence, out long sentAt)
    {
        (sequence, sentAt) = (0, 0);
        var separator = frame.IndexOf(Separator);
        return separator > 0
            && Utf8Parser.TryParse(frame[..separator], out sequence, out _)
            && Utf8Parser.TryParse(frame[(separator + 1)..], out sentAt, out _);
    }
}
