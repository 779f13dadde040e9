using System.Collections.Concurrent;
using Mancala.Analysis;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Ratings;
using Mancala.Server.Storage;

namespace Mancala.Server.Referee;

/// <summary>
/// Writes each ended match to the store, off the relay's path, with the witnessed win and the rating change it
/// brings. Every server that saw the match tries; the store keeps the first and credits it once.
/// </summary>
public sealed class MatchRecorder(IMatchRecordStore store, ILogger<MatchRecorder> log)
{
    // A busy store may refuse a transaction now and then (locked, serialization); the record is worth a few tries.
    private const int WriteAttempts = 3;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(200);

    private readonly ConcurrentDictionary<Task, byte> _writing = new();

    /// <summary>Starts writing the match; a failure is logged.</summary>
    public void Record(FinishedMatch match)
    {
        var write = WriteAsync(match);
        _writing[write] = 0;
        _ = write.ContinueWith(done => _writing.TryRemove(done, out _), TaskScheduler.Default);
    }

    /// <summary>Completes when every write started so far has ended (a stopping server, tests).</summary>
    public Task WhenIdleAsync() => Task.WhenAll(_writing.Keys);

    /// <summary>The record and the credit of a match, as the store takes them.</summary>
    public static (StoredMatch Match, MatchCredit Credit) ToStored(FinishedMatch match)
    {
        var winner = match.Winner;
        var stored = new StoredMatch(
            0, match.MatchId, MatchNotation.Write(match.Moves), match.How, match.At,
            match.Bottom.Account, match.Bottom.NickName, match.Top.Account, match.Top.NickName,
            winner == Position.Invalid ? "" : winner.ToString(), CellsOf(match.Moves.FinalBoard));
        var twoPeople = match.Bottom.Account != match.Top.Account;
        var winnerPlayer = winner == Position.Invalid ? null : match.PlayerOf(winner);
        // Only a finished board credits a win, and only against someone else: a player cannot farm itself.
        var credited = match.Ending == MatchEnding.Finished && twoPeople && winnerPlayer is { Account: not MatchEndings.Guest } ? winnerPlayer : null;
        RatedPair? rated = null;
        if (twoPeople && match.Bottom.Account != MatchEndings.Guest && match.Top.Account != MatchEndings.Guest)
        {
            var bottomScore = winner switch
            {
                Position.Bottom => Glicko2.Win,
                Position.Top => Glicko2.Loss,
                _ => Glicko2.Tie,
            };
            rated = new RatedPair(match.Bottom.Account, match.Bottom.NickName, match.Top.Account, match.Top.NickName,
                (bottom, top) => Glicko2.RateMatch(bottom, top, bottomScore));
        }
        return (stored, new MatchCredit(credited?.Account, credited?.NickName, rated));
    }

    private static int[] CellsOf(Board board) => [.. Enumerable.Range(0, Board.CellCount).Select(board.stonesAt)];

    private async Task WriteAsync(FinishedMatch match)
    {
        // Off the caller's thread at once: the referee holds its room's lock while it hands the match over.
        await Task.Yield();
        var (stored, credit) = ToStored(match);
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                var written = await store.RecordMatchAsync(stored, credit);
                log.LogInformation("Match {Match} {How}: {Written}", match.MatchId, match.How, written ? "recorded" : "already recorded");
                return;
            }
            catch (Exception e) when (attempt < WriteAttempts && e is System.Data.Common.DbException)
            {
                log.LogDebug("Match {Match} not recorded yet: {Reason}", match.MatchId, e.Message);
                await Task.Delay(RetryPause);
            }
            catch (Exception e)
            {
                log.LogError("Match {Match} could not be recorded: {Reason}", match.MatchId, e.Message);
                return;
            }
        }
    }
}
