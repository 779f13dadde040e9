/*
 * Holds the demo's colours in one place, parsed from hex strings when the class is initialised.
 * DemoScene and DemoWidgets use them for panels, text and buttons, and DemoSprites paints its
 * pictures with them. Translucent variants are not listed here: callers derive them with
 * WithAlpha, as DemoScene does for the felt glow.
 */
using Mancala.Runtime.Graphics;

namespace Mancala.Desktop.Demo;

/// <summary>The demo's colours: a wooden table with green felt.</summary>
internal static class DemoPalette
{
    public static readonly Rgba WoodDark = Rgba.FromHex("#4A2C17");
    public static readonly Rgba Wood = Rgba.FromHex("#7A4A26");
    public static readonly Rgba WoodLight = Rgba.FromHex("#A86F3C");
    public static readonly Rgba WoodPale = Rgba.FromHex("#C9955B");
    public static readonly Rgba Felt = Rgba.FromHex("#1F5A3A");
    public static readonly Rgba FeltDark = Rgba.FromHex("#153F29");
    public static readonly Rgba FeltLight = Rgba.FromHex("#2C7650");
    public static readonly Rgba Cream = Rgba.FromHex("#F6E7C8");
    public static readonly Rgba Gold = Rgba.FromHex("#E9B949");
    public static readonly Rgba Ink = Rgba.FromHex("#2B1A0E");
    public static readonly Rgba FieldPaper = Rgba.FromHex("#FBF3E2");
    public static readonly Rgba StoneAmber = Rgba.FromHex("#F2B33D");
    public static readonly Rgba StoneAmberDeep = Rgba.FromHex("#9C5A12");
}
