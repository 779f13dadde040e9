using Mancala.Net.Contracts;

namespace Mancala.Net.Client;

/// <summary>
/// Keeps the current room in step with the server's changes. A change carries its room's instance and
/// membership version: changes older than the room's snapshot are already in it and are skipped, and
/// changes that overtook the snapshot on the wire are held until it arrives.
/// </summary>
internal sealed class RoomTracker
{
    private const int MaxEarlyChanges = 256;

    private readonly List<(string InstanceId, long Version, Action<RoomInfo> Apply)> _early = [];
    private bool _awaitingJoin;

    public RoomInfo? Current { get; private set; }

    /// <summary>A room request is on its way; whatever room this client was in is left.</summary>
    public void ExpectJoin()
    {
        Current = null;
        _awaitingJoin = true;
        _early.Clear();
    }

    /// <summary>The request failed.</summary>
    public void JoinFailed()
    {
        _awaitingJoin = false;
        _early.Clear();
    }

    /// <summary>The client is out of any room.</summary>
    public void Clear()
    {
        Current = null;
        _awaitingJoin = false;
        _early.Clear();
    }

    /// <summary>Takes the room's snapshot; returns the held changes that came after it, in version order.</summary>
    public (RoomInfo Room, IReadOnlyList<Action<RoomInfo>> Later) Enter(RoomSnapshot snapshot, int localNumber)
    {
        var room = new RoomInfo(snapshot.Name, snapshot.InstanceId, snapshot.MaxPlayers, snapshot.IsOpen, snapshot.IsVisible,
            snapshot.MasterNumber, snapshot.Version, localNumber) { MasterVersion = snapshot.Version };
        foreach (var p in snapshot.Players)
        {
            room.Add(new RoomPlayer(p.Number, p.NickName, p.UserId, p.Number == localNumber));
        }
        var later = _early
            .Where(c => c.InstanceId == snapshot.InstanceId && c.Version > snapshot.Version)
            .OrderBy(c => c.Version)
            .Select(c => c.Apply)
            .ToList();
        _early.Clear();
        _awaitingJoin = false;
        Current = room;
        return (room, later);
    }

    /// <summary>Applies a change to the current room now, holds it for a room not yet entered, or drops a stale one.</summary>
    public void Change(string instanceId, long version, Action<RoomInfo> apply)
    {
        if (Current is { } room && room.InstanceId == instanceId)
        {
            if (version > room.Version)
            {
                apply(room);
            }
            return;
        }
        if (_awaitingJoin && Current is null && _early.Count < MaxEarlyChanges)
        {
            _early.Add((instanceId, version, apply));
        }
    }
}
