/*
 * Plays matches through the game harness and checks what the engine's recorder leaves in the
 * store. Finished matches are driven by random legal moves; where PlayOut drives them, it collects
 * the board after each move, and AssertLineReplays compares those boards with a replay of the
 * record's notation line. Other tests break a match off, by abandoning it or closing the app, and
 * expect it to be kept as quit. The first mover is fixed before the match starts, since the
 * expected boards and touches depend on it.
 */
using Mancala.Analysis;
using Mancala.Game.Account;
using Mancala.Game.MatchEngine;
using Mancala.Game.Records;
using Mancala.Game.Shell;
using Mancala.Game.Tests.MatchEngine;

namespace Mancala.Game.Tests.Records;

/// <summary>
/// xUnit does not run test classes of one collection in parallel with each other.
/// </summary>
[Collection(MatchCollection.Name)]
public sealed class MatchRecordingTests
{
    private const float LongestMatchSeconds = 600f;

    /// <summary>
    /// Together the cases cover the three computer levels, both first movers and the player on
    /// either side of the board.
    /// </summary>
    [Theory]
    [InlineData("EasyButton", Position.Bottom, 31, false, 0)]
    [InlineData("MediumButton", Position.Top, 32, true, 1)]
    [InlineData("HardButton", Position.Top, 33, false, 2)]
    public void A_match_against_the_computer_is_kept_and_its_line_replays_every_board(string button, Position firstMover, int seed, bool playerOnTop, int level)
    {
        var game = new GameHarness(seed);
        game.Shell.myPositionInfo = playerOnTop;
        game.Engine.timeLimit = 20;
        game.FirstMoverWillBe(firstMover);
        game.Step(); // the shell starts and loads the player's record
        game.ClickHome(button);
        Position mine = playerOnTop ? Position.Top : Position.Bottom;

        List<Board> boards = PlayOut(game, canTouch: () => game.Engine.isWaitingMyMove && game.Engine.b.whoseMove() == mine);

        StoredMatch kept = Assert.Single(game.Engine.Recorder.Store.Newest());
        MatchRecord record = kept.Record;
        // The cast makes the expected tuple's type equal to that of the record, whose
        // ComputerLevel can be null.
        Assert.Equal((MatchKind.Computer, mine, GameHarness.PlayerName, (int?)level, MatchEnd.Finished),
            (record.Kind, record.PlayerSide, record.PlayerName, record.ComputerLevel, record.End));
        Assert.Equal(firstMover, record.Moves.FirstMover);
        Assert.Equal(kept.Id, game.Engine.Recorder.LastRecordId);
        AssertLineReplays(record, boards);
        // The test never flushes by itself, so the match must have been written by the game when
        // it ended.
        Assert.False(game.Prefs.HasPendingChanges);
    }

    [Fact]
    public void A_counted_match_is_kept_in_the_same_flush_as_the_player_record_it_changes()
    {
        var game = new GameHarness(36);
        game.Engine.timeLimit = 20;
        game.FirstMoverWillBe(Position.Bottom);
        game.Step();
        game.ClickHome("EasyButton");
        // As if the computer stood in for an online opponent: such matches count, and save the player record.
        game.Engine.isconnectWithBot = true;

        // Stays at -1, and so fails the assertion below, if the match is never seen to have ended.
        int flushesAtSettle = -1;
        int flushes = 0;
        var person = new Random(3);
        game.PlayMatchOut(() =>
        {
            // Sampled whenever the chooser is asked for a move, so the difference taken once the
            // match is over holds just the flushes made since then.
            flushes = game.Prefs.FlushCount;
            return !game.Moving && game.Engine.isWaitingMyMove && game.Engine.b.whoseMove() == Position.Bottom ? RandomMatches.PickLegal(game.Engine.b, person) : null;
        }, LongestMatchSeconds, () =>
        {
            if (!game.Engine.isPlayingGame) flushesAtSettle = game.Prefs.FlushCount - flushes;
        });

        Assert.Equal(1, flushesAtSettle);
        Assert.False(game.Prefs.HasPendingChanges);
        // Random play decides who wins, so either counter may have risen, but the two together by
        // exactly one.
        Assert.Equal(1, game.Prefs.GetInt(PrefKeys.WinCount) + game.Prefs.GetInt(PrefKeys.LoseCount));
        Assert.Single(game.Engine.Recorder.Store.Newest());
    }

    [Fact]
    public void A_match_between_two_people_is_kept_and_its_line_replays_every_board()
    {
        var game = new GameHarness(34);
        game.FirstMoverWillBe(Position.Top);
        game.ClickHome(HomeScreen.TwoPlayersButtonName);

        List<Board> boards = PlayOut(game, canTouch: () =>
        {
            Move_Input expected = game.Engine.waitMoveInputFromPlayer;
            Position side = game.Engine.b.whoseMove();
            // The side the engine waits for must also be the side to move on the board: MI_Player1
            // goes with Bottom, MI_Player2 with Top. The parentheses matter, because without them
            // the check of vsPlayerMove would cover only the first pair.
            return game.Engine.vsPlayerMove < 0
                && (expected == Move_Input.MI_Player1 && side == Position.Bottom || expected == Move_Input.MI_Player2 && side == Position.Top);
        });

        MatchRecord record = Assert.Single(game.Engine.Recorder.Store.Newest()).Record;
        Assert.Equal((MatchKind.TwoPeople, (int?)null, MatchEnd.Finished), (record.Kind, record.ComputerLevel, record.End));
        AssertLineReplays(record, boards);
    }

    [Fact]
    public void A_match_left_before_its_end_is_kept_as_quit_with_the_moves_so_far()
    {
        var game = new GameHarness(35);
        game.FirstMoverWillBe(Position.Bottom);
        game.ClickHome(HomeScreen.TwoPlayersButtonName);
        game.StepUntil(() => game.Engine.waitMoveInputFromPlayer == Move_Input.MI_Player1 && !game.Moving);
        game.ClickBowl(0);
        // Gives the touched move time to be played before the match is left.
        game.StepSeconds(3f);

        game.Engine.AbandonMatch();

        MatchRecord record = Assert.Single(game.Engine.Recorder.Store.Newest()).Record;
        Assert.Equal(MatchEnd.Quit, record.End);
        Assert.Equal([0], record.Moves.Moves);
        Assert.False(record.Moves.IsFinished);
        Assert.Null(record.Outcome);
        Assert.False(game.Prefs.HasPendingChanges);
    }

    [Fact]
    public void A_match_still_running_when_the_app_closes_is_kept_as_quit()
    {
        var game = new GameHarness(37);
        game.FirstMoverWillBe(Position.Bottom);
        game.ClickHome(HomeScreen.TwoPlayersButtonName);
        game.StepUntil(() => game.Engine.waitMoveInputFromPlayer == Move_Input.MI_Player1 && !game.Moving);
        game.ClickBowl(1);

        // Unlike the abandoned match, this one gets no extra time between the touch and the
        // closing, yet the move must already be in the record.
        game.Stage.NotifyQuitting();

        MatchRecord record = Assert.Single(game.Engine.Recorder.Store.Newest()).Record;
        Assert.Equal((MatchEnd.Quit, 1), (record.End, record.Moves.Moves.Count));
        Assert.False(game.Prefs.HasPendingChanges);
    }

    private static void AssertLineReplays(MatchRecord record, List<Board> watched)
    {
        NotationReadResult read = MatchNotation.Read(record.Line);
        Assert.True(read.IsSuccess, read.Describe());
        IReadOnlyList<Board> replayed = read.Match!.Replay();
        // Replay also returns the board before the first move, so it has one board more than was
        // watched, and watched board i belongs to replayed board i + 1.
        Assert.Equal(watched.Count, replayed.Count - 1);
        for (int i = 0; i < watched.Count; i++)
            Assert.Equal(watched[i] + " " + watched[i].whoseMove(), replayed[i + 1] + " " + replayed[i + 1].whoseMove());
        Assert.True(read.Match.IsFinished);
        Assert.Equal(watched[^1].ToString(), record.FinalBoard.ToString());
    }

    // Plays random legal moves whenever a touch is taken; returns the board after every move the engine played.
    private static List<Board> PlayOut(GameHarness game, Func<bool> canTouch)
    {
        var person = new Random(7);
        var boards = new List<Board>();
        float handedOver = game.Engine.dTime;
        game.PlayMatchOut(() => !game.Moving && canTouch() ? RandomMatches.PickLegal(game.Engine.b, person) : null, LongestMatchSeconds, () =>
        {
            // A changed dTime is taken as the sign that a move was played. The board is copied, so
            // that later moves cannot alter the entry; a move missed here would show as a wrong
            // count in AssertLineReplays.
            if (game.Engine.dTime != handedOver)
            {
                handedOver = game.Engine.dTime;
                boards.Add(new Board(game.Engine.b));
            }
        });
        return boards;
    }
}
