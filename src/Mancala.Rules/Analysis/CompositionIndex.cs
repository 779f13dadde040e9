using System.Runtime.CompilerServices;

namespace Mancala.Analysis;

/// <summary>
/// Numbers every way of laying n stones into the twelve pits, densely: all states with fewer stones
/// first, then the states of n stones in the order of their bar positions (stars and bars). Every
/// layout of the whole board's stones gets its own number below 2^41, so the number is a key too.
/// </summary>
internal static class CompositionIndex
{
    private const int MaxN = Board.TotalStones + EndgameState.Pits;
    private const int PrefixCounts = Board.TotalStones + 1;
    private static readonly long[,] Binomials = BuildBinomials();

    // Offsets[j * PrefixCounts + p]: what pit j adds when the pits up to it hold p stones.
    private static readonly long[] Offsets = BuildOffsets();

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

    /// <summary>The dense index of <paramref name="board"/>, which holds <paramref name="stones"/> stones; the same as for its packed state.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static long IndexOf(PitBoard board, int stones)
    {
        long[] offsets = Offsets;
        long index = stones == 0 ? 0 : CountUpTo(stones - 1);
        int prefix = 0;
        ulong row = board.Own;
        for (int j = 0; j < Board.PitsPerRow; j++)
        {
            prefix += (int)(row & 0xFF);
            row >>= 8;
            index += offsets[j * PrefixCounts + prefix];
        }
        row = board.Opponent;
        for (int j = Board.PitsPerRow; j < EndgameState.Pits - 1; j++)
        {
            prefix += (int)(row & 0xFF);
            row >>= 8;
            index += offsets[j * PrefixCounts + prefix];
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

    private static long[] BuildOffsets()
    {
        var offsets = new long[(EndgameState.Pits - 1) * PrefixCounts];
        for (int j = 0; j < EndgameState.Pits - 1; j++)
        {
            for (int prefix = 0; prefix < PrefixCounts; prefix++)
                offsets[j * PrefixCounts + prefix] = Binomials[prefix + j, j + 1];
        }
        return offsets;
    }
}
