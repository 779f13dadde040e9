using System.Collections.Immutable;
using System.Diagnostics;
using Mancala.Net.Contracts;
using Mancala.Server.Hosting;
using Mancala.Server.Referee;
using Mancala.Server.Relay;
using Mancala.Server.Rooms;
using Mancala.Server.Telemetry;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;

namespace Mancala.Server.Hubs;

/// <summary>
/// Moves connections in and out of rooms and tells room-mates. Room traffic goes straight to this server's own
/// members of the room's instance, and through the <see cref="ServerRelay{THub}"/> to the other servers, which
/// hand it to theirs; one origin's messages reach each receiver in the order they were sent.
/// A registry change, the seat on this server and the notices succeed or fail together: what a Redis fault cut
/// short is undone, or kept in <see cref="LocalPlacements"/> and finished once Redis answers again.
/// </summary>
public sealed class RoomMembership<THub>(
    IHubContext<THub> hub,
    LocalHubConnections<THub> connections,
    ServerRelay<THub> relay,
    IRoomRegistry registry,
    ServerIdentity server,
    LocalPlacements placements,
    ServerDirectory servers,
    PublishWindow window,
    IBackplaneLink link,
    ServerDrain drain,
    ServerMetrics metrics,
    MatchReferee referee,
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
    /// <param name="dropped">The connection went without leaving: the referee counts a running match as dropped.</param>
    public async Task LeaveCurrentAsync(ConnectionSession session, bool dropped = false)
    {
        if (session.RoomKey is not { } key)
        {
            return;
        }
        if (referee.Depart(session, dropped) is { Kind: not RefereeNoteKind.None } note)
        {
            await TellRefereesAsync(session, key, note);
        }
        var departure = new PendingDeparture(key, session.RoomInstanceId!, session.ConnectionId, session.Number, RoomKeys.IsPresence(key));
        // Unseated first: whatever the registry does, the leaver hears the room no more.
        Unseat(session);
        await FinishDepartureAsync(departure);
    }

    // The other servers' referees hear of the departure on the leaver's lane, behind its last move.
    private async Task TellRefereesAsync(ConnectionSession session, string key, RefereeNote note)
    {
        try
        {
            await relay.PublishNoteAsync(session.ConnectionId, key, session.RoomInstanceId!, note);
        }
        catch (Exception e) when (IsFault(e))
        {
            log.LogWarning("The referees of room {Room} did not hear that {Connection} left: {Reason}", key, session.ConnectionId, e.Message);
        }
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
                await SendLeftAsync(departure.Key, departure.InstanceId, departure.ConnectionId, room.Version, departure.Number, room.MasterNumber);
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
        await SendLeftAsync(key, outcome.InstanceId, outcome.Leaver.ConnectionId, outcome.Version, outcome.Leaver.Number, outcome.MasterNumber);
    }

    /// <summary>
    /// Ends the session's room for it because the registry that held the room is gone: the client hears each
    /// room-mate it had leave (the room's roster as this server heard it), then that the room is closed. Every
    /// server does the same for its own players, so no notice has to cross between servers.
    /// </summary>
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
            var number = session.Number;
            var (mates, version) = session.LocalRoom?.RosterBesides(number) ?? ([], 0);
            Unseat(session);
            // A room made after the loss but before this beat is in the new registry: take the place out there too.
            await TryAsync(() => registry.LeaveAsync(key, session.ConnectionId), "leave the new registry", session.ConnectionId);
            var caller = hub.Clients.Client(session.ConnectionId);
            foreach (var mate in mates)
            {
                // Versions past the last one heard, so the client takes each; the one left behind holds the room.
                await TryAsync(() => caller.SendAsync(ClientMethods.PlayerLeft, instance, ++version, mate, number), "hear that a room-mate is gone", session.ConnectionId);
            }
            await TryAsync(() => caller.SendAsync(ClientMethods.RoomClosed, instance), "hear that its room is gone", session.ConnectionId);
        }
        finally
        {
            session.Gate.Release();
        }
    }

    /// <summary>Relays a remote call to every other player of the sender's room; the sender hears when it could not be.</summary>
    /// <param name="note">What the referee let through, for the other servers' referees of the room.</param>
    public async Task RelayCallAsync(ConnectionSession session, string name, RemoteValue[] args, long sequence, RefereeNote note = default)
    {
        var started = Stopwatch.GetTimestamp();
        if (!link.IsUp)
        {
            metrics.CallDropped("link-down");
            await hub.Clients.Client(session.ConnectionId).SendAsync(ClientMethods.OperationFailed, MatchHubMethods.SendCall, NotDeliveredText);
            return;
        }
        // One reading of the server list for the window and the hand-over: a server announced in between
        // must not get a publish that took no place in the window, nor leave one taken for nothing.
        var others = servers.Others;
        var publishes = !others.IsEmpty;
        if (publishes)
        {
            await window.EnterAsync();
        }
        Task? published = null;
        try
        {
            // The publishes to the other servers are not waited for: the sender's next call is handed over
            // behind them in the same order, and a publish that fails is still answered, from ReportIfLostAsync.
            published = await HandOverAsync(others, session.LocalRoom, session.RoomKey!, session.RoomInstanceId!, session.ConnectionId, session.ConnectionId, ClientMethods.CallReceived,
                [session.BoxedNumber, name, args, sequence], note);
            var handOverMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            if (published is null)
            {
                metrics.CallRelayed(handOverMs);
            }
            else
            {
                _ = ReportIfLostAsync(published, session.ConnectionId, handOverMs);
            }
        }
        catch (Exception e) when (IsFault(e))
        {
            await AnswerMaybeLostAsync(session.ConnectionId, e);
        }
        finally
        {
            if (publishes && published is null)
            {
                window.Leave();
            }
        }
    }

    // Counts the call as relayed once Redis took it, or answers the sender that it may be lost.
    private async Task ReportIfLostAsync(Task published, string connectionId, double handOverMs)
    {
        try
        {
            await published;
            metrics.CallRelayed(handOverMs);
        }
        catch (Exception e) when (IsFault(e))
        {
            await AnswerMaybeLostAsync(connectionId, e);
        }
        catch (OperationCanceledException)
        {
            // The server is stopping; nobody waits for the answer.
        }
        finally
        {
            window.Leave();
        }
    }

    // Apart from the relay itself: a lambda there would capture the session, and be allocated on every call.
    private async Task AnswerMaybeLostAsync(string connectionId, Exception fault)
    {
        metrics.CallDropped("link-failed");
        log.LogWarning("A call from {Connection} may not have been relayed: {Reason}", connectionId, fault.Message);
        await TryAsync(() => hub.Clients.Client(connectionId).SendAsync(ClientMethods.OperationFailed, MatchHubMethods.SendCall, MaybeNotDeliveredText),
            "hear that its call may be lost", connectionId);
    }

    /// <summary>Relays a presence event to every other player of the sender's room, with the sender the server knows.</summary>
    public async Task RaiseEventAsync(ConnectionSession session, byte code, string payload)
    {
        if (!link.IsUp)
        {
            await hub.Clients.Client(session.ConnectionId).SendAsync(ClientMethods.OperationFailed, PresenceHubMethods.RaiseEvent, "The event was not delivered: the room service lost its link to the other servers.");
            return;
        }
        await SendToRoomAsync(session.LocalRoom, session.RoomKey!, session.RoomInstanceId!, session.ConnectionId, session.ConnectionId, ClientMethods.EventReceived, [code, payload, session.Number, session.UserId, session.NickName]);
    }

    /// <summary>Renames the connection in its room and tells the others.</summary>
    public async Task RenameAsync(ConnectionSession session)
    {
        if (session.RoomKey is not { } key || await registry.RenameAsync(key, session.ConnectionId, session.NickName) is not { } change)
        {
            return;
        }
        await SendToRoomAsync(null, key, change.InstanceId, session.ConnectionId, session.ConnectionId, ClientMethods.PlayerUpdated, [change.InstanceId, change.Version, change.Member!.ToInfo(session.RoomPublishesUserIds)]);
    }

    /// <summary>Opens or closes the connection's room; false when it is not the owner.</summary>
    public async Task<bool> SetOpenAsync(ConnectionSession session, bool isOpen)
    {
        if (session.RoomKey is not { } key || await registry.SetOpenAsync(key, session.ConnectionId, isOpen) is not { } change)
        {
            return false;
        }
        await SendToRoomAsync(null, key, change.InstanceId, session.ConnectionId, null, ClientMethods.RoomOpenChanged, [change.InstanceId, change.Version, change.IsOpen]);
        return true;
    }

    private async Task SeatAsync(ConnectionSession session, JoinKind kind, RoomJoinOutcome outcome, IClientProxy caller)
    {
        var room = outcome.Room!;
        var member = outcome.Member!;
        session.RoomKey = room.Key;
        session.RoomInstanceId = room.InstanceId;
        session.Number = member.Number;
        session.RoomPublishesUserIds = room.PublishUserIds;
        session.RoomIsRefereed = referee.IsOn && room.MaxPlayers == MatchReferee.MatchRoomPlayers && !RoomKeys.IsPresence(room.Key);
        // From here the room's messages reach the newcomer, from this server's members and the other servers' alike.
        placements.Seat(session);
        RoomState fresh;
        try
        {
            // Read after seating: any change the room's messages missed is in this snapshot, and any later one
            // arrives as a message with a higher version.
            fresh = await registry.GetAsync(room.Key) ?? room;
            if (fresh.InstanceId == room.InstanceId)
            {
                session.LocalRoom?.HearSnapshot(fresh.Members.Select(m => m.Number), fresh.Version);
            }
            await SendToRoomAsync(null, room.Key, room.InstanceId, session.ConnectionId, session.ConnectionId, ClientMethods.PlayerEntered, [room.InstanceId, room.Version, member.ToInfo(room.PublishUserIds)],
                new RosterChange(member.Number, Present: true, room.Version));
        }
        catch (Exception e) when (IsFault(e))
        {
            // All or nothing: the place, the seat and the room-mates' notice go back to how they were.
            log.LogWarning("Room request {Kind} from {Connection} undone: {Reason}", kind, session.ConnectionId, e.Message);
            Unseat(session);
            await FinishDepartureAsync(new PendingDeparture(room.Key, room.InstanceId, session.ConnectionId, member.Number, RoomKeys.IsPresence(room.Key)));
            await AnswerUnavailableAsync(caller, kind);
            return;
        }
        if (session.RoomIsRefereed)
        {
            session.LocalRoom?.Referee.KnowOwner(fresh.MasterNumber);
        }
        await caller.SendAsync(ClientMethods.RoomJoined, fresh.ToSnapshot(), member.Number, outcome.Created);
        log.LogDebug("{Connection} entered room {Room} as player {Number}", session.ConnectionId, room.Key, member.Number);
    }

    private void Unseat(ConnectionSession session)
    {
        placements.Unseat(session);
        session.RoomKey = null;
        session.RoomInstanceId = null;
        session.Number = 0;
        session.RoomIsRefereed = false;
    }

    private Task SendLeftAsync(string key, string instanceId, string leaverConnectionId, long version, int number, int masterNumber) =>
        SendToRoomAsync(null, key, instanceId, leaverConnectionId, null, ClientMethods.PlayerLeft, [instanceId, version, number, masterNumber],
            new RosterChange(number, Present: false, version));

    // Every room message goes this way: straight to this server's own members of the room, and to each other
    // server through the relay, on the lane of its origin (the connection whose doing it is). One origin's
    // messages to one receiver thus always take the same path, in order, and no server hears its own back.
    private async Task SendToRoomAsync(LocalRoom? room, string key, string instanceId, string origin, string? exceptConnectionId, string method, object?[] args, RosterChange? roster = null)
    {
        if (await HandOverAsync(servers.Others, room, key, instanceId, origin, exceptConnectionId, method, args, roster: roster) is { } published)
        {
            await published;
        }
    }

    // Writes to this server's own members, then issues every publish to the other servers without waiting
    // between them, so each lane carries one origin's messages in the order they were handed over. Returns what
    // is still to be confirmed by Redis, or null.
    private async ValueTask<Task?> HandOverAsync(ImmutableArray<string> others, LocalRoom? room, string key, string instanceId, string origin, string? exceptConnectionId, string method, object?[] args,
        RefereeNote note = default, RosterChange? roster = null)
    {
        room ??= placements.Find(key, instanceId);
        if (roster is { } change)
        {
            room?.Hear(change);
        }
        if (others.IsEmpty && (room is null || !HasOtherMember(room, exceptConnectionId)))
        {
            return null;
        }
        // Written straight into each local connection's output; for other servers, once per protocol.
        var message = new InvocationMessage(method, args);
        if (room is not null)
        {
            foreach (var member in room.Members)
            {
                if (member != exceptConnectionId && connections.Find(member) is { } connection)
                {
                    await connection.WriteAsync(message);
                }
            }
        }
        if (others.IsEmpty)
        {
            return null;
        }
        var envelope = relay.Envelope(key, instanceId, exceptConnectionId, message, note, roster);
        if (others.Length == 1)
        {
            var only = relay.PublishAsync(origin, others[0], envelope);
            return only.IsCompletedSuccessfully ? null : only;
        }
        var publishes = new Task[others.Length];
        for (var i = 0; i < others.Length; i++)
        {
            publishes[i] = relay.PublishAsync(origin, others[i], envelope);
        }
        return Task.WhenAll(publishes);
    }

    private static bool HasOtherMember(LocalRoom room, string? exceptConnectionId)
    {
        foreach (var member in room.Members)
        {
            if (member != exceptConnectionId)
            {
                return true;
            }
        }
        return false;
    }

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

    // A Redis or relay fault is expected now and then; cancellation is the caller's own choice.
    private static bool IsFault(Exception e) => e is not OperationCanceledException;
}
