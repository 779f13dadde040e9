/*
 * Plays seeded random games to the end and checks the rules at every position on the way. In each
 * unfinished position a randomly chosen QuilloPlayer of the mover's side and the BonzoPlayer must
 * both name a legal move, and one of several sources then supplies the move played. The stones
 * captured are checked against the change in the mover's store.
 */
using Mancala.Rules.Tests.Support;

namespace Mancala.Rules.Tests.Search;

public class RandomGamesPropertyTests
{
    private const int Games = 250;
    private const int Seed = 20240607;
    private const int DeepestCheckedDepth = 5;

    [Fact]
    public void Stones_are_conserved_counts_stay_non_negative_and_every_player_picks_a_legal_move()
    {
        using var log = new LogCapture();
        var random = new Random(Seed);
        var bonzo = new BonzoPlayer(Position.Top, 1000);
        var quillos = new Dictionary<Position, QuilloPlayer[]>
        {
            [Position.Top] = [new QuilloPlayer(Position.Top, 1000), new QuilloPlayer(Position.Top, 1000, 1), new QuilloPlayer(Position.Top, 1000, 3)],
            [Position.Bottom] = [new QuilloPlayer(Position.Bottom, 1000), new QuilloPlayer(Position.Bottom, 1000, 1), new QuilloPlayer(Position.Bottom, 1000, 3)],
        };
        var noCancellation = new ParallelOptions();
        int positions = 0;

        for (int game = 0; game < Games; game++)
        {
            var b = new Board(random.Next(2) == 0 ? Position.Top : Position.Bottom);
            while (true)
            {
                // Runs before the game-over test, so the final position is checked too.
                AssertInvariants(b, game);
                positions++;
                if (b.gameOver())
                    break;

                var mover = b.whoseMove();
                var legal = Boards.LegalMoves(b).ToArray();
                Assert.NotEmpty(legal);

                var choices = quillos[mover];
                var quillo = choices[random.Next(choices.Length)];
                int depth = random.Next(1, DeepestCheckedDepth + 1);
                int searched = quillo.minimaxVal(b, depth, int.MinValue, int.MaxValue, noCancellation).move;
                Assert.Contains(searched, legal);
                // The one BonzoPlayer was built for Top but is asked on Bottom's turns as well,
                // and must answer with a legal pit for whoever moves.
                Assert.Contains(bonzo.chooseMove(b), legal);

                // Mixing random, Bonzo, searched and chosen moves, a quarter each on average,
                // leads the games into varied positions.
                int move = random.Next(4) switch
                {
                    0 => legal[random.Next(legal.Length)],
                    1 => bonzo.chooseMove(b),
                    2 => searched,
                    _ => quillo.chooseMove(b),
                };
                Assert.Contains(move, legal);

                // Uses the mover saved before the move, since makeMove can pass the turn.
                int storeBefore = b.stonesAt(mover == Position.Top ? Board.TopStore : Board.BottomStore);
                int captured = b.makeMove(move, chatter: false);
                int storeAfter = b.stonesAt(mover == Position.Top ? Board.TopStore : Board.BottomStore);
                Assert.True(captured == 0 || captured >= 2, $"a capture takes at least one opposite stone and the last one, got {captured}");
                // Sowing can also drop a stone in the store, so the gain may exceed the capture.
                Assert.True(storeAfter - storeBefore >= captured, "captured stones go to the mover's store");
            }
        }

        // Guards against games that end too early to test much: 250 games must give more than 5000
        // positions.
        Assert.True(positions > Games * 20, $"only {positions} positions visited");
    }

    private static void AssertInvariants(Board b, int game)
    {
        int[] counts = Boards.Counts(b);
        Assert.True(counts.All(count => count >= 0), $"game {game}: negative count in {b}");
        Assert.True(counts.Sum() == Board.TotalStones, $"game {game}: {counts.Sum()} stones in {b}");
        Assert.Equal(Board.TotalStones, b.scoreTop() + b.scoreBot());
    }
}
