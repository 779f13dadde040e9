namespace Mancala;

/// <summary>Hands diagnostic log lines to a delegate, for hosts that have a log of their own.</summary>
public sealed class DelegateLogWriter : IDiagnosticLogWriter
{
    private readonly Action<string> _write;

    /// <summary>Creates a writer that calls <paramref name="write"/> with every line.</summary>
    public DelegateLogWriter(Action<string> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        _write = write;
    }

    /// <inheritdoc />
    public void WriteLine(string line) => _write(line);
}
