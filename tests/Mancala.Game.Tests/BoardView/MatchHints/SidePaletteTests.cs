using Mancala.Game.BoardView;
using Mancala.Game.BoardView.MatchHints;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Runtime.Graphics;

namespace Mancala.Game.Tests.BoardView.MatchHints;

/// <summary>
/// The sides' colours are read as text on the dark pills and panels, and as rings (with a dark halo) on every
/// board; the two sides must stay apart for players with red-green colour blindness.
/// </summary>
public sealed class SidePaletteTests
{
    // WCAG: 4.5:1 for text, 3:1 for shapes such as the store rings.
    private const double TextContrast = 4.5;
    private const double ShapeContrast = 3.0;
    // CIE76 colour difference: about 2.3 is just noticeable; 40 is "two different colours" at a glance.
    private const double SidesApart = 40.0;
    // Lightness apart, so the sides differ a little even without any hue.
    private const double SafeSidesLightnessContrast = 1.5;

    public static TheoryData<int, string, double> Backings => new()
    {
        // palette, what the colour is drawn on, the least contrast: names on the store tags and the extra-turn and
        // game-over words are text; the turn glow round a player's panel is a shape
        { 0, "store tag", TextContrast }, { 0, "banner", TextContrast }, { 0, "player panel", ShapeContrast },
        { 1, "store tag", TextContrast }, { 1, "banner", TextContrast }, { 1, "player panel", ShapeContrast },
    };

    private static Rgba Backing(string name) => name switch
    {
        "store tag" => HintPalette.TagFill,
        "banner" => HintPalette.BannerFill,
        _ => HudPalette.PanelFill,
    };

    [Theory]
    [MemberData(nameof(Backings))]
    public void Each_sides_colour_stands_out_on_the_dark_backings_even_over_white(int palette, string backing, double least)
    {
        var colours = SidePalette.Of(palette);
        // The backings are a little see-through: over white is the worst they can be.
        Rgba behind = ColourVision.Over(Backing(backing), new Rgba(255, 255, 255));
        Assert.True(ColourVision.Contrast(colours.Own, behind) >= least, $"own {ColourVision.Contrast(colours.Own, behind):F2}");
        Assert.True(ColourVision.Contrast(colours.Other, behind) >= least, $"other {ColourVision.Contrast(colours.Other, behind):F2}");
    }

    public static TheoryData<int, string> Boards()
    {
        var data = new TheoryData<int, string>();
        foreach (SidePalette palette in SidePalette.All)
        {
            foreach (TableTheme theme in TableThemes.All) data.Add(palette.Number, theme.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void Each_store_ring_stands_out_from_every_board_by_its_colour_or_its_dark_halo(int palette, string board)
    {
        var colours = SidePalette.Of(palette);
        TableTheme theme = TableThemes.All.Single(t => t.Name == board);
        Rgba halo = MatchHintsFactory.StoreHaloColour.WithAlpha(255);
        foreach (Rgba face in new[] { theme.FaceLight, theme.FaceDark })
        {
            foreach (Rgba side in new[] { colours.Own, colours.Other })
            {
                double edge = Math.Max(ColourVision.Contrast(side, face), ColourVision.Contrast(halo, face));
                Assert.True(edge >= ShapeContrast, $"{side} on {face}: {edge:F2}");
            }
        }
    }

    public static TheoryData<int, string> Sights()
    {
        var data = new TheoryData<int, string>();
        foreach (SidePalette palette in SidePalette.All)
        {
            foreach (string sight in new[] { "normal", "protanopia", "deuteranopia" }) data.Add(palette.Number, sight);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sights))]
    public void The_two_sides_stay_apart_under_simulated_colour_blindness(int palette, string sight)
    {
        var colours = SidePalette.Of(palette);
        double apart = ColourVision.Difference(ColourVision.Seen(colours.Own, sight), ColourVision.Seen(colours.Other, sight));
        Assert.True(apart >= SidesApart, $"{sight}: {apart:F1}");
    }

    [Fact]
    public void The_safe_palettes_sides_also_differ_in_lightness()
    {
        double lightness = ColourVision.Contrast(SidePalette.ColourBlindSafe.Own, SidePalette.ColourBlindSafe.Other);
        Assert.True(lightness >= SafeSidesLightnessContrast, $"{lightness:F2}");
        Assert.True(lightness > ColourVision.Contrast(SidePalette.Standard.Own, SidePalette.Standard.Other));
    }

    [Theory]
    // colour, simulated sight, what the simulation gives (within 2 of 255): whites and greys stay, pure red darkens
    [InlineData(255, 255, 255, "protanopia", 255, 255, 255)]
    [InlineData(255, 255, 255, "deuteranopia", 255, 255, 255)]
    [InlineData(128, 128, 128, "deuteranopia", 128, 128, 128)]
    [InlineData(255, 0, 0, "protanopia", 109, 95, 0)]
    [InlineData(0, 255, 0, "deuteranopia", 239, 214, 58)]
    public void The_simulation_keeps_greys_and_moves_reds_and_greens_onto_one_axis(int r, int g, int b, string sight, int er, int eg, int eb)
    {
        Rgba seen = ColourVision.Seen(new Rgba((byte)r, (byte)g, (byte)b), sight);
        Assert.InRange(seen.R, er - 2, er + 2);
        Assert.InRange(seen.G, eg - 2, eg + 2);
        Assert.InRange(seen.B, eb - 2, eb + 2);
    }

    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21.0)]
    [InlineData(119, 119, 119, 255, 255, 255, 4.48)]
    [InlineData(10, 20, 30, 10, 20, 30, 1.0)]
    public void Contrast_is_the_wcag_ratio(int r1, int g1, int b1, int r2, int g2, int b2, double ratio) =>
        Assert.Equal(ratio, ColourVision.Contrast(new Rgba((byte)r1, (byte)g1, (byte)b1), new Rgba((byte)r2, (byte)g2, (byte)b2)), 2);
}

/// <summary>WCAG contrast, CIE76 colour difference, and the simulated sight of protanopes and deuteranopes.</summary>
internal static class ColourVision
{
    // Full-severity dichromacy in linear RGB (Machado, Oliveira and Fernandes, 2009).
    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    public static double Contrast(Rgba a, Rgba b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static Rgba Over(Rgba top, Rgba under)
    {
        double alpha = top.A / 255.0;
        byte Mix(byte t, byte u) => (byte)Math.Round(t * alpha + u * (1 - alpha));
        return new Rgba(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B));
    }

    public static Rgba Seen(Rgba colour, string sight)
    {
        double[,]? matrix = sight switch
        {
            "protanopia" => Protanopia,
            "deuteranopia" => Deuteranopia,
            _ => null,
        };
        if (matrix is null) return colour;
        double[] linear = [Linear(colour.R), Linear(colour.G), Linear(colour.B)];
        var seen = new byte[3];
        for (int row = 0; row < 3; row++)
        {
            double sum = 0;
            for (int col = 0; col < 3; col++) sum += matrix[row, col] * linear[col];
            seen[row] = Encoded(sum);
        }
        return new Rgba(seen[0], seen[1], seen[2]);
    }

    public static double Difference(Rgba a, Rgba b)
    {
        (double l1, double a1, double b1) = Lab(a);
        (double l2, double a2, double b2) = Lab(b);
        return Math.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    private static double Luminance(Rgba c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(byte channel)
    {
        double c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static byte Encoded(double linear)
    {
        double c = Math.Clamp(linear, 0, 1);
        double v = c <= 0.0031308 ? 12.92 * c : 1.055 * Math.Pow(c, 1 / 2.4) - 0.055;
        return (byte)Math.Round(v * 255);
    }

    // sRGB to CIELAB under D65.
    private static (double L, double A, double B) Lab(Rgba c)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        double y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        double z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }
}
