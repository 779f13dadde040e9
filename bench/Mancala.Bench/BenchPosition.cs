namespace Mancala.Bench;

/// <summary>One board the benchmarks search, searched for the side to move.</summary>
internal sealed record BenchPosition(string Name, Board Board)
{
    public BenchPosition(int[] counts, Position toMove)
        : this("", Board.FromCounts(counts, toMove))
    {
    }

    public Position Side => Board.whoseMove();
}
