/*
 * Checks how matches are kept in the preference store's journal and read back from it. The tests
 * stage or import records through MatchRecordStore, then look at Newest, the pending state and the
 * flush count. Two tests use a SQLite file that is closed and opened again, so their last
 * assertions read what reached the disk; the others need only the memory store or the JSON text.
 */
using Mancala.Analysis;
using Mancala.Game.Account;
using Mancala.Game.Records;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Tests.Records;

public sealed class MatchRecordStoreTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 24, 12, 0, 0, DateTimeKind.Utc);
    private readonly string _folder = Directory.CreateTempSubdirectory("match-records-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose()
    {
        // Pooled SQLite connections can hold the database file open after the store is disposed,
        // and on Windows an open file keeps its folder from being deleted.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    private string StorePath => Path.Combine(_folder, PreferenceStoreLocation.FileName);

    /// <summary>
    /// The cases fail for different reasons: no text, an unknown first word, an unknown side, an
    /// unknown pit letter, a second c that cannot be played, and SQL text behind a move.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("KALAH9 B c")]
    [InlineData("KALAH1 Q c")]
    [InlineData("KALAH1 B z")]
    [InlineData("KALAH1 B c c")]
    [InlineData("KALAH1 B c'); DELETE FROM journal_entries; --")]
    public void A_line_that_is_not_a_legal_match_leaves_the_store_unchanged(string line)
    {
        using (var store = SqlitePreferenceStore.Open(StorePath, _log))
        {
            var matches = new MatchRecordStore(store, _log);
            matches.Import("KALAH1 B c f a", "Ada", Noon, out _);
            // Taken after the good import, so the failed one has to leave the file at exactly this
            // length.
            long fileBytes = new FileInfo(StorePath).Length;

            NotationReadResult read = matches.Import(line, "Ada", Noon, out long id);

            Assert.False(read.IsSuccess);
            Assert.Equal(-1, id);
            Assert.False(store.HasPendingChanges);
            Assert.Single(matches.Newest());
            Assert.Equal(fileBytes, new FileInfo(StorePath).Length);
        }

        using var reopened = SqlitePreferenceStore.Open(StorePath, _log);
        Assert.Equal("KALAH1 B c f a", Assert.Single(new MatchRecordStore(reopened, _log).Newest()).Record.Line);
    }

    [Fact]
    public void The_newest_matches_are_kept_and_older_ones_dropped()
    {
        const int Played = MatchRecordStore.KeptMatches + 3;
        using (var store = SqlitePreferenceStore.Open(StorePath, _log))
        {
            var matches = new MatchRecordStore(store, _log);
            for (int i = 0; i < Played; i++)
            {
                matches.Stage(Record(Noon.AddMinutes(i)));
                // Flushes at 0, 50, 100 and so on, so the limit has to hold across several flushes
                // and not just within one.
                if (i % 50 == 0) store.Flush();
            }
            store.Flush();
        }

        using var reopened = SqlitePreferenceStore.Open(StorePath, _log);
        IReadOnlyList<StoredMatch> kept = new MatchRecordStore(reopened, _log).Newest();
        Assert.Equal(MatchRecordStore.KeptMatches, kept.Count);
        Assert.Equal(Noon.AddMinutes(Played - 1), kept[0].Record.PlayedAt);
        // With three matches too many, indexes 0, 1 and 2 drop out and the oldest one kept is
        // index 3, played at 12:03.
        Assert.Equal(Noon.AddMinutes(Played - MatchRecordStore.KeptMatches), kept[^1].Record.PlayedAt);
    }

    [Fact]
    public void A_record_staged_before_the_player_record_is_saved_is_written_in_the_same_flush()
    {
        using var store = new MemoryPreferenceStore();
        var matches = new MatchRecordStore(store, _log);
        int flushesBefore = store.FlushCount;

        matches.Stage(Record(Noon));
        // Save flushes once, and the match staged before it has to travel in that flush.
        PlayerRecordStore.Save(store, new PlayerInformation { playerName = "Ada", winCount = 1 });

        Assert.Equal(flushesBefore + 1, store.FlushCount);
        Assert.False(store.HasPendingChanges);
        Assert.Single(matches.Newest());
    }

    [Fact]
    public void A_damaged_entry_is_left_out_of_the_list_with_a_log_line()
    {
        using var store = new MemoryPreferenceStore();
        var matches = new MatchRecordStore(store, _log);
        matches.Stage(Record(Noon));
        string good = MatchRecordJson.Write(Record(Noon.AddMinutes(1)));
        store.StageAppend(MatchRecordStore.JournalName, "{not json", MatchRecordStore.KeptMatches);
        // Still valid JSON, but the first count of the final board is now 1 where the game ended
        // with 0, so the board no longer agrees with the moves.
        store.StageAppend(MatchRecordStore.JournalName, good.Replace("\"final\":[0", "\"final\":[1", StringComparison.Ordinal), MatchRecordStore.KeptMatches);

        Assert.Single(matches.Newest());
        Assert.Equal(2, _log.Lines.Count(l => l.Contains("left out", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_record_reads_back_as_it_was_written()
    {
        MatchRecord record = Record(Noon) with { Kind = MatchKind.Online, OpponentName = "Zoë \"Z\"", ComputerLevel = null, End = MatchEnd.ConnectionLost };

        MatchRecord? read = MatchRecordJson.TryRead(MatchRecordJson.Write(record), out string problem);

        Assert.True(read is not null, problem);
        Assert.Equal((record.Kind, record.PlayerSide, record.PlayerName, record.OpponentName, record.ComputerLevel, record.End, record.PlayedAt, record.Line),
            (read.Kind, read.PlayerSide, read.PlayerName, read.OpponentName, read.ComputerLevel, read.End, read.PlayedAt, read.Line));
    }

    /// <summary>
    /// The minute is the random seed, so records an hour apart share their moves and differ only in
    /// PlayedAt.
    /// </summary>
    private static MatchRecord Record(DateTime at)
    {
        // A whole game, so the record has a final board worth checking.
        MatchMoves moves = RandomMatches.Play(new Random(at.Minute), Position.Bottom);
        return new MatchRecord(MatchKind.Computer, Position.Bottom, "Ada", "", 1, moves, MatchEnd.Finished, at);
    }
}
