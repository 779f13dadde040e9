/*
 * Turns raw RGB bytes into a complete PNG file in memory. Encode checks the pixel count, then
 * writes the signature and three chunks in the order the format demands, with Compress supplying
 * the body of the data chunk. WriteChunk frames each one with its length and a checksum from Crc,
 * which reads a table built once when the type is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Mancala.Server.Social;

/// <summary>Writes 8-bit RGB pictures as PNG files: signature, header, one compressed data chunk, end.</summary>
internal static class PngEncoder
{
    private const int BytesPerPixel = 3;
    private const byte ColourTypeRgb = 2;
    private const byte BitDepth = 8;
    private const byte NoFilter = 0;

    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <param name="rgb">Rows top to bottom, each <paramref name="width"/> pixels of red, green, blue.</param>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgb)
    {
        // Compress slices rows by this size; a 2 by 2 picture needs exactly 12 bytes.
        if (rgb.Length != width * height * BytesPerPixel)
        {
            throw new ArgumentException("The pixels do not fill the picture.", nameof(rgb));
        }
        using var output = new MemoryStream();
        output.Write(Signature);
        // The last three bytes stay zero, which selects the standard compression and filter
        // methods and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = BitDepth;
        header[9] = ColourTypeRgb;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(width, height, rgb));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static byte[] Compress(int width, int height, ReadOnlySpan<byte> rgb)
    {
        using var compressed = new MemoryStream();
        // The inner block must end before the result is read, since disposing the stream writes
        // the final block and checksum; leaveOpen keeps the memory stream usable afterwards.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = width * BytesPerPixel;
            for (var y = 0; y < height; y++)
            {
                // PNG expects a filter byte ahead of every row, so a 2 by 2 picture compresses 2 ×
                // (1 + 6) = 14 bytes.
                zlib.WriteByte(NoFilter);
                zlib.Write(rgb.Slice(y * stride, stride));
            }
        }
        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        // PNG integers are big-endian. The length counts the data alone, whereas the checksum
        // covers type and data, so an empty IEND has length 0 but still a real checksum.
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeBytes, data));
        output.Write(number);
    }

    private static uint Crc(byte[] type, byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in type.Concat(data))
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Entry n is the CRC-32 remainder of the single byte n, worked out bit by bit with the
    /// reflected polynomial, so Crc can handle a whole byte per lookup.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < table.Length; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
