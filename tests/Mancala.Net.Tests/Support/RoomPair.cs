/*
 * Builds a room with both players already in it, so that a test can begin with play; the two
 * server indexes wrap around, so with a single server both clients use that one.
 */
using Mancala.Net.Client;
using Mancala.Net.Contracts;

namespace Mancala.Net.Tests.Support;

/// <summary>Two match clients in one room: the creator on the first server, the joiner on the next.</summary>
public sealed record RoomPair(MatchConnection Creator, Recorder CreatorLog, MatchConnection Joiner, Recorder JoinerLog)
{
    public static async Task<RoomPair> MeetAsync(TestCluster cluster, string roomName, int firstIndex = 0)
    {
        var (creator, creatorLog) = await cluster.ConnectedMatchAsync(firstIndex, "Creator");
        var (joiner, joinerLog) = await cluster.ConnectedMatchAsync(firstIndex + 1, "Joiner");
        creator.CreateRoom(roomName, new RoomCreateOptions(RoomCreateOptions.TwoPlayers, IsVisible: false, PublishUserId: true));
        await Pumping.UntilAsync(() => creatorLog.Has("joined"), creator);
        joiner.JoinRoom(roomName);
        // Both clients are pumped, since the wait needs the joiner's own report and the creator's
        // report of the newcomer.
        await Pumping.UntilAsync(() => joinerLog.Has("joined") && creatorLog.Has("entered"), creator, joiner);
        return new RoomPair(creator, creatorLog, joiner, joinerLog);
    }
}
