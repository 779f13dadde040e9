namespace Mancala;

/// <summary>Writes diagnostic log lines to a <see cref="TextWriter"/>.</summary>
public sealed class TextWriterLogWriter : IDiagnosticLogWriter
{
    private readonly TextWriter _target;

    /// <summary>Creates a writer that appends every line to <paramref name="target"/>.</summary>
    public TextWriterLogWriter(TextWriter target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _target = target;
    }

    /// <inheritdoc />
    public void WriteLine(string line) => _target.WriteLine(line);
}
