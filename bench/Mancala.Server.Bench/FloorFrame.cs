using System.Buffers;
using System.Buffers.Text;
using Mancala.Net.Contracts;
using Mancala.Net.Contracts.Messages;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Mancala.Server.Bench;

/// <summary>
/// The two messages of a match as the floor relay carries them, each one text frame padded to the size of the
/// frame the room server hands a receiver for the same message, so both runs move as many bytes: a move holds
/// its sequence number, its send stamp and the receiver's cell; a start holds a marker only.
/// </summary>
public static class FloorFrame
{
    /// <summary>What the floor relay sends a client once its room-mate is connected too.</summary>
    public static readonly byte[] PairedNotice = "paired"u8.ToArray();

    /// <summary>Room for the longest frame this format can hold; the padding never makes one longer than asked.</summary>
    public const int MaxBytes = 1024;

    /// <summary>A sequence number of the run's usual length in digits, for the sizes of the room server's frames.</summary>
    private const int TypicalSequence = 150;
    private const int TypicalCell = MoveMessage.LastTopPit;
    private const string TypicalNickName = "p1234";
    private const byte Separator = (byte)':';
    private const byte Padding = (byte)' ';
    private const int RoomMateNumber = 2;
    private static readonly byte[] StartMarker = "start"u8.ToArray();

    /// <summary>The size of the room server's delivery of one move, as its JSON protocol writes it mid-run.</summary>
    /// <param name="sendCall">True for what the client sends instead of what the server delivers.</param>
    public static int RoomServerMoveBytes(bool sendCall = false) =>
        RoomServerFrameBytes(MoveMessage.Name, [RemoteValue.Of(TypicalCell)], sendCall);

    /// <summary>The size of the room server's delivery of a match's start.</summary>
    /// <param name="sendCall">True for what the client sends instead of what the server delivers.</param>
    public static int RoomServerStartBytes(bool sendCall = false) =>
        RoomServerFrameBytes(StartPlayerMessage.Name, [RemoteValue.Of(StartPlayerMessage.SenderStarts), RemoteValue.Of(TypicalNickName)], sendCall);

    private static int RoomServerFrameBytes(string call, RemoteValue[] args, bool sendCall)
    {
        var message = sendCall
            ? new InvocationMessage(MatchHubMethods.SendCall, [call, args, (long)TypicalSequence])
            : new InvocationMessage(ClientMethods.CallReceived, [RoomMateNumber, call, args, (long)TypicalSequence]);
        var writer = new ArrayBufferWriter<byte>();
        new JsonHubProtocol().WriteMessage(message, writer);
        return writer.WrittenCount;
    }

    /// <summary>Writes a move into <paramref name="frame"/>, all of it: the caller sends the whole span.</summary>
    public static void WriteMove(Span<byte> frame, int sequence, long sentAt, int cell)
    {
        Utf8Formatter.TryFormat(sequence, frame, out var written);
        frame[written++] = Separator;
        Utf8Formatter.TryFormat(sentAt, frame[written..], out var stamp);
        written += stamp;
        frame[written++] = Separator;
        Utf8Formatter.TryFormat(cell, frame[written..], out var cellDigits);
        frame[(written + cellDigits)..].Fill(Padding);
    }

    /// <summary>Writes a match's start into <paramref name="frame"/>, all of it.</summary>
    public static void WriteStart(Span<byte> frame)
    {
        StartMarker.CopyTo(frame);
        frame[StartMarker.Length..].Fill(Padding);
    }

    /// <summary>True for a start frame.</summary>
    public static bool IsStart(ReadOnlySpan<byte> frame) => frame.StartsWith(StartMarker);

    /// <summary>Reads a move back; false for anything else.</summary>
    public static bool TryReadMove(ReadOnlySpan<byte> frame, out int sequence, out long sentAt, out int cell)
    {
        (sequence, sentAt, cell) = (0, 0, 0);
        var first = frame.IndexOf(Separator);
        if (first <= 0 || !Utf8Parser.TryParse(frame[..first], out sequence, out _))
        {
            return false;
        }
        var rest = frame[(first + 1)..];
        var second = rest.IndexOf(Separator);
        return second > 0
            && Utf8Parser.TryParse(rest[..second], out sentAt, out _)
            && Utf8Parser.TryParse(rest[(second + 1)..], out cell, out _);
    }
}
