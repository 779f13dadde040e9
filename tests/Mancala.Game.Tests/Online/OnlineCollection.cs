namespace Mancala.Game.Tests.Online;

/// <summary>
/// The online tests run one after another: the engine's class-wide values (the turn loop that ran last, the
/// substitute flag) are shared by every game in the process until they move into per-game state.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OnlineCollection
{
    public const string Name = "Online";
}
