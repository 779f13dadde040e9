
namespace Mancala.Game.MatchEngine.Hud;

/// <summary>The part of the app shell that settles a move time-out.</summary>
public interface ITimeOutHandler
{
    /// <summary>The move timer ran out.</summary>
    void ConnectionTimeOut();
}
