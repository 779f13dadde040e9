/*
 * Keeps logged events in call order, with null parameters where the caller gave none, for tests to
 * inspect.
 */
using Mancala.Game.Analytics;

namespace Mancala.Game.Tests.Account.Support;

public sealed class RecordingAnalytics : IAnalytics
{
    public List<(string Name, IReadOnlyDictionary<string, string>? Parameters)> Events { get; } = new();

    public void LogEvent(string name, IReadOnlyDictionary<string, string>? parameters = null) => Events.Add((name, parameters));
}
