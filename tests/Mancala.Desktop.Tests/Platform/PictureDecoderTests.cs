/*
 * Checks that PNG and JPEG bytes decode to a size and raw RGBA pixels, and that unusable bytes are
 * refused with a reason. Good data comes from PictureBytes, while the Refused table pairs bad data
 * with the message part it must produce. The last test reads a JPEG's size from its header alone.
 */
using Mancala.Desktop.Platform;
using Raylib_cs;

namespace Mancala.Desktop.Tests.Platform;

public class PictureDecoderTests
{
    [Fact]
    public void A_png_decodes_to_its_size_and_rgba_pixels()
    {
        (int width, int height, byte[] rgba) = PictureDecoder.Decode(PictureBytes.Png(5, 3, new Color(10, 200, 30, 255)));

        Assert.Equal((5, 3), (width, height));
        // Four bytes per pixel with no row padding: 5 * 3 * 4 = 60.
        Assert.Equal(5 * 3 * 4, rgba.Length);
        Assert.Equal(new byte[] { 10, 200, 30, 255 }, rgba[..4]);
    }

    [Fact]
    public void A_jpeg_decodes_to_its_size_with_its_colour_roughly_kept()
    {
        (int width, int height, byte[] rgba) = PictureDecoder.Decode(PictureBytes.Jpeg12By8);

        Assert.Equal((12, 8), (width, height));
        Assert.InRange(rgba[0], 180, 220); // lossy: red near 200
        Assert.InRange(rgba[1], 10, 50);
    }

    /// <summary>
    /// Twenty bytes of a PNG reach the end of the width but hold no height. The 100000 and 64 cases
    /// both carry pixel data for 4 by 4: the first is refused for its claimed size, while the
    /// second is under the 4096 limit and fails only in decoding.
    /// </summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "empty", [], "neither a PNG nor a JPEG" },
        { "a web page", "<html>not found</html>"u8.ToArray(), "neither a PNG nor a JPEG" },
        { "a cut-off PNG", PictureBytes.Png(4, 4, Color.Red)[..20], "header cannot be read" },
        { "a PNG claiming 100000 pixels a side", PictureBytes.PngClaiming(100_000, 100_000), "larger than 4096" },
        { "a PNG with broken data", PictureBytes.PngClaiming(64, 64), "could not be decoded" },
        { "a JPEG with no frame", [0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02], "header cannot be read" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Bytes_that_are_no_usable_picture_are_refused_with_a_reason(string what, byte[] data, string reason)
    {
        var error = Assert.Throws<DownloadFailedException>(() => PictureDecoder.Decode(data));

        Assert.True(error.Message.Contains(reason), $"{what}: {error.Message}");
    }

    [Fact]
    public void The_jpeg_header_size_is_read_past_the_other_segments()
    {
        // A JPEG keeps its size in the frame header, which has no fixed offset as a PNG's size
        // does, so the reader must step over the segments before it.
        Assert.Equal((12, 8), PictureFormat.SizeOf(PictureBytes.Jpeg12By8));
    }
}
