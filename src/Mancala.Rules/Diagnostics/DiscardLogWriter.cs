namespace Mancala;

/// <summary>Drops every diagnostic log line.</summary>
public sealed class DiscardLogWriter : IDiagnosticLogWriter
{
    /// <summary>The one instance.</summary>
    public static DiscardLogWriter Instance { get; } = new();

    private DiscardLogWriter()
    {
    }

    /// <inheritdoc />
    public void WriteLine(string line)
    {
    }
}
