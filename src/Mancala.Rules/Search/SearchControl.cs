namespace Mancala;

/// <summary>
/// What the threads of one deepening search share besides the table: which depths are being searched
/// by how many, the deepest finished answer (replaced atomically), and the stop signal.
/// </summary>
internal sealed class SearchControl
{
    private readonly int[] _searchers;
    private readonly int _searchersPerDepth;
    private readonly Action<SearchAnswer>? _onFinished;
    private SearchAnswer _answer = SearchAnswer.None;
    private volatile bool _stopped;

    public SearchControl(int maxDepth, int threads, Action<SearchAnswer>? onFinished)
    {
        MaxDepth = maxDepth;
        _searchers = new int[maxDepth + 1];
        // Half the threads on the next depth, half one further, so a finished depth has the next well begun.
        _searchersPerDepth = Math.Max(1, (threads + 1) / 2);
        _onFinished = onFinished;
    }

    public int MaxDepth { get; }

    public bool Stopped => _stopped;

    public SearchAnswer Answer => Volatile.Read(ref _answer);

    public int FinishedDepth => Answer.Depth;

    public void Stop() => _stopped = true;

    /// <summary>True when a search of <paramref name="depth"/> is no longer wanted.</summary>
    public bool Abandons(int depth) => _stopped || Volatile.Read(ref _answer).Depth >= depth;

    /// <summary>The next depth for a thread to search, counted as searched by it; 0 when there is none.</summary>
    public int TakeDepth()
    {
        while (!_stopped)
        {
            int finished = FinishedDepth;
            if (finished >= MaxDepth)
                return 0;
            for (int depth = finished + 1; depth <= MaxDepth; depth++)
            {
                int searching = Volatile.Read(ref _searchers[depth]);
                if (searching < _searchersPerDepth || depth == MaxDepth)
                {
                    if (Interlocked.CompareExchange(ref _searchers[depth], searching + 1, searching) == searching)
                        return depth;
                    break;
                }
            }
        }

        return 0;
    }

    public void LeaveDepth(int depth) => Interlocked.Decrement(ref _searchers[depth]);

    /// <summary>Keeps <paramref name="answer"/> when it is deeper than the one kept; stops after the last depth.</summary>
    public void Finish(SearchAnswer answer)
    {
        var kept = Volatile.Read(ref _answer);
        while (answer.Depth > kept.Depth)
        {
            var seen = Interlocked.CompareExchange(ref _answer, answer, kept);
            if (ReferenceEquals(seen, kept))
            {
                _onFinished?.Invoke(answer);
                break;
            }

            kept = seen;
        }

        if (answer.Depth >= MaxDepth)
            Stop();
    }
}
