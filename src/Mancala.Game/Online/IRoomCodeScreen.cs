namespace Mancala.Game.Online;

/// <summary>What the join retries tell the room-code screen.</summary>
public interface IRoomCodeScreen
{
    /// <summary>The code could not be joined: hide the spinner and the blocking overlay.</summary>
    void joinRoomFaileddd();
}
