namespace Mancala.Game.MatchEngine;

/// <summary>Runs the search on a worker thread; the turn loop polls the task once per frame.</summary>
public sealed class BackgroundThinking : IComputerThinking
{
    /// <summary>The one instance.</summary>
    public static BackgroundThinking Instance { get; } = new();

    private BackgroundThinking()
    {
    }

    /// <inheritdoc/>
    public Task<int> Start(Func<int> search)
    {
        ArgumentNullException.ThrowIfNull(search);
        return Task.Run(search);
    }
}
