using System.Runtime.CompilerServices;

namespace Mancala;

/// <summary>The 64-bit mixing behind the transposition table's keys: every input bit stirs every output bit.</summary>
internal static class SearchHash
{
    // Odd multipliers with well-spread bits (the golden ratio's and two of a widely used finaliser's).
    private const ulong GoldenMultiplier = 0x9E3779B97F4A7C15UL;
    private const ulong SecondMultiplier = 0xC2B2AE3D27D4EB4FUL;
    private const ulong FinalMultiplier1 = 0xBF58476D1CE4E5B9UL;
    private const ulong FinalMultiplier2 = 0x94D049BB133111EBUL;
    private const int HighWordRotation = 31;

    /// <summary>The starting value of a chain of <see cref="Mix"/> calls.</summary>
    public const ulong Seed = GoldenMultiplier;

    /// <summary>Scrambles <paramref name="x"/> so that nearby inputs give unrelated outputs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Mix(ulong x)
    {
        x = (x ^ (x >> 30)) * FinalMultiplier1;
        x = (x ^ (x >> 27)) * FinalMultiplier2;
        return x ^ (x >> 31);
    }

    /// <summary>The key of a position given as its two words, for the evaluation whose salt is <paramref name="salt"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Key(ulong low, ulong high, ulong salt) =>
        Mix((low * GoldenMultiplier) ^ ulong.RotateLeft(high * SecondMultiplier, HighWordRotation) ^ salt);
}
