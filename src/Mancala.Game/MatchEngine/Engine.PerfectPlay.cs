using Mancala.Analysis;
using Mancala.Game.Records.Replay;

namespace Mancala.Game.MatchEngine;

// The Perfect level: a computer that plays proved moves, over the endgame table kept beside the preferences.
public partial class Engine
{
    /// <summary>The difficulty of the Perfect level, after Easy (0), Medium (1) and Hard (2).</summary>
    public const int PerfectDifficulty = 3;

    private const string PerfectLogLine = "3333";

    // The table the Perfect computer waits for before its first move, while it is being read or built.
    private EndgameTableCache? _perfectTablePending;

    /// <summary>True while the Perfect computer's table is still being read or built (its progress is on show).</summary>
    public bool IsPreparingPerfectPlay => _perfectTablePending is not null;

    private void UsePerfectComputer()
    {
        Log(PerfectLogLine);
        var kit = PerfectPlayKit.Of(RequiredStage);
        EndgameTableCache? cache = kit.Cache(RequiredStage);
        cache?.StartLoading();
        if (cache is null || cache.Ready is not null)
        {
            // No data folder (a run that keeps nothing): the solver searches every line to its end.
            pBot = PerfectComputer(cache?.Ready);
            _perfectTablePending = null;
            return;
        }
        _perfectTablePending = cache;
    }

    // Called when the computer is to move: until the table is ready the move waits and the share built shows.
    private bool WaitingForPerfectTable()
    {
        if (_perfectTablePending is not { } cache) return false;
        if (cache.Ready is not { } table)
        {
            Shell.GamePlay.SetPreparingPerfectPlay(cache.Progress);
            return true;
        }
        pBot = PerfectComputer(table);
        _perfectTablePending = null;
        Shell.GamePlay.SetComputerThinking(false);
        return false;
    }

    // The solver is made on a worker (its table is half a gigabyte to clear): the first move's proof waits for it
    // there while the search starts at once.
    private PerfectPlayer PerfectComputer(EndgameTable? table) =>
        new(Position.Top, timeLimit, PerfectPlayKit.Of(RequiredStage).PlayerSolver(table), RulesLog);

    /// <summary>True when the match just played was against the Perfect computer and every move it made was proved.</summary>
    public bool PerfectPlayProved => gameDifficulty == PerfectDifficulty && pBot is PerfectPlayer { EveryMoveProved: true };
}
