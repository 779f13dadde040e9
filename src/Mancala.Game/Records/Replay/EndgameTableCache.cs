using Mancala.Analysis;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Records.Replay;

/// <summary>
/// The exact solver's table of every layout of up to <see cref="TableStones"/> stones, kept in the data folder
/// beside the preferences: read from there, or built on worker threads the first time a replay asks and then
/// saved. Until it is ready the solver works without it, a little slower.
/// </summary>
public sealed class EndgameTableCache
{
    /// <summary>Stones of the largest layouts in the table (9.7 million layouts, one byte each).</summary>
    public const int TableStones = 14;

    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "endgame-14.bin";

    private readonly string _path;
    private readonly int _tableStones;
    private readonly IDiagnosticLog _log;
    private EndgameTable? _ready;
    private int _started;

    /// <summary>A cache kept at <paramref name="path"/>.</summary>
    public EndgameTableCache(string path, IDiagnosticLog log)
        : this(path, log, TableStones)
    {
    }

    // Tests keep a small table.
    internal EndgameTableCache(string path, IDiagnosticLog log, int tableStones)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(log);
        _path = path;
        _log = log;
        _tableStones = tableStones;
    }

    /// <summary>The table once it is read or built, else null.</summary>
    public EndgameTable? Ready => Volatile.Read(ref _ready);

    /// <summary>
    /// A cache beside the preference file of <paramref name="stage"/>, or null when preferences live in memory:
    /// a run that keeps nothing (tests, a store that could not be opened) does without the table.
    /// </summary>
    public static EndgameTableCache? BesidePreferences(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        string? folder = stage.Services.Preferences is SqlitePreferenceStore { IsMemoryFallback: false } file
            ? Path.GetDirectoryName(file.FilePath)
            : null;
        return string.IsNullOrEmpty(folder) ? null : new EndgameTableCache(Path.Combine(folder, FileName), stage.Log);
    }

    /// <summary>Reads or builds the table on a worker thread, once; later calls do nothing.</summary>
    public void StartLoading()
    {
        if (Interlocked.Exchange(ref _started, 1) == 1)
            return;
        _ = Task.Run(Load);
    }

    /// <summary>Reads the table, or builds and saves it, on the calling thread.</summary>
    internal void Load()
    {
        if (EndgameTable.TryLoad(_path, _tableStones) is { } saved)
        {
            Volatile.Write(ref _ready, saved);
            return;
        }
        var table = new EndgameTable(_tableStones);
        table.Build();
        Volatile.Write(ref _ready, table);
        try
        {
            table.Save(_path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.WriteLine($"endgame table not saved to '{_path}': {ex.Message}");
        }
    }
}
