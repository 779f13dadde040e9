/*
 * Tests drawing on a PixelCanvas and the Sprite made from it by reading single pixels at telling
 * places: inside, outside and on an edge. Cropping, colour parsing and the sprite registry are
 * checked with both accepted and refused input.
 */
using Mancala.Runtime.Graphics;

namespace Mancala.Runtime.Tests.Graphics;

public class SpriteTests
{
    private static readonly Rgba Red = new(255, 0, 0);

    [Fact]
    public void A_drawn_circle_is_solid_inside_empty_outside_and_soft_at_its_rim()
    {
        var stone = new PixelCanvas(32, 32).FillCircle(16, 16, 10, Red).ToSprite("stone");
        Assert.Equal(Red, stone.GetPixel(16, 16));
        Assert.Equal(0, stone.GetPixel(1, 1).A);
        // The rim reaches x = 16 + 10 = 26, so pixel 25 is the last one inside and only partly
        // covered.
        Assert.InRange(stone.GetPixel(25, 16).A, 1, 254);
    }

    [Fact]
    public void A_rounded_rectangle_leaves_its_corners_clear()
    {
        var panel = new PixelCanvas(40, 20).FillRoundedRect(0, 0, 40, 20, 8, Red).ToSprite("panel");
        Assert.Equal(0, panel.GetPixel(0, 0).A);
        // With a radius of 8 the top edge is straight from x = 8 to 32, so its middle is fully
        // opaque.
        Assert.Equal(255, panel.GetPixel(20, 0).A);
        Assert.Equal(255, panel.GetPixel(20, 10).A);
    }

    [Fact]
    public void Blending_half_transparent_colour_over_opaque_white_mixes_them()
    {
        // The radius of 5 covers the only pixel completely, so nothing but the alpha counts: 255 ×
        // (1 − 128/255) = 127. The range below leaves room for rounding.
        var mixed = new PixelCanvas(1, 1).Clear(Rgba.White).FillCircle(0.5f, 0.5f, 5, new Rgba(0, 0, 0, 128)).ToSprite("m");
        Rgba pixel = mixed.GetPixel(0, 0);
        Assert.Equal(255, pixel.A);
        Assert.InRange(pixel.R, 125, 129);
    }

    [Fact]
    public void Crop_cuts_out_a_corner_and_refuses_a_rectangle_outside()
    {
        var canvas = new PixelCanvas(200, 150).Clear(Rgba.Black);
        canvas.BlendPixel(0, 0, Red);
        // The last pixel inside a crop of 128 × 128, which shows whether the crop is one short or
        // shifted.
        canvas.BlendPixel(127, 127, Rgba.White);
        var photo = canvas.ToSprite("photo");

        Sprite corner = photo.Crop("photo-128", 0, 0, 128, 128);
        Assert.Equal((128, 128), (corner.Width, corner.Height));
        Assert.Equal(Red, corner.GetPixel(0, 0));
        Assert.Equal(Rgba.White, corner.GetPixel(127, 127));

        // A crop that overlaps the edge is trimmed: 200 − 128 = 72 wide and 150 − 128 = 22 high.
        // One that starts at x = 300 has nothing left and is refused.
        Assert.Equal((72, 22), (photo.Crop("edge", 128, 128, 128, 128).Width, photo.Crop("edge", 128, 128, 128, 128).Height));
        Assert.Throws<ArgumentException>(() => photo.Crop("none", 300, 0, 10, 10));
    }

    /// <summary>
    /// Six digits give an opaque colour, while eight carry the alpha last. The leading # is
    /// optional.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("10203040", 16, 32, 48, 64)]
    public void Colours_parse_from_hex(string hex, byte r, byte g, byte b, byte a) =>
        Assert.Equal(new Rgba(r, g, b, a), Rgba.FromHex(hex));

    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GGGGGG")]
    public void Malformed_colours_are_refused(string hex) => Assert.Throws<FormatException>(() => Rgba.FromHex(hex));

    [Fact]
    public void A_sprite_refuses_pixels_that_do_not_match_its_size_and_the_registry_names_a_missing_one()
    {
        // Two by two pixels of four bytes need 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => new Sprite("bad", 2, 2, new byte[15]));
        var registry = new SpriteRegistry();
        registry.Register(new PixelCanvas(2, 2).ToSprite("stone0"));
        Assert.True(registry.Contains("stone0"));
        KeyNotFoundException missing = Assert.Throws<KeyNotFoundException>(() => registry.Get("stone9"));
        Assert.Contains("stone9", missing.Message);
    }
}
