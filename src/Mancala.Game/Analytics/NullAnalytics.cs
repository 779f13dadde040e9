namespace Mancala.Game.Analytics;

/// <summary>Drops every event; for runs that keep no analytics.</summary>
public sealed class NullAnalytics : IAnalytics
{
    public static readonly NullAnalytics Instance = new();

    private NullAnalytics() { }

    /// <inheritdoc/>
    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) { }
}
