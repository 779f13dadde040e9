/*
 * Checks how a client keeps its picture of a room right when changes, snapshots and answers arrive
 * out of order. A join is announced with ExpectJoin, changes that come before the snapshot are
 * held back, and Enter returns the room with the changes still to be applied by the caller. Room
 * instance and version number decide which changes count.
 */
using Mancala.Net.Client;
using Mancala.Net.Contracts;

namespace Mancala.Net.Tests.Client;

public sealed class RoomTrackerTests
{
    private static RoomSnapshot Snapshot(long version, params int[] numbers) =>
        new("r", "inst", 4, true, true, 1, version, numbers.Select(n => new RoomPlayerInfo(n, $"p{n}", null)).ToArray());

    private static Action<RoomInfo> Add(int number) => room => room.Add(new RoomPlayer(number, $"p{number}", null, false));

    /// <summary>
    /// The snapshot has version 5 and players 1 and 2. Of the early changes, version 4 is already
    /// covered by it and "other" is a different instance, so only version 6 is handed back and adds
    /// player 4. Afterwards version 5 is too old and version 7 removes player 1, which leaves 2 and
    /// 4.
    /// </summary>
    [Fact]
    public void Changes_that_overtook_the_snapshot_are_applied_after_it_and_older_ones_are_skipped()
    {
        var tracker = new RoomTracker();
        tracker.ExpectJoin();
        tracker.Change("inst", 4, Add(3));
        tracker.Change("inst", 6, Add(4));
        tracker.Change("other", 7, Add(9));

        var (room, later) = tracker.Enter(Snapshot(5, 1, 2), localNumber: 2);
        foreach (var change in later)
        {
            change(room);
        }
        tracker.Change("inst", 5, Add(8));
        tracker.Change("inst", 7, room => room.Remove(1));

        Assert.Equal([2, 4], room.Players.Select(p => p.Number));
        Assert.True(room.GetPlayer(2)!.IsLocal);
    }

    [Fact]
    public void Changes_of_a_room_that_was_left_are_dropped()
    {
        var tracker = new RoomTracker();
        tracker.ExpectJoin();
        var (room, _) = tracker.Enter(Snapshot(1, 1), localNumber: 1);
        tracker.Clear();

        tracker.Change("inst", 2, Add(2));

        Assert.Null(tracker.Current);
        Assert.Equal(1, room.PlayerCount);
    }

    [Fact]
    public void Answers_to_requests_that_a_later_request_or_a_leave_overtook_do_not_count()
    {
        var tracker = new RoomTracker();
        tracker.ExpectJoin();
        tracker.ExpectJoin();

        // Two joins are pending, so the first answer belongs to the overtaken request and does not
        // count; the second one does. After Clear, the answer to the third request does not count
        // either, and nothing stays pending.
        Assert.False(tracker.Settle());
        Assert.True(tracker.Settle());
        tracker.ExpectJoin();
        tracker.Clear();
        Assert.False(tracker.Settle());
        Assert.False(tracker.HasPendingRequest);
    }
}
