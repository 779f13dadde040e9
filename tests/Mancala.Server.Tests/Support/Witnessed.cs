using Mancala.Server.Ratings;
using Mancala.Server.Storage;

namespace Mancala.Server.Tests.Support;

/// <summary>Matches written to a store as the referee writes them, without playing them.</summary>
public static class Witnessed
{
    private static readonly int[] FinalBoard = [0, 0, 0, 0, 0, 0, 20, 0, 0, 0, 0, 0, 0, 28];
    private static int _next;

    /// <summary>A finished match that Bottom (<paramref name="loser"/>) lost to Top (<paramref name="winner"/>); rated when <paramref name="rated"/>.</summary>
    public static Task<bool> WinAsync(IMatchRecordStore store, (string Id, string Name) winner, (string Id, string Name) loser, DateTimeOffset at, bool rated = false)
    {
        var match = new StoredMatch(0, "seed:" + Interlocked.Increment(ref _next), "KALAH1 B", "finished", at,
            loser.Id, loser.Name, winner.Id, winner.Name, "Top", FinalBoard);
        var pair = rated
            ? new RatedPair(loser.Id, loser.Name, winner.Id, winner.Name, (bottom, top) => Glicko2.RateMatch(bottom, top, Glicko2.Loss))
            : null;
        return store.RecordMatchAsync(match, new MatchCredit(winner.Id, winner.Name, pair));
    }
}
