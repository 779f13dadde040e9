using Mancala.Net.Contracts;
using Mancala.Server.Auth;
using Mancala.Server.Rooms;
using Microsoft.AspNetCore.Authorization;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hubs;

/// <summary>
/// The presence connection's hub. Only signed-in clients connect; each player's user id and nickname are
/// the identity its token vouched for, and every event carries that identity as its sender.
/// </summary>
[Authorize(AuthenticationSchemes = SessionAuthentication.SchemeName)]
public sealed class PresenceHub(RoomMembership<PresenceHub> rooms, IRoomRegistry registry, RoomServerSettings settings, ILogger<PresenceHub> log) : SessionHub
{
    public override Task OnConnectedAsync()
    {
        var identity = HubIdentity.Authenticated(Context);
        if (identity is null)
        {
            Context.Abort();
            return Task.CompletedTask;
        }
        new ConnectionSession(Context.ConnectionId, identity.UserId, identity.NickName, identity).Attach(Context.Items);
        return Task.CompletedTask;
    }

    protected override Task LeaveAsync(ConnectionSession session) => rooms.LeaveCurrentAsync(session);

    /// <summary>Opens the session for an application in a protocol version this server speaks; the answer carries the signed-in identity.</summary>
    public Task Hello(string appId, int protocolVersion) => Locked(async session =>
    {
        await RequireSpokenVersionAsync(protocolVersion);
        HubInput.RequireName(appId, WireLimits.MaxIdentifierChars, "application id");
        if (session.HasGreeted)
        {
            throw new HubException("The session is already open.");
        }
        session.AppId = appId;
        await Clients.Caller.SendAsync(ClientMethods.Welcome, session.UserId, session.NickName);
    });

    public Task JoinOrCreateRoom(string roomName, int maxPlayers) => Greeted(session =>
    {
        HubInput.RequireName(roomName, WireLimits.MaxRoomNameChars, "room name");
        if (maxPlayers < 1 || maxPlayers > WireLimits.MaxRoomPlayers)
        {
            throw new HubException($"The player limit must be 1 to {WireLimits.MaxRoomPlayers}.");
        }
        // A room the server knows keeps its own limit whatever the first comer asks, so no one can lock the others out.
        var limit = settings.PresenceRoomLimits.TryGetValue(roomName, out var fixedLimit) ? fixedLimit : maxPlayers;
        // Presence rooms are found by name only and show every member's id: that is what presence is.
        var definition = new RoomDefinition(roomName, Lobby: string.Empty, limit, IsVisible: false, PublishUserIds: true);
        return rooms.EnterAsync(session, JoinKind.JoinOrCreate,
            candidate => registry.JoinOrCreateAsync(RoomKeys.Presence(session.AppId!, roomName), definition, candidate));
    });

    /// <summary>Accepts only the signed-in identity's own nickname.</summary>
    public Task SetNickName(string nickName) => Greeted(session =>
    {
        if (nickName != session.Identity!.NickName)
        {
            throw new HubException("The nickname must be the signed-in identity's own.");
        }
        return Task.CompletedTask;
    });

    public Task RaiseEvent(byte code, string payload) => Greeted(session =>
    {
        string? failure = session.RoomKey is null ? "The connection is not in a room."
            : payload is null ? "An event needs a payload."
            : payload.Length > WireLimits.MaxEventPayloadChars ? $"An event payload holds at most {WireLimits.MaxEventPayloadChars} characters."
            : null;
        if (failure is not null)
        {
            log.LogWarning("Dropped an event from {Connection}: {Reason}", session.ConnectionId, failure);
            return Clients.Caller.SendAsync(ClientMethods.OperationFailed, PresenceHubMethods.RaiseEvent, failure);
        }
        return rooms.RaiseEventAsync(session, code, payload!);
    });

    public Task LeaveRoom() => Greeted(session => rooms.LeaveCurrentAsync(session));
}
