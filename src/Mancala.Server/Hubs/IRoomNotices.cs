using Mancala.Server.Rooms;

namespace Mancala.Server.Hubs;

/// <summary>What the registry maintenance asks of a hub's rooms, whichever hub they belong to.</summary>
public interface IRoomNotices
{
    /// <summary>Tells a room's players that one of them is gone.</summary>
    Task NotifyLeftAsync(string key, RoomLeaveOutcome outcome);

    /// <summary>Takes a departure out of the registry and tells the room; keeps it for later when Redis does not answer.</summary>
    Task FinishDepartureAsync(PendingDeparture departure);

    /// <summary>Ends the session's room for it because the registry that held the room is gone; the client is told.</summary>
    Task EndLostRoomAsync(ConnectionSession session);
}
