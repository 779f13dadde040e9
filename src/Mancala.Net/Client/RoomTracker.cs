using Mancala.Net.Contracts;

namespace Mancala.Net.Client;

/// <summary>
/// Keeps the current room in step with the server's changes. A change carries its room's instance and
/// membership version: changes older than the room's snapshot are already in it and are skipped, and
/// changes that overtook the snapshot on the wire are held until it arrives. A room request that a
/// later request or a leave overtook is settled silently: the server left that room again.
/// </summary>
internal sealed class RoomTracker
{
    private const int MaxEarlyChanges = 256;
    private const int MaxEarlyCalls = 256;

    private readonly List<(string InstanceId, long Version, Action<RoomInfo> Apply)> _early = [];
    private readonly List<Action> _earlyCalls = [];
    private int _pendingRequests;
    private int _overtakenRequests;

    public RoomInfo? Current { get; private set; }

    /// <summary>True while a room request awaits its answer.</summary>
    public bool HasPendingRequest => _pendingRequests > 0;

    /// <summary>A room request is on its way; whatever room this client was in, or was entering, is left.</summary>
    public void ExpectJoin()
    {
        Clear();
        _pendingRequests++;
    }

    /// <summary>The client is out of any room, and the answers to requests still on their way will not count.</summary>
    public void Clear()
    {
        Current = null;
        _overtakenRequests = _pendingRequests;
        _early.Clear();
        _earlyCalls.Clear();
    }

    /// <summary>Forgets everything: the connection ended.</summary>
    public void Reset()
    {
        Current = null;
        _pendingRequests = 0;
        _overtakenRequests = 0;
        _early.Clear();
        _earlyCalls.Clear();
    }

    /// <summary>A room request was answered; false when a later request or a leave overtook it and the answer must be ignored.</summary>
    public bool Settle()
    {
        _pendingRequests = Math.Max(0, _pendingRequests - 1);
        if (_overtakenRequests > 0)
        {
            _overtakenRequests--;
            return false;
        }
        return true;
    }

    /// <summary>Takes the room's snapshot (after <see cref="Settle"/> said it counts); returns the held changes that came after it, in version order.</summary>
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
        Current = room;
        return (room, later);
    }

    /// <summary>
    /// Holds a room-mate's call that came while a room request awaits its answer and no room is entered: the
    /// room's other players may call before its joined report arrives. False when there is nothing to wait for.
    /// </summary>
    public bool HoldCall(Action run)
    {
        if (!HasPendingRequest || Current is not null)
        {
            return false;
        }
        if (_earlyCalls.Count < MaxEarlyCalls)
        {
            _earlyCalls.Add(run);
        }
        return true;
    }

    /// <summary>The held calls, oldest first, and none held any more: run them once the joined report was handled, drop them when the request failed.</summary>
    public IReadOnlyList<Action> TakeHeldCalls()
    {
        var held = _earlyCalls.ToList();
        _earlyCalls.Clear();
        return held;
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
        if (HasPendingRequest && Current is null && _early.Count < MaxEarlyChanges)
        {
            _early.Add((instanceId, version, apply));
        }
    }
}
