namespace Mancala.Game.Account;

/// <summary>Whole seconds between wall-clock moments, as the free-coin wait counts them.</summary>
public static class WallTime
{
    /// <summary>Whole seconds from <paramref name="from"/> to <paramref name="to"/>, truncated toward zero.</summary>
    public static long WholeSecondsBetween(DateTime from, DateTime to) => (to.Ticks - from.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>A count that may exceed 32 bits (the "never" moment is two thousand years back), held to 32 bits.</summary>
    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
