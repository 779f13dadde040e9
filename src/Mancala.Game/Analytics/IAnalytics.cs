namespace Mancala.Game.Analytics;

/// <summary>Named events about how the game is used. Never throws: analytics must not break play.</summary>
public interface IAnalytics
{
    /// <summary>Records the event <paramref name="name"/> with optional text parameters.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null);
}
