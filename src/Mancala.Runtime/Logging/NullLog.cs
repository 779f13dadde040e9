namespace Mancala.Runtime.Logging;

/// <summary>Discards every line.</summary>
public sealed class NullLog : IDiagnosticLog
{
    /// <summary>The one shared instance.</summary>
    public static readonly NullLog Instance = new();

    private NullLog() { }

    /// <inheritdoc/>
    public void WriteLine(string line) { }
}
