using System.Threading.Channels;
using Mancala.Analysis;
using Mancala.Net.Contracts.Services;
using Mancala.Server.Ratings;
using Mancala.Server.Storage;

namespace Mancala.Server.Referee;

/// <summary>
/// Writes each ended match to the store, off the relay's path, with the witnessed win and the rating change it
/// brings. Every server that saw the match tries; the store keeps the first and credits it once. The matches
/// wait in a queue for one writer: SQLite's calls hold their thread, and a burst of matches ending together
/// must not take the thread pool from the relay.
/// </summary>
public sealed class MatchRecorder : IHostedService
{
    // A busy store may refuse a transaction now and then (locked, serialization); the record is worth a few tries.
    private const int WriteAttempts = 3;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(200);

    private readonly Channel<FinishedMatch> _queue = Channel.CreateUnbounded<FinishedMatch>(new UnboundedChannelOptions { SingleReader = true });
    private readonly IMatchRecordStore _store;
    private readonly ILogger<MatchRecorder> _log;
    private readonly Task _writer;
    private long _queued;
    private long _written;

    public MatchRecorder(IMatchRecordStore store, ILogger<MatchRecorder> log)
    {
        _store = store;
        _log = log;
        _writer = Task.Factory.StartNew(WriteAllAsync, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default).Unwrap();
    }

    /// <summary>Queues the match for writing; a failure is logged.</summary>
    public void Record(FinishedMatch match)
    {
        Interlocked.Increment(ref _queued);
        _queue.Writer.TryWrite(match);
    }

    /// <summary>Completes once every match queued so far is written or given up (tests).</summary>
    public async Task WhenIdleAsync()
    {
        var target = Interlocked.Read(ref _queued);
        while (Interlocked.Read(ref _written) < target && !_writer.IsCompleted)
        {
            await Task.Delay(TimeSpan.FromMilliseconds(10));
        }
    }

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>A stopping server writes what it has queued before it goes.</summary>
    public async Task StopAsync(CancellationToken cancellationToken)
    {
        _queue.Writer.TryComplete();
        await _writer.WaitAsync(cancellationToken);
    }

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

    private async Task WriteAllAsync()
    {
        await foreach (var match in _queue.Reader.ReadAllAsync())
        {
            await WriteAsync(match);
            Interlocked.Increment(ref _written);
        }
    }

    private async Task WriteAsync(FinishedMatch match)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                var (stored, credit) = ToStored(match);
                var written = await _store.RecordMatchAsync(stored, credit);
                _log.LogInformation("Match {Match} {How}: {Written}", match.MatchId, match.How, written ? "recorded" : "already recorded");
                return;
            }
            catch (Exception e) when (attempt < WriteAttempts && e is System.Data.Common.DbException)
            {
                _log.LogDebug("Match {Match} not recorded yet: {Reason}", match.MatchId, e.Message);
                await Task.Delay(RetryPause);
            }
            catch (Exception e)
            {
                _log.LogError("Match {Match} could not be recorded: {Reason}", match.MatchId, e.Message);
                return;
            }
        }
    }
}
