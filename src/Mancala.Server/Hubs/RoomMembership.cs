using System.Diagnostics;
using Mancala.Net.Contracts;
using Mancala.Server.Hosting;
using Mancala.Server.Rooms;
using Mancala.Server.Telemetry;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hubs;

/// <summary>
/// Moves connections in and out of rooms and tells room-mates. Room traffic goes through the SignalR group
/// of the room's instance, so with the Redis backplane it reaches members on every server process, in order.
/// A registry change, the group change and the notices succeed or fail together: what a Redis fault cut
/// short is undone, or kept in <see cref="LocalPlacements"/> and finished once Redis answers again.
/// </summary>
public sealed class RoomMembership<THub>(
    IHubContext<THub> hub,
    IRoomRegistry registry,
    ServerIdentity server,
    LocalPlacements placements,
    ServerDirectory servers,
    IBackplaneLink link,
    ServerDrain drain,
    ServerMetrics metrics,
    ILogger<RoomMembership<THub>> log) : IRoomNotices
    where THub : Hub
{
    private const string NotDeliveredText = "The call was not delivered: the room service lost its link to the other servers.";
    private const string MaybeNotDeliveredText = "The call may not have been delivered: the room service's link did not answer.";

    /// <summary>Leaves any current room, runs <paramref name="join"/>, and on success enters the room and announces the newcomer.</summary>
    public async Task EnterAsync(ConnectionSession session, JoinKind kind, Func<MemberCandidate, Task<RoomJoinOutcome>> join)
    {
        await LeaveCurrentAsync(session);
        var caller = hub.Clients.Client(session.ConnectionId);
        if (drain.IsStopping || !link.IsUp)
        {
            await caller.SendAsync(ClientMethods.JoinFailed, kind, JoinFailureCode.ServiceUnavailable, JoinFailureCode.MessageFor(JoinFailureCode.ServiceUnavailable));
            return;
        }
        placements.BeginRequest(session.ConnectionId);
        try
        {
            RoomJoinOutcome outcome;
            try
            {
                outcome = await join(new MemberCandidate(session.ConnectionId, server.Id, session.UserId, session.NickName));
            }
            catch (Exception e) when (IsFault(e))
            {
                // The registry may have placed the connection before its answer was lost: the mend takes out any such place.
                placements.MarkForReconcile();
                log.LogWarning("Room request {Kind} from {Connection} failed: {Reason}", kind, session.ConnectionId, e.Message);
                await AnswerUnavailableAsync(caller, kind);
                return;
            }
            if (!outcome.Succeeded)
            {
                await caller.SendAsync(ClientMethods.JoinFailed, kind, outcome.FailureCode, JoinFailureCode.MessageFor(outcome.FailureCode));
                return;
            }
            await SeatAsync(session, kind, outcome, caller);
        }
        finally
        {
            placements.EndRequest(session.ConnectionId);
        }
    }

    /// <summary>Takes the connection out of its room, if any, and tells the remaining players at once (or once Redis answers).</summary>
    public async Task LeaveCurrentAsync(ConnectionSession session)
    {
        if (session.RoomKey is not { } key)
        {
            return;
        }
        var group = OwnGroup(key, session.RoomInstanceId!);
        var departure = new PendingDeparture(key, session.RoomInstanceId!, session.ConnectionId, session.Number, RoomKeys.IsPresence(key));
        Unseat(session);
        // Out of the group first: whatever the registry does, the leaver hears the room no more.
        await TryAsync(() => hub.Groups.RemoveFromGroupAsync(session.ConnectionId, group), "leave its room's group", session.ConnectionId);
        await FinishDepartureAsync(departure);
    }

    /// <summary>Takes a departure out of the registry and tells the room; keeps it for later when Redis does not answer.</summary>
    public async Task FinishDepartureAsync(PendingDeparture departure)
    {
        try
        {
            if (await registry.LeaveAsync(departure.Key, departure.ConnectionId) is { } outcome)
            {
                await NotifyLeftAsync(departure.Key, outcome);
                return;
            }
            // Already out: an earlier try got through but its answer, or its notice, did not. Tell the room as it is now.
            if (await registry.GetAsync(departure.Key) is { } room && room.InstanceId == departure.InstanceId)
            {
                await SendLeftAsync(departure.Key, departure.InstanceId, room.Version, departure.Number, room.MasterNumber);
            }
        }
        catch (Exception e) when (IsFault(e))
        {
            log.LogWarning("Departure of {Connection} from room {Room} kept for later: {Reason}", departure.ConnectionId, departure.Key, e.Message);
            placements.AddDeparture(departure);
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
        await SendLeftAsync(key, outcome.InstanceId, outcome.Version, outcome.Leaver.Number, outcome.MasterNumber);
    }

    /// <summary>Ends the session's room for it because the registry that held the room is gone; the client is told.</summary>
    public async Task EndLostRoomAsync(ConnectionSession session)
    {
        await session.Gate.WaitAsync();
        try
        {
            if (session.RoomKey is null)
            {
                return;
            }
            var instance = session.RoomInstanceId!;
            var key = session.RoomKey;
            var group = OwnGroup(key, instance);
            Unseat(session);
            // A room made after the loss but before this beat is in the new registry: take the place out there too.
            await TryAsync(() => registry.LeaveAsync(key, session.ConnectionId), "leave the new registry", session.ConnectionId);
            await TryAsync(() => hub.Groups.RemoveFromGroupAsync(session.ConnectionId, group), "leave a lost room's group", session.ConnectionId);
            await TryAsync(() => hub.Clients.Client(session.ConnectionId).SendAsync(ClientMethods.RoomClosed, instance), "hear that its room is gone", session.ConnectionId);
        }
        finally
        {
            session.Gate.Release();
        }
    }

    /// <summary>Relays a remote call to every other player of the sender's room; the sender hears when it could not be.</summary>
    public async Task RelayCallAsync(ConnectionSession session, string name, RemoteValue[] args, long sequence)
    {
        var started = Stopwatch.GetTimestamp();
        if (!link.IsUp)
        {
            metrics.CallDropped("link-down");
            await hub.Clients.Client(session.ConnectionId).SendAsync(ClientMethods.OperationFailed, MatchHubMethods.SendCall, NotDeliveredText);
            return;
        }
        try
        {
            await SendToRoomAsync(session.RoomKey!, session.RoomInstanceId!, session.ConnectionId, ClientMethods.CallReceived, [session.Number, name, args, sequence]);
            metrics.CallRelayed(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        catch (Exception e) when (IsFault(e))
        {
            metrics.CallDropped("link-failed");
            log.LogWarning("A call from {Connection} may not have been relayed: {Reason}", session.ConnectionId, e.Message);
            await TryAsync(() => hub.Clients.Client(session.ConnectionId).SendAsync(ClientMethods.OperationFailed, MatchHubMethods.SendCall, MaybeNotDeliveredText),
                "hear that its call may be lost", session.ConnectionId);
        }
    }

    /// <summary>Relays a presence event to every other player of the sender's room, with the sender the server knows.</summary>
    public async Task RaiseEventAsync(ConnectionSession session, byte code, string payload)
    {
        if (!link.IsUp)
        {
            await hub.Clients.Client(session.ConnectionId).SendAsync(ClientMethods.OperationFailed, PresenceHubMethods.RaiseEvent, "The event was not delivered: the room service lost its link to the other servers.");
            return;
        }
        await SendToRoomAsync(session.RoomKey!, session.RoomInstanceId!, session.ConnectionId, ClientMethods.EventReceived, [code, payload, session.Number, session.UserId, session.NickName]);
    }

    /// <summary>Renames the connection in its room and tells the others.</summary>
    public async Task RenameAsync(ConnectionSession session)
    {
        if (session.RoomKey is not { } key || await registry.RenameAsync(key, session.ConnectionId, session.NickName) is not { } change)
        {
            return;
        }
        await SendToRoomAsync(key, change.InstanceId, session.ConnectionId, ClientMethods.PlayerUpdated, [change.InstanceId, change.Version, change.Member!.ToInfo(session.RoomPublishesUserIds)]);
    }

    /// <summary>Opens or closes the connection's room; false when it is not the owner.</summary>
    public async Task<bool> SetOpenAsync(ConnectionSession session, bool isOpen)
    {
        if (session.RoomKey is not { } key || await registry.SetOpenAsync(key, session.ConnectionId, isOpen) is not { } change)
        {
            return false;
        }
        await SendToRoomAsync(key, change.InstanceId, null, ClientMethods.RoomOpenChanged, [change.InstanceId, change.Version, change.IsOpen]);
        return true;
    }

    private async Task SeatAsync(ConnectionSession session, JoinKind kind, RoomJoinOutcome outcome, IClientProxy caller)
    {
        var room = outcome.Room!;
        var member = outcome.Member!;
        var group = OwnGroup(room.Key, room.InstanceId);
        try
        {
            await hub.Groups.AddToGroupAsync(session.ConnectionId, group);
            // Re-read after subscribing: any change the group message missed is in this snapshot, and any later
            // one arrives through the group with a higher version.
            var fresh = await registry.GetAsync(room.Key) ?? room;
            await SendToRoomAsync(room.Key, room.InstanceId, session.ConnectionId, ClientMethods.PlayerEntered, [room.InstanceId, room.Version, member.ToInfo(room.PublishUserIds)]);
            session.RoomKey = room.Key;
            session.RoomInstanceId = room.InstanceId;
            session.Number = member.Number;
            session.RoomPublishesUserIds = room.PublishUserIds;
            placements.Seat(session);
            await caller.SendAsync(ClientMethods.RoomJoined, fresh.ToSnapshot(), member.Number, outcome.Created);
            log.LogDebug("{Connection} entered room {Room} as player {Number}", session.ConnectionId, room.Key, member.Number);
        }
        catch (Exception e) when (IsFault(e) && session.RoomKey is null)
        {
            // All or nothing: the place, the group and the room-mates' notice go back to how they were.
            log.LogWarning("Room request {Kind} from {Connection} undone: {Reason}", kind, session.ConnectionId, e.Message);
            await TryAsync(() => hub.Groups.RemoveFromGroupAsync(session.ConnectionId, group), "leave an unfinished room's group", session.ConnectionId);
            await FinishDepartureAsync(new PendingDeparture(room.Key, room.InstanceId, session.ConnectionId, member.Number, RoomKeys.IsPresence(room.Key)));
            await AnswerUnavailableAsync(caller, kind);
        }
    }

    private void Unseat(ConnectionSession session)
    {
        placements.Unseat(session);
        session.RoomKey = null;
        session.RoomInstanceId = null;
        session.Number = 0;
    }

    private Task SendLeftAsync(string key, string instanceId, long version, int number, int masterNumber) =>
        SendToRoomAsync(key, instanceId, null, ClientMethods.PlayerLeft, [instanceId, version, number, masterNumber]);

    // Every room message goes this way: straight to this server's own members of the room, and to each
    // other server through its group of the room. One origin's messages to one receiver thus always take
    // the same path, in order, and no server hears its own messages back from Redis.
    private async Task SendToRoomAsync(string key, string instanceId, string? exceptConnectionId, string method, object?[] args)
    {
        var local = placements.LocalMembersOf(key, instanceId, exceptConnectionId);
        if (local.Count > 0)
        {
            await hub.Clients.Clients(local).SendCoreAsync(method, args);
        }
        foreach (var other in servers.Others)
        {
            await hub.Clients.Group(RoomKeys.Group(key, instanceId, other)).SendCoreAsync(method, args);
        }
    }

    private string OwnGroup(string key, string instanceId) => RoomKeys.Group(key, instanceId, server.Id);

    private Task AnswerUnavailableAsync(IClientProxy caller, JoinKind kind) =>
        TryAsync(() => caller.SendAsync(ClientMethods.JoinFailed, kind, JoinFailureCode.ServiceUnavailable, JoinFailureCode.MessageFor(JoinFailureCode.ServiceUnavailable)),
            "hear that its room request failed", "caller");

    private async Task TryAsync(Func<Task> step, string what, string connectionId)
    {
        try
        {
            await step();
        }
        catch (Exception e) when (IsFault(e))
        {
            log.LogWarning("{Connection} could not {What}: {Reason}", connectionId, what, e.Message);
        }
    }

    // A Redis or backplane fault is expected now and then; cancellation is the caller's own choice.
    private static bool IsFault(Exception e) => e is not OperationCanceledException;
}
