namespace Mancala.Game.MatchEngine;

/// <summary>Runs the search at once on the calling thread, inside the frame that asks for it.</summary>
public sealed class InlineThinking : IComputerThinking
{
    /// <summary>The one instance.</summary>
    public static InlineThinking Instance { get; } = new();

    private InlineThinking()
    {
    }

    /// <inheritdoc/>
    /// <remarks>A failure of the search is raised here, in the asking frame.</remarks>
    public Task<int> Start(Func<int> search)
    {
        ArgumentNullException.ThrowIfNull(search);
        return Task.FromResult(search());
    }
}
