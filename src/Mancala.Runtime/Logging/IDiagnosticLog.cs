namespace Mancala.Runtime.Logging;

/// <summary>The app's line-oriented diagnostic log, in English. Nothing reads it back. Safe from any thread.</summary>
public interface IDiagnosticLog
{
    /// <summary>Writes one line.</summary>
    void WriteLine(string line);
}
