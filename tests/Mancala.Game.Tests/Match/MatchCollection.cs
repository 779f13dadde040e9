namespace Mancala.Game.Tests.Match;

/// <summary>
/// Tests that run whole games share the engine's class-wide state and the rules' log, so they run one at a
/// time and apart from every other collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MatchCollection
{
    public const string Name = "whole game";
}
