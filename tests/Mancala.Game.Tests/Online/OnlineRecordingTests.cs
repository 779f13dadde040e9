/*
 * Checks the match record that each device keeps of an online match, read back from its own
 * recorder's store. One test plays a match out, replays both records from their notation lines and
 * compares every board with what the engines showed. The other breaks a match off after two moves
 * in three ways and checks the end and the moves each side kept. The two records describe one
 * match from opposite sides, so cells are turned before they are compared.
 */
using Mancala.Analysis;
using Mancala.Game.Records;
using Mancala.Game.Tests.Online.Support;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Tests.Online;

/// <summary>Online matches are kept on both devices: the whole match when it is played out, the moves so far when it is not.</summary>
public sealed class OnlineRecordingTests
{
    [Fact]
    public async Task A_whole_online_match_is_kept_on_both_devices_and_the_two_lines_replay_to_the_same_final_board()
    {
        await using var pair = await LockstepPair.StartAsync();
        pair.MeetInRandomMatch();
        var first = new MoveRecorder(pair.First.Engine);
        var second = new MoveRecorder(pair.Second.Engine);
        var flushesAtSettle = new Dictionary<OnlineDevice, int>();
        var flushesBefore = new Dictionary<OnlineDevice, int>();

        pair.PlayToResults(new Random(8), beforeFrame: () =>
        {
            // Counted before each frame, so that the difference afterwards holds the flushes of
            // that single frame.
            foreach (OnlineDevice device in pair.Devices) flushesBefore[device] = Flushes(device);
        }, afterFrame: () =>
        {
            first.Look();
            second.Look();
            // Takes a device's first frame with its match over and no later one: 7 flushes before
            // and 8 after store 1.
            foreach (OnlineDevice device in pair.Devices.Where(d => !d.Engine.isPlayingGame && !flushesAtSettle.ContainsKey(d)))
                flushesAtSettle[device] = Flushes(device) - flushesBefore[device];
        });

        MatchRecord firstRecord = KeptMatch(pair.First), secondRecord = KeptMatch(pair.Second);
        foreach ((OnlineDevice device, MatchRecord record, OnlineDevice other) in new[] { (pair.First, firstRecord, pair.Second), (pair.Second, secondRecord, pair.First) })
        {
            Assert.Equal((MatchKind.Online, Position.Bottom, device.Name, other.Name, (int?)null, MatchEnd.Finished),
                (record.Kind, record.PlayerSide, record.PlayerName, record.OpponentName, record.ComputerLevel, record.End));
            // The record reaches the file in the settlement's own save: one flush in the frame that settles.
            Assert.Equal(1, flushesAtSettle[device]);
        }
        // The creator moved first: each device wrote the match from its own side.
        Assert.Equal(Position.Bottom, firstRecord.Moves.FirstMover);
        Assert.Equal(Position.Top, secondRecord.Moves.FirstMover);

        IReadOnlyList<Board> firstBoards = Replayed(firstRecord), secondBoards = Replayed(secondRecord);
        // The replay begins with the opening board, so it holds one board more than there are
        // moves, and board i + 1 is the one after move i.
        Assert.Equal(first.Moves.Count + 1, firstBoards.Count);
        Assert.Equal(secondBoards.Count, firstBoards.Count);
        for (int i = 0; i < first.Moves.Count; i++)
        {
            Assert.Equal(first.Moves[i].Cells, Cells(firstBoards[i + 1]));
            Assert.Equal(second.Moves[i].Cells, Cells(secondBoards[i + 1]));
        }
        Assert.True(firstBoards[^1].gameOver());
        Assert.Equal(Cells(firstBoards[^1]), LockstepPair.Turned(Cells(secondBoards[^1])));
        Assert.Equal(pair.First.BoardCells(), Cells(firstBoards[^1]));
        Assert.Equal(firstRecord.PlayerScore, secondRecord.OpponentScore);
    }

    public enum Ending { JoinerGoesBack, CreatorTimesOut, CreatorLosesConnection }

    /// <summary>
    /// The side that goes back or runs out of time keeps Quit and the other ConnectionLost; when
    /// the creator's connection drops, both keep ConnectionLost.
    /// </summary>
    [Theory]
    [InlineData(Ending.JoinerGoesBack, MatchEnd.ConnectionLost, MatchEnd.Quit)]
    [InlineData(Ending.CreatorTimesOut, MatchEnd.Quit, MatchEnd.ConnectionLost)]
    [InlineData(Ending.CreatorLosesConnection, MatchEnd.ConnectionLost, MatchEnd.ConnectionLost)]
    public async Task An_online_match_that_ends_early_is_kept_unfinished_on_both_devices_with_the_moves_so_far(Ending ending, MatchEnd creatorEnd, MatchEnd joinerEnd)
    {
        await using var pair = await LockstepPair.StartAsync();
        pair.MeetInRandomMatch();
        // With four stones in each pit, pit 0 ends in pit 4 and the joiner's pit 1 in its pit 5.
        // Neither reaches a store, so there is no extra turn and the creator is to move again.
        pair.Touch(pair.First, 0);
        pair.Touch(pair.Second, 1);
        pair.StepUntil(() => pair.First.MayTouch, 5f, "the creator's turn again");

        switch (ending)
        {
            case Ending.JoinerGoesBack:
                pair.Second.Game.LeaveMatchByBackKey();
                break;
            case Ending.CreatorTimesOut:
                pair.StepUntil(() => pair.First.TimeOutText.Object.Shown, 50f, "the creator's time-out");
                break;
            case Ending.CreatorLosesConnection:
                pair.First.Connection!.Disconnect();
                break;
        }
        // Both devices need time to learn of the ending and close their records before these are
        // read.
        pair.StepSeconds(8f);

        MatchRecord creator = KeptMatch(pair.First), joiner = KeptMatch(pair.Second);
        Assert.Equal((creatorEnd, joinerEnd), (creator.End, joiner.End));
        // Each side numbers cells from its own seat, 7 apart: the joiner's pit 1 is 8 for the
        // creator, and the creator's pit 0 is 7 for the joiner.
        Assert.Equal([0, 8], creator.Moves.Moves);
        Assert.Equal([7, 1], joiner.Moves.Moves);
        Assert.Null(creator.Outcome);
        Assert.Equal(Cells(creator.FinalBoard), LockstepPair.Turned(Cells(joiner.FinalBoard)));
    }

    private static int Flushes(OnlineDevice device) => ((MemoryPreferenceStore)device.Game.Prefs).FlushCount;

    /// <summary>
    /// Fails on an empty store and also on a second record, so a match kept twice is caught.
    /// </summary>
    private static MatchRecord KeptMatch(OnlineDevice device) => Assert.Single(device.Engine.Recorder.Store.Newest()).Record;

    private static IReadOnlyList<Board> Replayed(MatchRecord record)
    {
        // Replaying from the written line rather than from the record's move list tests the
        // notation as well.
        NotationReadResult read = MatchNotation.Read(record.Line);
        Assert.True(read.IsSuccess, read.Describe());
        return read.Match!.Replay();
    }

    private static int[] Cells(Board board) => Enumerable.Range(0, Board.CellCount).Select(board.stonesAt).ToArray();
}
