/*
 * Copies red, green, blue and alpha unchanged into the colour type that raylib's drawing calls
 * take.
 */
using Mancala.Runtime.Graphics;
using Raylib_cs;

namespace Mancala.Desktop.Drawing;

/// <summary>The runtime's colours as raylib's.</summary>
public static class ColorConversion
{
    public static Color ToRaylib(this Rgba colour) => new(colour.R, colour.G, colour.B, colour.A);
}
