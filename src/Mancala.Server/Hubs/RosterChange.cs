using System.Buffers.Binary;

namespace Mancala.Server.Hubs;

/// <summary>
/// A player entering or leaving a room instance at a membership version, as every server with members in the
/// room hears it, so each knows its members' room-mates should the registry be lost. It travels inside the relay
/// envelope as one more entry beside the hub protocols' bytes, under a name no protocol has: a server that does
/// not know it passes it by.
/// </summary>
public readonly record struct RosterChange(int Number, bool Present, long Version)
{
    /// <summary>The envelope entry's name.</summary>
    public const string EntryName = "mancala-roster";

    private const int Size = sizeof(int) + sizeof(byte) + sizeof(long);

    public byte[] ToBytes()
    {
        var bytes = new byte[Size];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, Number);
        bytes[sizeof(int)] = Present ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(sizeof(int) + 1), Version);
        return bytes;
    }

    public static bool TryRead(ReadOnlySpan<byte> bytes, out RosterChange change)
    {
        change = default;
        if (bytes.Length != Size || bytes[sizeof(int)] > 1)
        {
            return false;
        }
        change = new RosterChange(BinaryPrimitives.ReadInt32LittleEndian(bytes), bytes[sizeof(int)] == 1, BinaryPrimitives.ReadInt64LittleEndian(bytes[(sizeof(int) + 1)..]));
        return true;
    }
}
