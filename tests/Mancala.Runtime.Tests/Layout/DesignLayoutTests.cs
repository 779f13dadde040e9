/*
 * Checks how DesignLayout maps between window pixels and a 1920 × 1080 design screen.
 * SetWindowSize comes first in each test, as it determines Scale and Offset, on which both mapping
 * directions rest. Expected values are rounded, hence the number of decimals passed to the
 * comparisons.
 */
using System.Numerics;
using Mancala.Runtime.Layout;

namespace Mancala.Runtime.Tests.Layout;

public class DesignLayoutTests
{
    /// <summary>
    /// Fit takes the smaller ratio. For 1000 × 1000 that is 1000 / 1920 = 0.5208, the picture is
    /// 562.5 high, and the remaining 437.5 is split into two bars of 218.75.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 0f, 0f)]
    [InlineData(1280, 720, 0.6666667f, 0f, 0f)]
    [InlineData(1000, 1000, 0.5208333f, 0f, 218.75f)]
    [InlineData(2560, 1080, 1f, 320f, 0f)]
    [InlineData(800, 1200, 0.4166667f, 0f, 375f)]
    public void Fit_scales_the_whole_design_screen_into_the_window_with_centred_bars(int width, int height, float scale, float offsetX, float offsetY)
    {
        var layout = new DesignLayout();
        layout.SetWindowSize(width, height);
        Assert.Equal(scale, layout.Scale, 5);
        Assert.Equal(offsetX, layout.Offset.X, 3);
        Assert.Equal(offsetY, layout.Offset.Y, 3);
    }

    /// <summary>
    /// The other side is ignored: 3840 / 1920 gives 2, although the height alone would give 1.
    /// </summary>
    [Theory]
    [InlineData(LayoutScaleMode.MatchWidth, 1000, 1000, 0.5208333f)]
    [InlineData(LayoutScaleMode.MatchHeight, 1000, 1000, 0.9259259f)]
    [InlineData(LayoutScaleMode.MatchWidth, 3840, 1080, 2f)]
    public void Match_modes_scale_by_one_side(LayoutScaleMode mode, int width, int height, float scale)
    {
        var layout = new DesignLayout(mode: mode);
        layout.SetWindowSize(width, height);
        Assert.Equal(scale, layout.Scale, 5);
    }

    [Fact]
    public void Window_and_design_points_map_back_and_forth_and_bars_lie_outside_the_design_screen()
    {
        var layout = new DesignLayout();
        layout.SetWindowSize(1000, 1000);
        var design = new Vector2(960, 540);
        Vector2 window = layout.DesignToWindow(design);
        Assert.Equal(500f, window.X, 3);
        Assert.Equal(500f, window.Y, 3);
        Vector2 back = layout.WindowToDesign(window);
        Assert.Equal(design.X, back.X, 3);
        Assert.Equal(design.Y, back.Y, 3);
        // Window y 100 is inside the upper bar of 218.75, so it maps to a negative design y.
        Assert.False(layout.DesignBounds.Contains(layout.WindowToDesign(new Vector2(500, 100))));
    }

    [Fact]
    public void A_minimised_window_keeps_a_usable_mapping()
    {
        var layout = new DesignLayout();
        // A size of zero must not lead to a zero scale, which would make the mapping back divide
        // by zero.
        layout.SetWindowSize(0, 0);
        Assert.True(layout.Scale > 0f);
        Assert.True(float.IsFinite(layout.WindowToDesign(Vector2.Zero).X));
    }
}
