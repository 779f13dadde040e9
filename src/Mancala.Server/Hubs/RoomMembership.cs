using Mancala.Net.Contracts;
using Mancala.Server.Rooms;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hubs;

/// <summary>
/// Moves connections in and out of rooms and tells room-mates. Room traffic goes through the room's
/// SignalR group, so with the Redis backplane it reaches members on every server process, in order.
/// </summary>
public sealed class RoomMembership<THub>(IHubContext<THub> hub, IRoomRegistry registry, ServerIdentity server, ILogger<RoomMembership<THub>> log)
    where THub : Hub
{
    /// <summary>Leaves any current room, runs <paramref name="join"/>, and on success enters the room and announces the newcomer.</summary>
    public async Task EnterAsync(ConnectionSession session, JoinKind kind, Func<MemberCandidate, Task<RoomJoinOutcome>> join)
    {
        await LeaveCurrentAsync(session);
        var outcome = await join(new MemberCandidate(session.ConnectionId, server.Id, session.UserId, session.NickName));
        var caller = hub.Clients.Client(session.ConnectionId);
        if (!outcome.Succeeded)
        {
            await caller.SendAsync(ClientMethods.JoinFailed, kind, outcome.FailureCode, JoinFailureCode.MessageFor(outcome.FailureCode));
            return;
        }
        var room = outcome.Room!;
        var member = outcome.Member!;
        session.RoomKey = room.Key;
        session.Number = member.Number;
        session.RoomPublishesUserIds = room.PublishUserIds;
        var group = RoomKeys.Group(room.Key);
        await hub.Groups.AddToGroupAsync(session.ConnectionId, group);
        // Re-read after subscribing: any change the group message missed is in this snapshot, and any later
        // one arrives through the group with a higher version.
        var fresh = await registry.GetAsync(room.Key) ?? room;
        await caller.SendAsync(ClientMethods.RoomJoined, fresh.ToSnapshot(), member.Number, outcome.Created);
        await hub.Clients.GroupExcept(group, session.ConnectionId)
            .SendAsync(ClientMethods.PlayerEntered, room.InstanceId, room.Version, member.ToInfo(room.PublishUserIds));
        log.LogDebug("{Connection} entered room {Room} as player {Number}", session.ConnectionId, room.Key, member.Number);
    }

    /// <summary>Takes the connection out of its room, if any, and tells the remaining players at once.</summary>
    public async Task LeaveCurrentAsync(ConnectionSession session)
    {
        if (session.RoomKey is not { } key)
        {
            return;
        }
        session.RoomKey = null;
        session.Number = 0;
        var outcome = await registry.LeaveAsync(key, session.ConnectionId);
        await hub.Groups.RemoveFromGroupAsync(session.ConnectionId, RoomKeys.Group(key));
        if (outcome is not null)
        {
            await NotifyLeftAsync(key, outcome);
        }
    }

    /// <summary>Tells a room's players that one of them is gone.</summary>
    public async Task NotifyLeftAsync(string key, RoomLeaveOutcome outcome)
    {
        if (outcome.RoomClosed)
        {
            log.LogDebug("Room {Room} closed", key);
            return;
        }
        await hub.Clients.Group(RoomKeys.Group(key))
            .SendAsync(ClientMethods.PlayerLeft, outcome.InstanceId, outcome.Version, outcome.Leaver.Number, outcome.MasterNumber);
    }

    /// <summary>Relays a remote call to every other player of the sender's room.</summary>
    public Task RelayCallAsync(ConnectionSession session, string name, RemoteValue[] args) =>
        hub.Clients.GroupExcept(RoomKeys.Group(session.RoomKey!), session.ConnectionId)
            .SendAsync(ClientMethods.CallReceived, session.Number, name, args);

    /// <summary>Relays a presence event to every other player of the sender's room, with the sender the server knows.</summary>
    public Task RaiseEventAsync(ConnectionSession session, byte code, string payload) =>
        hub.Clients.GroupExcept(RoomKeys.Group(session.RoomKey!), session.ConnectionId)
            .SendAsync(ClientMethods.EventReceived, code, payload, session.Number, session.UserId, session.NickName);

    /// <summary>Renames the connection in its room and tells the others.</summary>
    public async Task RenameAsync(ConnectionSession session)
    {
        if (session.RoomKey is not { } key || await registry.RenameAsync(key, session.ConnectionId, session.NickName) is not { } change)
        {
            return;
        }
        await hub.Clients.GroupExcept(RoomKeys.Group(key), session.ConnectionId)
            .SendAsync(ClientMethods.PlayerUpdated, change.InstanceId, change.Version, change.Member!.ToInfo(session.RoomPublishesUserIds));
    }

    /// <summary>Opens or closes the connection's room; false when it is not the owner.</summary>
    public async Task<bool> SetOpenAsync(ConnectionSession session, bool isOpen)
    {
        if (session.RoomKey is not { } key || await registry.SetOpenAsync(key, session.ConnectionId, isOpen) is not { } change)
        {
            return false;
        }
        await hub.Clients.Group(RoomKeys.Group(key))
            .SendAsync(ClientMethods.RoomOpenChanged, change.InstanceId, change.Version, change.IsOpen);
        return true;
    }
}
