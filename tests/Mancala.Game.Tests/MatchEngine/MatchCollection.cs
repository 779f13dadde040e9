namespace Mancala.Game.Tests.MatchEngine;

/// <summary>
/// Tests that run whole games run one at a time and apart from every other collection: the computer's search is
/// bounded by wall-clock milliseconds, and a busy machine would change how deep it sees.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MatchCollection
{
    public const string Name = "whole game";
}
