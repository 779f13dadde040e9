namespace Mancala.Runtime.Logging;

/// <summary>Writes log lines to a text writer (standard output, or a file the host opens), each flushed at once.</summary>
public sealed class TextWriterLog : IDiagnosticLog
{
    private readonly TextWriter _writer;

    /// <summary>Wraps <paramref name="writer"/>; writes from several threads are serialised.</summary>
    public TextWriterLog(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        _writer = TextWriter.Synchronized(writer);
    }

    /// <summary>A log on standard output.</summary>
    public static TextWriterLog StandardOutput() => new(Console.Out);

    /// <inheritdoc/>
    public void WriteLine(string line)
    {
        _writer.WriteLine(line);
        _writer.Flush();
    }
}
