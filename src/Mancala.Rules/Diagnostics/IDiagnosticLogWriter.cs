namespace Mancala;

/// <summary>Receives the lines of the diagnostic log, one call per line.</summary>
public interface IDiagnosticLogWriter
{
    /// <summary>Writes one complete line (without its line break).</summary>
    void WriteLine(string line);
}
