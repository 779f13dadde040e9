/*
 * Supplies encoded pictures to the tests: a fixed JPEG, a PNG of a chosen size and colour, and a
 * PNG with a false size in its header. Png exports through a temporary file, and PngClaiming
 * patches the bytes that Png returns.
 */
using Raylib_cs;

namespace Mancala.Desktop.Tests.Platform;

/// <summary>Small pictures made on the spot for the decoder tests.</summary>
internal static class PictureBytes
{
    /// <summary>A 12x8 solid red JPEG.</summary>
    public static byte[] Jpeg12By8 => Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAMCAgMCAgMDAwMEAwMEBQgFBQQEBQoHBwYIDAoMDAsKCwsNDhIQDQ4RDgsLEBYQERMUFRUVDA8XGBYUGBIUFRT/" +
        "2wBDAQMEBAUEBQkFBQkUDQsNFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBQUFBT/wAARCAAIAAwDAREAAhEBAxEB/8QAFQAB" +
        "AQAAAAAAAAAAAAAAAAAAAAf/xAAUEAEAAAAAAAAAAAAAAAAAAAAA/8QAFgEBAQEAAAAAAAAAAAAAAAAAAAcI/8QAFBEBAAAAAAAAAAAAAAAAAAAAAP/aAAwDAQAC" +
        "EQMRAD8AgSZNxgP/2Q==");

    /// <summary>
    /// The GUID in the file name keeps tests running side by side from sharing a file. The image's
    /// memory is native and not garbage collected, so the finally block frees it and removes the
    /// file even when the export fails.
    /// </summary>
    public static byte[] Png(int width, int height, Color colour)
    {
        string path = Path.Combine(Path.GetTempPath(), $"picture-{Guid.NewGuid():N}.png");
        Image image = Raylib.GenImageColor(width, height, colour);
        try
        {
            Assert.True(Raylib.ExportImage(image, path), "the test PNG could not be written");
            return File.ReadAllBytes(path);
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }

    /// <summary>A PNG whose header claims another size; the pixel data no longer fits it.</summary>
    public static byte[] PngClaiming(int width, int height)
    {
        byte[] png = Png(4, 4, Color.Blue);
        // A PNG's width starts at byte 16, after the 8-byte signature and the header chunk's
        // 4-byte length and 4-byte type. The height follows at byte 20, and both are big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }
}
