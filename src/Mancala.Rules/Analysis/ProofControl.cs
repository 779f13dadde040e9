namespace Mancala.Analysis;

/// <summary>
/// Tells the threads of one proof step to stop: when one of them has the answer, or when the caller
/// cancels. Checked every thousand positions or so.
/// </summary>
internal sealed class ProofControl
{
    private volatile bool _finished;
    private CancellationToken _cancellation;

    public bool Stopped => _finished || _cancellation.IsCancellationRequested;

    /// <summary>Readies the control for the next step, cancelled by <paramref name="cancellation"/>.</summary>
    public void Reset(CancellationToken cancellation)
    {
        _cancellation = cancellation;
        _finished = false;
    }

    /// <summary>One thread has the answer: the others stop.</summary>
    public void Finish() => _finished = true;
}
