using System.Collections.Concurrent;

namespace Mancala.Runtime.Logging;

/// <summary>Keeps log lines in memory: for tests that check what was logged, and for lines written before the log they belong in exists.</summary>
public sealed class MemoryLog : IDiagnosticLog
{
    private readonly ConcurrentQueue<string> _lines = new();

    /// <summary>The lines written so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => _lines.ToArray();

    /// <inheritdoc/>
    public void WriteLine(string line) => _lines.Enqueue(line);

    /// <summary>True when some line contains <paramref name="text"/>.</summary>
    public bool Contains(string text) => _lines.Any(l => l.Contains(text, StringComparison.Ordinal));
}
