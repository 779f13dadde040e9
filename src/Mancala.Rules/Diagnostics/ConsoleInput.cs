namespace Mancala;

/// <summary>
/// The console's standard input as the rules and the console player read it. A host that has no
/// console (or tests) sets <see cref="Reader"/>; until then the process console is used.
/// </summary>
public static class ConsoleInput
{
    private static TextReader? _reader;

    /// <summary>
    /// The reader lines and keys come from; null means the process console. Set it to
    /// <see cref="TextReader.Null"/> to make every read return end of input at once.
    /// </summary>
    public static TextReader? Reader
    {
        get => Volatile.Read(ref _reader);
        set => Volatile.Write(ref _reader, value);
    }

    /// <summary>Reads one line; null at end of input.</summary>
    public static string? ReadLine() => (Reader ?? Console.In).ReadLine();

    /// <summary>
    /// Reads one character. On an interactive console this waits for a single key press (no Enter
    /// needed); otherwise it reads one character from the input and returns at end of input.
    /// </summary>
    public static void WaitForKey()
    {
        var reader = Reader;
        if (reader is null && !Console.IsInputRedirected)
        {
            Console.ReadKey(intercept: true);
            return;
        }

        (reader ?? Console.In).Read();
    }
}
