/*
 * Checks that a written fault comes back from TakeUnreported on one call and not on the next, that
 * a later fault is still reported after an older one, and that a failed write gives null instead
 * of throwing. Each test uses a fresh temporary folder, so no earlier log can affect it.
 */
using Mancala.Desktop.Hosting;
using Mancala.Runtime.Prefs;

namespace Mancala.Desktop.Tests.Hosting;

public class CrashLogTests
{
    private static readonly DateTimeOffset FirstFault = new(2026, 12, 31, 20, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_fault_is_written_and_the_next_start_reports_it_once()
    {
        var log = new CrashLog(Directory.CreateTempSubdirectory("mancala-crash-").FullName);
        using var preferences = new MemoryPreferenceStore();
        Assert.Null(log.TakeUnreported(preferences));

        string? written = log.Write(new InvalidOperationException("the board fell over"), FirstFault);

        Assert.NotNull(written);
        Assert.Contains("the board fell over", File.ReadAllText(written));
        Assert.Equal(written, log.TakeUnreported(preferences));
        Assert.Null(log.TakeUnreported(preferences));
    }

    [Fact]
    public void A_later_fault_is_reported_even_though_an_older_one_was()
    {
        var log = new CrashLog(Directory.CreateTempSubdirectory("mancala-crash-").FullName);
        using var preferences = new MemoryPreferenceStore();
        log.Write(new InvalidOperationException("first"), FirstFault);
        // Uses up the first fault; the result is dropped because only the second fault's path
        // matters below.
        log.TakeUnreported(preferences);

        string? later = log.Write(new InvalidOperationException("second"), FirstFault.AddMinutes(5));

        Assert.Equal(later, log.TakeUnreported(preferences));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_gives_no_path_and_no_fault()
    {
        string file = Path.Combine(Directory.CreateTempSubdirectory("mancala-crash-").FullName, "not-a-folder");
        // A plain file occupies the folder's path, so nothing can be created beneath it, whatever
        // rights the test runs with.
        File.WriteAllText(file, "");

        Assert.Null(new CrashLog(file).Write(new InvalidOperationException("x"), FirstFault));
    }
}
