/*
 * Checks the compact PitBoard against the full Board rules by playing the same moves on both. A
 * PitBoard holds only the twelve pits, the mover's row first, and Play returns what happens to the
 * turn, the next position and the mover's gain. Random games cover the general rules, and a
 * hand-made board covers the capture rules.
 */
using Mancala.Analysis;

namespace Mancala.Rules.Tests.Analysis;

public class PitBoardTests
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void Every_move_of_random_games_matches_the_board_rules(int seed)
    {
        var random = new Random(seed);
        for (int game = 0; game < 40; game++)
        {
            var b = new Board(random.Next(2) == 0 ? Position.Top : Position.Bottom);
            while (!b.gameOver())
            {
                int[] legal = Enumerable.Range(0, Board.CellCount).Where(b.legalMove).ToArray();
                int ownFirst = b.whoseMove() == Position.Top ? Board.TopFirstPit : Board.BottomFirstPit;
                int ownStore = b.whoseMove() == Position.Top ? Board.TopStore : Board.BottomStore;
                var pits = PitBoard.FromBoard(b);
                foreach (int move in legal)
                {
                    var after = new Board(b);
                    after.makeMove(move, chatter: false);
                    // Play counts pits from the start of the mover's row, so Top's cell 9 is
                    // passed as 2.
                    MoveOutcome outcome = pits.Play(move - ownFirst, CaptureRule.Standard, out PitBoard next, out int gain);

                    int stored = after.stonesAt(ownStore) - b.stonesAt(ownStore);
                    if (after.gameOver())
                    {
                        Assert.Equal(MoveOutcome.Over, outcome);
                        int ownRow = Enumerable.Range(ownFirst, Board.PitsPerRow).Sum(after.stonesAt);
                        // Taking one row's first cell from the sum of both leaves the other's: 0 +
                        // 7 - 7 is 0, and 0 + 7 - 0 is 7.
                        int otherFirst = Board.TopFirstPit + Board.BottomFirstPit - ownFirst;
                        int otherRow = Enumerable.Range(otherFirst, Board.PitsPerRow).Sum(after.stonesAt);
                        // At the end the gain also settles the stones left in the pits, each row
                        // counting for its owner. Storing 1 with an empty own row and 4 stones
                        // opposite gives 1 + 0 - 4 = -3.
                        Assert.Equal(stored + ownRow - otherRow, gain);
                    }
                    else
                    {
                        Assert.Equal(after.whoseMove() == b.whoseMove() ? MoveOutcome.Again : MoveOutcome.Pass, outcome);
                        Assert.Equal(stored, gain);
                        // Both boards are seen from the side that moves next, so this also checks
                        // that the rows swap when the turn passes and stay put when it does not.
                        Assert.Equal(PitBoard.FromBoard(after), next);
                    }
                }
                // Every legal move was tried on copies; only this random one carries the game on.
                b.makeMove(legal[random.Next(legal.Length)], chatter: false);
            }
        }
    }

    // The mover's pit 0 holds one stone and pit 1 is empty: the stone lands there, facing the
    // opponent's pit 4 (cell 11 when Bottom moves).
    [Theory]
    [InlineData(0, CaptureRule.Standard, 0)]
    [InlineData(0, CaptureRule.EmptyCapture, 1)]
    [InlineData(5, CaptureRule.Standard, 6)]
    [InlineData(5, CaptureRule.EmptyCapture, 6)]
    public void The_last_stone_in_an_own_empty_pit_is_taken_as_the_rule_says(int facingStones, CaptureRule rule, int expectedGain)
    {
        // Index 10 is the opponent's pit 4. The stones in the other pits keep both rows from
        // running empty, so the turn passes and the game does not end.
        var board = PitBoard.FromPits([1, 0, 0, 2, 0, 0, 1, 0, 0, 0, facingStones, 3]);

        MoveOutcome outcome = board.Play(0, rule, out PitBoard next, out int gain);

        Assert.Equal(MoveOutcome.Pass, outcome);
        // A capture takes the facing stones and the landing stone: 5 + 1 = 6. With nothing
        // opposite, Standard leaves the stone in place for 0, while EmptyCapture still stores it
        // for 1.
        Assert.Equal(expectedGain, gain);
        Assert.Equal(board.Stones - gain, next.Stones);
    }
}
