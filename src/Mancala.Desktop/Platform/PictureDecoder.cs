using Raylib_cs;

namespace Mancala.Desktop.Platform;

/// <summary>Decodes PNG and JPEG bytes into RGBA pixels with raylib's image loader (no window needed).</summary>
public static class PictureDecoder
{
    private const int BytesPerPixel = 4;
    private const int MaximumSidePixels = 4096;

    /// <summary>Width, height and RGBA bytes row by row; a <see cref="DownloadFailedException"/> when the bytes are not a picture.</summary>
    public static unsafe (int Width, int Height, byte[] Rgba) Decode(byte[] data)
    {
        string extension = PictureFormat.ExtensionOf(data)
            ?? throw new DownloadFailedException("the download is neither a PNG nor a JPEG picture.");
        string kind = extension[1..].ToUpperInvariant();
        // A few compressed bytes can claim a giant picture; refuse it before the decoder allocates it.
        (int width, int height) = PictureFormat.SizeOf(data)
            ?? throw new DownloadFailedException($"the {kind} picture's header cannot be read.");
        if (width > MaximumSidePixels || height > MaximumSidePixels)
            throw new DownloadFailedException($"the picture is {width}x{height}, larger than {MaximumSidePixels} pixels a side.");

        Image image = Raylib.LoadImageFromMemory(extension, data);
        try
        {
            if (image.Width <= 0 || image.Height <= 0 || image.Data == null)
                throw new DownloadFailedException($"the {kind} picture could not be decoded.");
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            byte[] rgba = new byte[image.Width * image.Height * BytesPerPixel];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return (image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
