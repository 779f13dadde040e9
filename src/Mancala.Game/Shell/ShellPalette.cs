/*
 * Keeps the shell's shared colours in one place, so changing a value recolours each screen or
 * sprite that uses it. ShellSprites draws the home gradient from the Night pair and the game
 * gradient from the Dusk pair, once per process.
 */
using Mancala.Runtime.Graphics;

namespace Mancala.Game.Shell;

/// <summary>The colours of the home, game and result screens around the board.</summary>
internal static class ShellPalette
{
    public static readonly Rgba NightTop = new(16, 44, 52);
    public static readonly Rgba NightBottom = new(8, 20, 26);
    public static readonly Rgba DuskTop = new(52, 30, 20);
    public static readonly Rgba DuskBottom = new(20, 12, 8);
    public static readonly Rgba Cream = new(250, 240, 220);
    public static readonly Rgba Gold = new(236, 190, 90);
    public static readonly Rgba Amber = new(214, 140, 52);
    public static readonly Rgba AmberDeep = new(150, 84, 28);
    public static readonly Rgba Teal = new(42, 132, 126);
    public static readonly Rgba TealDeep = new(22, 84, 80);
    public static readonly Rgba Plum = new(128, 62, 112);
    public static readonly Rgba PlumDeep = new(78, 34, 68);
    public static readonly Rgba Ink = new(30, 22, 16);
    /// <summary>
    /// The fourth value is alpha: 150 of 255 covers about 59 percent, so the screen behind still
    /// shows through.
    /// </summary>
    public static readonly Rgba Veil = new(0, 0, 0, 150);
    public static readonly Rgba Card = new(34, 26, 20, 235);
    public static readonly Rgba Win = new(120, 200, 110);
    public static readonly Rgba Loss = new(226, 100, 84);
}
