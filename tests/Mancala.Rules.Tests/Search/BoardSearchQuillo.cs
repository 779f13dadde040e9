namespace Mancala.Rules.Tests.Search;

/// <summary>
/// A minimax player that scores with the built-in evaluation through an override, which sends the
/// search down its board-object path: the yardstick for the search-board path.
/// </summary>
internal sealed class BoardSearchQuillo(Position side, int level = 0) : QuilloPlayer(side, 1000, level)
{
    public override int evaluate(Board b) => base.evaluate(b);
}
