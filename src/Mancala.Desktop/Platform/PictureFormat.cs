using System.Buffers.Binary;

namespace Mancala.Desktop.Platform;

/// <summary>
/// The picture formats a download may hold, told apart by their first bytes rather than by what the
/// server claims, and their size read from the header so that a huge picture is refused before decoding.
/// </summary>
public static class PictureFormat
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly byte[] JpegSignature = [0xFF, 0xD8, 0xFF];

    // PNG: signature, IHDR length and type, then width and height as big-endian 32-bit values.
    private const int PngWidthOffset = 16;
    private const int PngHeaderBytes = 24;

    private const byte JpegMarkerPrefix = 0xFF;
    private const byte JpegStartOfFrameFirst = 0xC0;
    private const byte JpegStartOfFrameLast = 0xCF;
    private const byte JpegHuffmanTable = 0xC4;
    private const byte JpegArithmeticExtension = 0xC8;
    private const byte JpegArithmeticTable = 0xCC;
    private const byte JpegStartOfScan = 0xDA;

    /// <summary>The file extension raylib's decoder expects (".png", ".jpg"), or null for anything else.</summary>
    public static string? ExtensionOf(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith(PngSignature))
            return ".png";
        if (data.StartsWith(JpegSignature))
            return ".jpg";
        return null;
    }

    /// <summary>Width and height as the header states them, or null when the header cannot be read.</summary>
    public static (int Width, int Height)? SizeOf(ReadOnlySpan<byte> data) => ExtensionOf(data) switch
    {
        ".png" => PngSize(data),
        ".jpg" => JpegSize(data),
        _ => null,
    };

    private static (int, int)? PngSize(ReadOnlySpan<byte> data)
    {
        if (data.Length < PngHeaderBytes)
            return null;
        uint width = BinaryPrimitives.ReadUInt32BigEndian(data[PngWidthOffset..]);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(data[(PngWidthOffset + 4)..]);
        return width > int.MaxValue || height > int.MaxValue ? null : ((int)width, (int)height);
    }

    // Walks the segments up to the first start-of-frame, which holds height then width.
    private static (int, int)? JpegSize(ReadOnlySpan<byte> data)
    {
        int at = 2;
        while (at + 4 <= data.Length)
        {
            if (data[at] != JpegMarkerPrefix)
                return null;
            byte marker = data[at + 1];
            if (marker == JpegMarkerPrefix)
            {
                at++; // fill byte
                continue;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 2)..]);
            if (IsStartOfFrame(marker))
            {
                if (at + 9 > data.Length)
                    return null;
                int height = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 5)..]);
                int width = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 7)..]);
                return (width, height);
            }
            if (marker == JpegStartOfScan || length < 2)
                return null;
            at += 2 + length;
        }
        return null;
    }

    private static bool IsStartOfFrame(byte marker) =>
        marker is >= JpegStartOfFrameFirst and <= JpegStartOfFrameLast
        && marker is not (JpegHuffmanTable or JpegArithmeticExtension or JpegArithmeticTable);
}
