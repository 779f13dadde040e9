namespace Mancala;

/// <summary>The answer of one finished search depth; immutable so it can be swapped in atomically.</summary>
internal sealed record SearchAnswer(int Move, int Value, int Depth)
{
    public static SearchAnswer None { get; } = new(-1, 0, 0);
}
