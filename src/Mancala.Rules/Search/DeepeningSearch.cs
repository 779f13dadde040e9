using System.Runtime.ExceptionServices;

namespace Mancala;

/// <summary>
/// The strongest level's search: iterative deepening from depth 1 on several threads that share one
/// transposition table, each thread taking the next depth that is not yet taken by half of them
/// (the calling thread is one of them). Every finished depth's move and value are the ones the plain
/// minimax search of that depth returns; the deepest finished depth is the answer.
/// </summary>
internal sealed class DeepeningSearch
{
    private readonly SearchEvaluation _evaluation;
    private readonly TranspositionTable _table;
    private readonly int _threads;

    public DeepeningSearch(SearchEvaluation evaluation, TranspositionTable table, int threads)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        _evaluation = evaluation;
        _table = table;
        _threads = threads;
    }

    /// <summary>
    /// Searches <paramref name="b"/> to depths 1 to <paramref name="maxDepth"/> until all are done or
    /// <paramref name="cancellation"/> is raised, calling <paramref name="onFinished"/> (on any of the
    /// threads) with each depth's answer as it is kept.
    /// </summary>
    /// <returns>The deepest finished depth's answer, <see cref="SearchAnswer.None"/> if none finished, and the work done.</returns>
    public (SearchAnswer Answer, SearchWork Work) Run(Board b, int maxDepth, CancellationToken cancellation, Action<SearchAnswer>? onFinished = null)
    {
        var root = SearchBoard.From(b);
        var control = new SearchControl(maxDepth, _threads, onFinished);
        byte generation = TranspositionTable.NextGeneration();
        var workers = new DeepeningWorker[_threads];
        for (int i = 0; i < workers.Length; i++)
            workers[i] = new DeepeningWorker(_evaluation, _table, generation, control, i);

        using var stopOnCancel = cancellation.Register(control.Stop);
        if (cancellation.IsCancellationRequested)
            control.Stop();

        // The helpers get threads of their own so that a busy pool cannot hold them back.
        var helpers = new Task[_threads - 1];
        for (int i = 0; i < helpers.Length; i++)
        {
            var worker = workers[i + 1];
            helpers[i] = Task.Factory.StartNew(() => worker.Run(root), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }

        Exception? failure = null;
        try
        {
            workers[0].Run(root);
        }
        catch (Exception e)
        {
            failure = e;
        }
        finally
        {
            control.Stop();
        }

        foreach (var helper in helpers)
        {
            try
            {
                helper.Wait(CancellationToken.None);
            }
            catch (AggregateException e)
            {
                failure ??= e.InnerException;
            }
        }

        if (failure is not null)
            ExceptionDispatchInfo.Capture(failure).Throw();

        var work = new SearchWork(workers.Sum(w => w.Nodes), workers.Sum(w => w.Probes), workers.Sum(w => w.Hits));
        return (control.Answer, work);
    }
}
