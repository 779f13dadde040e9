/*
 * Checks that a saved player record survives the death of the process writing it. Each round
 * starts a child process that saves numbered generations to one file, kills it after a short
 * random delay, reopens the file here and rebuilds the expected record from the generation number
 * it finds. The file is kept across rounds, so the generation numbers must keep rising from one
 * child to the next.
 */
using System.Diagnostics;
using Mancala.Account.SaveLoop;
using Mancala.Game.Account;
using Mancala.Game.Tests.Account.Support;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Tests.Account;

/// <summary>A process saving the record in a loop is killed at random moments; every reopen must read one whole generation.</summary>
public class SaveDurabilityTests
{
    private const int Kills = 40;
    private const int LongestRunBeforeKillMilliseconds = 60;
    private static readonly TimeSpan ReadyTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public void Every_reopen_after_a_kill_reads_a_complete_record_from_one_save()
    {
        using var temp = new TempStoreFile();
        // The fixed seed repeats the same delays in each test run, though the point a save has
        // reached when the kill lands still varies.
        var random = new Random(20240601);
        int lastGeneration = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            int readyAt = RunAndKill(temp.FilePath, TimeSpan.FromMilliseconds(random.Next(LongestRunBeforeKillMilliseconds)));
            // A child continues from the stored generation, so its first save must lie above the
            // last one read here; a lower number would mean saved data was lost.
            Assert.True(readyAt > lastGeneration, $"the child started from generation {readyAt - 1}, below the {lastGeneration} already read");

            var log = new MemoryLog();
            // Disposed at the end of each round, before the next child opens the same file.
            using var store = SqlitePreferenceStore.Open(temp.FilePath, log);
            Assert.Null(store.MovedAsidePath);
            Assert.False(store.IsMemoryFallback);
            PlayerInformation read = PlayerRecordStore.Read(store, out string freeCoinText);
            Assert.True(FreeCoinTimeText.TryRead(freeCoinText, out DateTime freeCoinTime), $"unreadable free-coin text '{freeCoinText}'");
            // The time comes back as separate text, so it is put into the record for the field
            // comparison to cover it.
            read.freeCoinTime = freeCoinTime;

            int generation = SaveGenerations.GenerationOf(read);
            // The child may have saved more after its first report, hence "at least" and not
            // "equal".
            Assert.True(generation >= readyAt, $"generation {generation} read after generation {readyAt} was reported saved");
            AssertSameRecord(SaveGenerations.RecordFor(generation), read, generation);
            lastGeneration = generation;
        }
    }

    // Starts the child, waits until it has saved once, lets it run a little and kills it; returns its first generation.
    private static int RunAndKill(string storePath, TimeSpan runFor)
    {
        string program = typeof(SaveGenerations).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        start.ArgumentList.Add(storePath);
        using Process child = Process.Start(start)!;
        try
        {
            Task<string?> ready = child.StandardOutput.ReadLineAsync();
            Assert.True(ready.Wait(ReadyTimeout), "the save loop did not report its first save");
            string line = ready.Result ?? throw new InvalidOperationException("the save loop ended before its first save");
            Thread.Sleep(runFor);
            return int.Parse(line["ready ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        }
        finally
        {
            if (!child.HasExited) child.Kill();
            // Waits until the process is really gone, also after a failed assertion, so that it no
            // longer writes when the file is reopened.
            child.WaitForExit();
        }
    }

    private static void AssertSameRecord(PlayerInformation expected, PlayerInformation read, int generation)
    {
        foreach (var field in typeof(PlayerInformation).GetFields())
        {
            if (field.IsLiteral || field.IsStatic) continue;
            object? want = field.GetValue(expected), got = field.GetValue(read);
            // Equals on arrays compares references, so int arrays are compared element by element.
            bool same = want is int[] a && got is int[] b ? a.SequenceEqual(b) : Equals(want, got);
            Assert.True(same, $"generation {generation}: {field.Name} is {got}, expected {want}");
        }
    }
}
