using Mancala.Runtime;
using Microsoft.Extensions.Logging;

namespace Mancala.Desktop.Online;

/// <summary>Writes the room client's informational lines to the game's log, handed to the main thread first.</summary>
/// <param name="stage">The stage whose log and main-thread queue are used.</param>
public sealed class MainThreadLogger(Stage stage) : ILogger
{
    /// <inheritdoc/>
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    /// <inheritdoc/>
    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

    /// <inheritdoc/>
    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (!IsEnabled(logLevel)) return;
        string line = formatter(state, exception);
        stage.MainThread.Post(() => stage.Log.WriteLine("room service: " + line));
    }
}
