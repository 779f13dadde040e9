/*
 * Gives the account bar, the coin texts and the dialogs one shared set of named colours, so
 * changing an entry recolours every control that reads it: Red, for example, fills both the exit
 * dialog's Yes button and the no-internet strip.
 */
using Mancala.Runtime.Graphics;

namespace Mancala.Game.Account;

/// <summary>Colours of the account screens, dialogs and house advertisements.</summary>
internal static class AccountPalette
{
    /// <summary>
    /// The fourth number is alpha: 200 of 255 lets about a fifth of what lies behind show through.
    /// </summary>
    public static readonly Rgba Dim = new(10, 8, 6, 200);
    public static readonly Rgba Card = new(250, 241, 222);
    public static readonly Rgba CardBorder = new(120, 74, 36);
    public static readonly Rgba Ink = new(58, 36, 18);
    public static readonly Rgba InkSoft = new(120, 92, 66);
    public static readonly Rgba Accent = new(214, 120, 38);
    public static readonly Rgba AccentDeep = new(160, 80, 20);
    public static readonly Rgba Green = new(70, 150, 80);
    public static readonly Rgba Red = new(190, 60, 50);
    public static readonly Rgba Blue = new(60, 110, 180);
    public static readonly Rgba Grey = new(150, 140, 130);
    public static readonly Rgba Gold = new(240, 190, 60);
    public static readonly Rgba White = Rgba.White;
    public static readonly Rgba Field = new(255, 255, 255);
    public static readonly Rgba Shade = new(0, 0, 0, 60);
    public static readonly Rgba Backdrop = new(44, 30, 20);
}
