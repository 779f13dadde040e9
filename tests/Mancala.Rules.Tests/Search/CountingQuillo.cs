namespace Mancala.Rules.Tests.Search;

/// <summary>A minimax player whose evaluation is replaced, to see which positions the search scores.</summary>
internal sealed class CountingQuillo(Position side, Func<Board, int> evaluation, int level = 0)
    : QuilloPlayer(side, 1000, level)
{
    private int _evaluations;

    public int Evaluations => _evaluations;

    public override int evaluate(Board b)
    {
        Interlocked.Increment(ref _evaluations);
        return evaluation(b);
    }
}
