namespace Mancala;

/// <summary>
/// The app's line-oriented diagnostic log. The rules and the players write to it; the host decides
/// where the lines go by setting <see cref="Writer"/> (standard output until it does).
/// </summary>
public static class DiagnosticLog
{
    private static IDiagnosticLogWriter _writer = StandardOutputLogWriter.Instance;

    /// <summary>Where lines go. Defaults to standard output; never null.</summary>
    public static IDiagnosticLogWriter Writer
    {
        get => Volatile.Read(ref _writer);
        set => Volatile.Write(ref _writer, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Writes one line to the current <see cref="Writer"/>.</summary>
    public static void Write(string line) => Writer.WriteLine(line);

    /// <summary>
    /// Points the log at <paramref name="writer"/> until the returned scope is disposed, then puts
    /// the previous writer back.
    /// </summary>
    public static IDisposable RedirectTo(IDiagnosticLogWriter writer)
    {
        var previous = Writer;
        Writer = writer;
        return new Restore(previous);
    }

    private sealed class Restore(IDiagnosticLogWriter previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done)
                return;
            _done = true;
            Writer = previous;
        }
    }
}
