namespace Mancala;

/// <summary>Writes diagnostic log lines to the process's standard output.</summary>
public sealed class StandardOutputLogWriter : IDiagnosticLogWriter
{
    /// <summary>The one instance.</summary>
    public static StandardOutputLogWriter Instance { get; } = new();

    private StandardOutputLogWriter()
    {
    }

    /// <inheritdoc />
    // Console.Out is read on every call so that Console.SetOut is honoured.
    public void WriteLine(string line) => Console.Out.WriteLine(line);
}
