using Mancala.Analysis;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Records.Replay;

/// <summary>
/// The exact solvers' table of every layout of up to <see cref="TableStones"/> stones, kept in the data folder
/// beside the preferences: read from there (a damaged or partly written file is refused and built again), or
/// built on worker threads the first time a replay or the Perfect level asks, and then saved. Until it is
/// ready the solvers work without it, slower.
/// </summary>
public sealed class EndgameTableCache
{
    /// <summary>
    /// Stones of the largest layouts in the table (226 million layouts, one byte each: 215 MiB on disk and in
    /// memory, about 40 s to build on 15 processors). With it the opening is proved in under a minute; each two
    /// stones more cost about 2.4 times the memory and the build time (see the endgame benchmark).
    /// </summary>
    public const int TableStones = 20;

    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "endgame-20.bin";

    // The table this game kept before; removed once the larger one is saved.
    private const string EarlierFileName = "endgame-14.bin";

    private readonly string _path;
    private readonly int _tableStones;
    private readonly IDiagnosticLog _log;
    private EndgameTable? _ready;
    private int _started;
    private double _progress;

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

    /// <summary>The share of the table built so far, 0 to 1 (1 once it is ready).</summary>
    public double Progress => Ready is null ? Volatile.Read(ref _progress) : 1.0;

    /// <summary>True once <see cref="StartLoading"/> has been called.</summary>
    public bool Started => Volatile.Read(ref _started) == 1;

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
        table.Build(progress: new Share(this));
        Volatile.Write(ref _ready, table);
        try
        {
            table.Save(_path);
            string earlier = Path.Combine(Path.GetDirectoryName(_path) ?? "", EarlierFileName);
            if (earlier != _path && File.Exists(earlier))
                File.Delete(earlier);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.WriteLine($"endgame table not saved to '{_path}': {ex.Message}");
        }
    }

    // The build reports from its worker threads; the latest share wins.
    private sealed class Share(EndgameTableCache cache) : IProgress<double>
    {
        public void Report(double value) => Volatile.Write(ref cache._progress, value);
    }
}
