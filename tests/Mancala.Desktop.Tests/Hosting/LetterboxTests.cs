/*
 * Checks the mapping between a 1920x1080 design area and a window of another size: one scale for
 * both axes, with the spare space split evenly into bars. The tests cover the fit itself, the
 * conversion of points in both directions, the bars, and a window without any size.
 */
using System.Numerics;
using Mancala.Desktop.Hosting;

namespace Mancala.Desktop.Tests.Hosting;

public class LetterboxTests
{
    private const float DesignWidth = 1920f;
    private const float DesignHeight = 1080f;

    /// <summary>
    /// The smaller of the two side ratios wins. For 1000x1080 that is 1000/1920, the design becomes
    /// 562.5 pixels high, and half of the remaining 517.5 is the 258.75 offset.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)] // exact fit
    [InlineData(960, 540, 0.5f, 0f, 0f)] // same shape, smaller
    [InlineData(1000, 1080, 1000f / 1920f, 0f, 258.75f)] // tall window: bars above and below
    [InlineData(2560, 1080, 1f, 320f, 0f)] // wide window: bars left and right
    public void The_design_area_is_scaled_uniformly_and_centred(int width, int height, float scale, float offsetX, float offsetY)
    {
        Letterbox box = Letterbox.Fit(DesignWidth, DesignHeight, width, height);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 2);
        Assert.Equal(offsetY, box.OffsetY, 2);
    }

    [Fact]
    public void A_window_point_maps_back_to_the_design_point_it_shows()
    {
        Letterbox box = Letterbox.Fit(DesignWidth, DesignHeight, 2560, 1440);
        var design = new Vector2(480, 270);

        Vector2 window = box.DesignToWindow(design);

        Assert.Equal(new Vector2(640, 360), window);
        Assert.Equal(design, box.WindowToDesign(window));
    }

    /// <summary>
    /// At 2560x1080 the scale is 1 and the design covers x from 320 to 2240.
    /// </summary>
    [Theory]
    [InlineData(1280, 300, true)] // the middle
    [InlineData(100, 300, false)] // left bar of a wide window
    [InlineData(2500, 300, false)] // right bar
    public void Points_on_the_bars_are_outside_the_design_area(float x, float y, bool inside)
    {
        Letterbox box = Letterbox.Fit(DesignWidth, DesignHeight, 2560, 1080);

        Assert.Equal(inside, box.Contains(new Vector2(x, y)));
    }

    [Fact]
    public void A_minimised_window_still_gives_a_finite_transform()
    {
        // A plain fit would give scale 0 here, and mapping back would divide by it.
        Letterbox box = Letterbox.Fit(DesignWidth, DesignHeight, 0, 0);

        Assert.True(float.IsFinite(box.WindowToDesign(Vector2.Zero).X));
    }
}
