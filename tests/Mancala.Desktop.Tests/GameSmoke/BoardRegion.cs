using Mancala.Desktop.Tests.Smoke;

namespace Mancala.Desktop.Tests.GameSmoke;

/// <summary>Parts of the match's table in a <see cref="GameRunner"/> screenshot (design pixels at half scale).</summary>
internal readonly record struct BoardRegion(int Left, int Top, int Width, int Height)
{
    /// <summary>The whole table with both stores.</summary>
    public static readonly BoardRegion Table = new(130, 125, 700, 290);
    /// <summary>The upper row's six pits with their counts.</summary>
    public static readonly BoardRegion UpperPits = new(255, 160, 450, 100);
    /// <summary>The lower row's six pits with their counts.</summary>
    public static readonly BoardRegion LowerPits = new(255, 280, 450, 100);

    /// <summary>The share of this region's pixels that differ between two screenshots.</summary>
    public double ChangedShare(Screenshot after, Screenshot before) => after.ChangedShare(before, Left, Top, Width, Height);
}
