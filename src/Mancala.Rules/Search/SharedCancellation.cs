namespace Mancala;

/// <summary>
/// The cancellation signal of one search, owned jointly by the search and its time-limit task: it
/// stays usable until both have released it, so a late raise after the search ended is harmless.
/// </summary>
internal sealed class SharedCancellation
{
    private const int Owners = 2;

    private readonly CancellationTokenSource _source = new();
    private int _owners = Owners;

    public CancellationToken Token => _source.Token;

    public void Raise() => _source.Cancel();

    public void Release()
    {
        if (Interlocked.Decrement(ref _owners) == 0)
            _source.Dispose();
    }
}
