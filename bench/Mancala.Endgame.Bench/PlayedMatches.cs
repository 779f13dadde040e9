namespace Mancala.Endgame.Bench;

/// <summary>One game between two computer levels: who played, and every position before a move.</summary>
internal sealed record PlayedMatch(string Pairing, IReadOnlyList<Board> Positions);

/// <summary>
/// Games between the computer levels (Easy, Medium, Hard), each opened by a few random moves so the
/// deterministic levels do not play the same game twice. Hard gets a shorter allowance than in the
/// game, so a hundred games take minutes, not an hour.
/// </summary>
internal static class PlayedMatches
{
    private const int RandomOpeningMoves = 2;
    private const int HardLevel = 4;
    private const int GameAllowanceMilliseconds = 1000;
    private static readonly (string Name, int Level)[] Levels = [("Easy", 1), ("Medium", 3), ("Hard", 4)];

    public static List<PlayedMatch> Play(int count, int seed, int hardAllowanceMilliseconds)
    {
        var random = new Random(seed);
        var matches = new List<PlayedMatch>(count);
        for (int i = 0; i < count; i++)
        {
            var (bottomName, bottomLevel) = Levels[i % Levels.Length];
            var (topName, topLevel) = Levels[(i / Levels.Length) % Levels.Length];
            var players = new Dictionary<Position, QuilloPlayer>
            {
                [Position.Bottom] = new(Position.Bottom, Allowance(bottomLevel, hardAllowanceMilliseconds), bottomLevel, DiscardLogWriter.Instance),
                [Position.Top] = new(Position.Top, Allowance(topLevel, hardAllowanceMilliseconds), topLevel, DiscardLogWriter.Instance),
            };
            var b = new Board(random.Next(2) == 0 ? Position.Bottom : Position.Top) { Log = DiscardLogWriter.Instance };
            var positions = new List<Board>();
            while (!b.gameOver())
            {
                positions.Add(new Board(b));
                int move = positions.Count <= RandomOpeningMoves ? -1 : players[b.whoseMove()].chooseMove(new Board(b));
                // A search that finished no depth in time (a busy machine) gives no move: a random one stands in.
                if (!b.legalMove(move))
                    move = RandomMove(b, random);
                b.makeMove(move, chatter: false);
            }
            matches.Add(new PlayedMatch($"{bottomName} (Bottom) v {topName} (Top)", positions));
        }
        return matches;
    }

    // The lower levels stop by their depth long before the game's allowance; Hard stops by its allowance.
    private static int Allowance(int level, int hardAllowanceMilliseconds) =>
        level == HardLevel ? hardAllowanceMilliseconds : GameAllowanceMilliseconds;

    public static int StonesInPits(Board b) => Board.TotalStones - b.stonesAt(Board.BottomStore) - b.stonesAt(Board.TopStore);

    private static int RandomMove(Board b, Random random)
    {
        int[] legal = Enumerable.Range(0, Board.CellCount).Where(b.legalMove).ToArray();
        return legal[random.Next(legal.Length)];
    }
}
