/*
 * Replaces the process-wide log and console input on construction and restores them on Dispose, so
 * tests hold it in a using declaration.
 */
namespace Mancala.Rules.Tests.Support;

/// <summary>Collects the diagnostic log and feeds the console input for the duration of a test.</summary>
internal sealed class LogCapture : IDiagnosticLogWriter, IDisposable
{
    private readonly IDisposable _redirect;
    private readonly TextReader? _previousInput;

    public LogCapture(string input = "")
    {
        _previousInput = ConsoleInput.Reader;
        Input = new StringReader(input);
        ConsoleInput.Reader = Input;
        _redirect = DiagnosticLog.RedirectTo(this);
    }

    public List<string> Lines { get; } = [];

    public StringReader Input { get; }

    public void WriteLine(string line)
    {
        // Searches run on several threads and may log at the same time, which List does not
        // support.
        lock (Lines)
            Lines.Add(line);
    }

    public void Clear() => Lines.Clear();

    public void Dispose()
    {
        _redirect.Dispose();
        ConsoleInput.Reader = _previousInput;
    }
}
