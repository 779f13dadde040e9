using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mancala;

/// <summary>
/// <see cref="QuilloPlayer.evaluate"/> for a <see cref="SearchBoard"/>, with the player's weights and
/// side fixed when the search starts. The score is computed from Bottom's side and negated for a
/// player on Top: the formula is the same with the two rows swapped.
/// </summary>
internal readonly struct SearchEvaluation
{
    // The landing estimate of the evaluation: (pit + stones) mod 13; pit + stones is at most 12 + 48.
    private const int LandingModulus = 13;
    private static readonly byte[] Landing = BuildLandingTable();
    private static readonly byte[] InBottomRow = RowTable(Board.BottomFirstPit);
    private static readonly byte[] InTopRow = RowTable(Board.TopFirstPit);

    // Counts fit in six bits: adding 63 reaches bit 6 exactly when the count is not 0.
    private const int CountBits = 6;
    private const int CountBelowPowerOfTwo = (1 << CountBits) - 1;

    private readonly int _mancala;
    private readonly int _pit;
    private readonly int _capture;
    private readonly int _turn;
    private readonly int _sign;

    public SearchEvaluation(Position own, int mancala, int pit, int capture, int turn)
    {
        Own = own;
        _mancala = mancala;
        _pit = pit;
        _capture = capture;
        _turn = turn;
        _sign = own == Position.Bottom ? 1 : -1;
    }

    /// <summary>The side whose point of view the score takes.</summary>
    public Position Own { get; }

    /// <summary>Identifies side and weights, so that table entries of different evaluations never meet.</summary>
    public ulong Salt
    {
        get
        {
            ulong salt = SearchHash.Seed;
            foreach (int part in new[] { (int)Own, _mancala, _pit, _capture, _turn })
                salt = SearchHash.Mix(salt ^ (uint)part);
            return salt;
        }
    }

    /// <summary>The player's score of <paramref name="b"/>, from its own side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Evaluate(in SearchBoard b)
    {
        // The cells as bytes, cell i at byte i (little-endian words); the look-ups below are branch-free.
        var copy = b;
        ref byte cells = ref Unsafe.As<SearchBoard, byte>(ref copy);
        ref byte landing = ref MemoryMarshal.GetArrayDataReference(Landing);
        ref byte bottomRow = ref MemoryMarshal.GetArrayDataReference(InBottomRow);
        ref byte topRow = ref MemoryMarshal.GetArrayDataReference(InTopRow);

        int pits = 0;
        int captures = 0;
        int turns = 0;
        for (int i = 0; i < Board.PitsPerRow; i++)
        {
            int bottomPit = Board.BottomFirstPit + i;
            int topPit = Board.TopFirstPit + i;
            int bottomStones = Unsafe.Add(ref cells, bottomPit);
            int topStones = Unsafe.Add(ref cells, topPit);
            pits += bottomStones - topStones;

            int bottomLanding = Unsafe.Add(ref landing, bottomPit + bottomStones);
            captures += Unsafe.Add(ref bottomRow, bottomLanding) * NonZero(Unsafe.Add(ref cells, bottomLanding))
                * Unsafe.Add(ref cells, Board.OppositePitSum - bottomLanding);
            turns += bottomLanding == Board.BottomStore ? 1 : 0;

            // A Top pit never counts as an extra turn: its remainder by 13 cannot reach 13.
            int topLanding = Unsafe.Add(ref landing, topPit + topStones);
            captures -= Unsafe.Add(ref topRow, topLanding) * NonZero(Unsafe.Add(ref cells, topLanding))
                * Unsafe.Add(ref cells, Board.OppositePitSum - topLanding);
        }

        int score = _mancala * (Unsafe.Add(ref cells, Board.BottomStore) - Unsafe.Add(ref cells, Board.TopStore))
            + _pit * pits + _capture * captures + _turn * turns;
        return _sign * score;
    }

    // 1 for a count of 1 to 48, 0 for 0.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int NonZero(int count) => (count + CountBelowPowerOfTwo) >> CountBits;

    private static byte[] RowTable(int first)
    {
        var table = new byte[LandingModulus];
        for (int cell = first; cell < first + Board.PitsPerRow; cell++)
            table[cell] = 1;
        return table;
    }

    private static byte[] BuildLandingTable()
    {
        var table = new byte[Board.TopStore + Board.TotalStones + 1];
        for (int i = 0; i < table.Length; i++)
            table[i] = (byte)(i % LandingModulus);
        return table;
    }
}
