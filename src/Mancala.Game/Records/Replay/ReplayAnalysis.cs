using Mancala.Analysis;

namespace Mancala.Game.Records.Replay;

/// <summary>
/// Analyses every position of a replayed match on a worker thread, the position on show first, so the
/// window never waits: the main thread only reads finished results. Position i is the board after i moves.
/// </summary>
public sealed class ReplayAnalysis : IDisposable
{
    private readonly MatchMoves _match;
    private readonly IReadOnlyList<Board> _boards;
    private readonly PositionAnalysis?[] _results;
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly Func<MoveAnalyzer> _makeAnalyzer;
    private volatile int _wanted;
    private int _finished;
    private Exception? _failure;
    private Task? _worker;

    /// <summary>An analysis of <paramref name="match"/>; <see cref="Start"/> sets it going.</summary>
    public ReplayAnalysis(MatchMoves match, Func<MoveAnalyzer> makeAnalyzer)
    {
        ArgumentNullException.ThrowIfNull(match);
        ArgumentNullException.ThrowIfNull(makeAnalyzer);
        _match = match;
        _boards = match.Replay();
        _results = new PositionAnalysis?[_boards.Count];
        _makeAnalyzer = makeAnalyzer;
    }

    /// <summary>A failure of the worker, if it stopped on one (logged by the screen).</summary>
    public Exception? Failure
    {
        get => Volatile.Read(ref _failure);
        private set => Volatile.Write(ref _failure, value);
    }

    /// <summary>Positions of the match, the start and the end included.</summary>
    public int Positions => _results.Length;

    /// <summary>Positions analysed so far; grows as results arrive.</summary>
    public int Finished => Volatile.Read(ref _finished);

    // The worker, for tests that wait for it to end.
    internal Task? Worker => _worker;

    /// <summary>Starts the worker.</summary>
    public void Start() => _worker ??= Task.Run(Work);

    /// <summary>Asks for position <paramref name="played"/> next.</summary>
    public void Want(int played)
    {
        _wanted = Math.Clamp(played, 0, _results.Length - 1);
        _wake.Release();
    }

    /// <summary>The analysis of the board after <paramref name="played"/> moves, or null while it is not done.</summary>
    public PositionAnalysis? ResultAt(int played) => Volatile.Read(ref _results[played]);

    /// <summary>The mark of move <paramref name="index"/> (0-based), or null while its position is not analysed.</summary>
    public MoveAssessment? AssessmentOf(int index) =>
        ResultAt(index) is { } before ? MoveAnalyzer.Assess(before, _match.Moves[index]) : null;

    /// <summary>Analyses the positions in the calling thread, in order; for tests with no worker.</summary>
    public void RunToEnd()
    {
        MoveAnalyzer analyzer = _makeAnalyzer();
        for (int i = 0; i < _results.Length; i++)
            Publish(i, analyzer.Analyse(_boards[i], _stop.Token));
    }

    /// <summary>Stops the worker; results so far stay readable.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        _wake.Release();
    }

    private void Work()
    {
        try
        {
            MoveAnalyzer analyzer = _makeAnalyzer();
            while (!_stop.IsCancellationRequested)
            {
                int next = NextToAnalyse();
                if (next < 0)
                {
                    _wake.Wait(_stop.Token);
                    continue;
                }
                Publish(next, analyzer.Analyse(_boards[next], _stop.Token));
            }
        }
        catch (OperationCanceledException)
        {
            // The replay was closed.
        }
        catch (Exception failure)
        {
            // The worker's end: a failure here would otherwise vanish with the task; the screen logs it.
            Failure = failure;
        }
    }

    private void Publish(int played, PositionAnalysis result)
    {
        Volatile.Write(ref _results[played], result);
        Interlocked.Increment(ref _finished);
    }

    // The position on show, then the one before it (which marks the move shown), else the first not done yet.
    private int NextToAnalyse()
    {
        int wanted = _wanted;
        if (ResultAt(wanted) is null)
            return wanted;
        if (wanted > 0 && ResultAt(wanted - 1) is null)
            return wanted - 1;
        for (int i = 0; i < _results.Length; i++)
        {
            if (ResultAt(i) is null)
                return i;
        }
        return -1;
    }
}
