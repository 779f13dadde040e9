namespace Mancala.Analysis;

/// <summary>
/// Numbers every way of laying n stones into the twelve pits, densely: all states with fewer stones
/// first, then the states of n stones in the order of their bar positions (stars and bars).
/// </summary>
internal static class CompositionIndex
{
    private const int MaxN = EndgameState.MaxStones + EndgameState.Pits;
    private static readonly long[,] Binomials = BuildBinomials();

    /// <summary>How many states hold at most <paramref name="stones"/> stones.</summary>
    public static long CountUpTo(int stones) => Binomials[stones + EndgameState.Pits, EndgameState.Pits];

    /// <summary>The dense index of <paramref name="state"/>, which holds <paramref name="stones"/> stones.</summary>
    public static long IndexOf(ulong state, int stones)
    {
        // States with fewer stones come first.
        long index = stones == 0 ? 0 : CountUpTo(stones - 1);
        int prefix = 0;
        for (int j = 0; j < EndgameState.Pits - 1; j++)
        {
            prefix += EndgameState.Pit(state, j);
            index += Binomials[prefix + j, j + 1];
        }
        return index;
    }

    private static long[,] BuildBinomials()
    {
        var c = new long[MaxN + 1, EndgameState.Pits + 1];
        for (int n = 0; n <= MaxN; n++)
        {
            c[n, 0] = 1;
            for (int k = 1; k <= Math.Min(n, EndgameState.Pits); k++)
                c[n, k] = c[n - 1, k - 1] + (k <= n - 1 ? c[n - 1, k] : 0);
        }
        return c;
    }
}
