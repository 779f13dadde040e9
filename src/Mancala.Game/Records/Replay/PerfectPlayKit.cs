using Mancala.Analysis;
using Mancala.Runtime;

namespace Mancala.Game.Records.Replay;

/// <summary>
/// What exact play needs, once per game: the endgame table kept beside the preferences, the Perfect level's
/// solver and the replay analysis's solver. The solvers keep what they proved from one match to the next and
/// are made again only when the table becomes ready. Making one allocates and clears its proof table (half a
/// gigabyte, hundreds of milliseconds), so the Perfect level's is made on a worker, never in a frame.
/// </summary>
public sealed class PerfectPlayKit
{
    // The replay analysis gives every move of a position its exact value, on as many threads as the computer's
    // search may take (the installation's cap, half the processors by default), so the window keeps its frames.
    private const long AnalysisMemoryBytes = 512L << 20;

    private readonly Lock _gate = new();
    private bool _cacheResolved;
    private EndgameTableCache? _cache;
    private (Task<GameSolver> Solver, EndgameTable? Table)? _player;
    private (GameSolver Solver, EndgameTable? Table)? _analysis;

    /// <summary>The kit of the game on <paramref name="stage"/>.</summary>
    public static PerfectPlayKit Of(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        return stage.Shared<PerfectPlayKit>();
    }

    /// <summary>The table cache beside the preference file of <paramref name="stage"/>, or null when preferences live in memory.</summary>
    public EndgameTableCache? Cache(Stage stage)
    {
        lock (_gate)
        {
            if (!_cacheResolved)
            {
                _cache = EndgameTableCache.BesidePreferences(stage);
                _cacheResolved = true;
            }
            return _cache;
        }
    }

    /// <summary>
    /// The Perfect level's solver over <paramref name="table"/> (none: searching to the end), being made on a
    /// worker the first time it is asked for (a failed making is tried again on the next call).
    /// </summary>
    public Task<GameSolver> PlayerSolver(EndgameTable? table)
    {
        lock (_gate)
        {
            if (_player is not { } kept || kept.Table != table || kept.Solver.IsFaulted)
                _player = (Task.Run(() => MakePlayerSolver(table)), table);
            return _player.Value.Solver;
        }
    }

    // How the Perfect level's solver is made; tests put one in place that shows which thread makes it.
    internal Func<EndgameTable?, GameSolver> MakePlayerSolver { get; set; } = PerfectPlayer.CreateSolver;

    /// <summary>Threads of the replay analysis's proofs: the computer's search cap, never more than the processors.</summary>
    public static int AnalysisThreads => Math.Min(QuilloPlayer.SearchThreadLimit, Environment.ProcessorCount);

    /// <summary>The replay analysis's solver over <paramref name="table"/>.</summary>
    public GameSolver AnalysisSolver(EndgameTable? table)
    {
        lock (_gate)
        {
            if (_analysis is not { } kept || kept.Table != table)
                _analysis = (new GameSolver(table, CaptureRule.Standard, AnalysisMemoryBytes, AnalysisThreads), table);
            return _analysis.Value.Solver;
        }
    }
}
