using Mancala.Net.Contracts;
using Mancala.Server.Rooms;
using Mancala.Server.Auth;
using Mancala.Server.Referee;
using Mancala.Server.Storage;
using Mancala.Server.Telemetry;
using Microsoft.AspNetCore.Authorization;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hubs;

/// <summary>The match connection's hub: matchmaking into small rooms and remote calls between room-mates.</summary>
[Authorize(Policy = OfferedTokenMustBeValid.PolicyName)]
public sealed class MatchHub(
    RoomMembership<MatchHub> rooms,
    IRoomRegistry registry,
    MatchReferee referee,
    IRatingStore ratings,
    RoomServerSettings settings,
    TimeProvider clock,
    ServerMetrics metrics,
    ILogger<MatchHub> log) : SessionHub
{
    private const string AnonymousUserPrefix = "guest-";

    public override Task OnConnectedAsync()
    {
        // A client that offered a token must have it accepted; it never silently becomes a guest.
        if (HubIdentity.OfferedTokenWasRefused(Context))
        {
            log.LogInformation("Closed match connection {Connection}: its access token was refused", Context.ConnectionId);
            Context.Abort();
            return Task.CompletedTask;
        }
        var identity = HubIdentity.Authenticated(Context);
        var userId = identity?.UserId ?? AnonymousUserPrefix + Guid.NewGuid().ToString("N");
        new ConnectionSession(Context.ConnectionId, userId, string.Empty, identity).Attach(Context.Items);
        return Task.CompletedTask;
    }

    protected override Task LeaveAsync(ConnectionSession session)
    {
        // The refusals since the last line would otherwise never be counted.
        if (session.Refusals.TakeUnreported() is > 0 and var refused)
        {
            LogRefused(refused, session.ConnectionId, "(last ones before the connection ended)");
        }
        return rooms.LeaveCurrentAsync(session, dropped: true);
    }

    /// <summary>Opens the session for an application, a game version and a protocol version this server speaks.</summary>
    public Task Hello(string appId, string gameVersion, string nickName, int protocolVersion) => Locked(async session =>
    {
        await RequireSpokenVersionAsync(protocolVersion);
        HubInput.RequireName(appId, WireLimits.MaxIdentifierChars, "application id");
        HubInput.RequireName(gameVersion, WireLimits.MaxIdentifierChars, "game version");
        HubInput.RequireNickName(nickName, allowEmpty: true);
        if (session.HasGreeted)
        {
            throw new HubException("The session is already open.");
        }
        session.AppId = appId;
        session.Lobby = RoomKeys.Lobby(appId, gameVersion);
        session.NickName = nickName;
        await Clients.Caller.SendAsync(ClientMethods.Welcome, session.UserId, session.NickName);
    });

    public Task SetNickName(string nickName) => Greeted(session =>
    {
        HubInput.RequireNickName(nickName, allowEmpty: true);
        session.NickName = nickName;
        return rooms.RenameAsync(session);
    });

    public Task JoinRandomRoom() => Greeted(session =>
        rooms.EnterAsync(session, JoinKind.Random, candidate => registry.JoinRandomAsync(session.Lobby!, candidate)));

    public Task CreateRoom(string? name, RoomCreateOptions? options) => Greeted(async session =>
    {
        options ??= RoomCreateOptions.Defaults;
        var failure = HubInput.CheckCreateOptions(name, options);
        if (failure is not null)
        {
            log.LogWarning("Refused room creation from {Connection}: {Reason}", session.ConnectionId, failure);
            await Clients.Caller.SendAsync(ClientMethods.JoinFailed, JoinKind.Create, JoinFailureCode.InvalidRequest, failure);
            return;
        }
        var roomName = string.IsNullOrEmpty(name) ? Guid.NewGuid().ToString("N") : name;
        var definition = new RoomDefinition(roomName, session.Lobby!, options.MaxPlayers, options.IsVisible, options.PublishUserId);
        var key = RoomKeys.Match(session.Lobby!, roomName);
        if (IsSearch(name, options))
        {
            // Players who all searched at once would each make a room and wait alone: the search pairs them instead.
            var rating = await SearchRatingAsync(session);
            await rooms.EnterAsync(session, JoinKind.Create, candidate => registry.SearchAsync(key, definition, candidate, rating));
            return;
        }
        await rooms.EnterAsync(session, JoinKind.Create, candidate => registry.CreateAsync(key, definition, candidate));
    });

    // An unnamed, visible room for two is the one a random search makes after its joins found nothing.
    private static bool IsSearch(string? name, RoomCreateOptions options) =>
        string.IsNullOrEmpty(name) && options.IsVisible && options.MaxPlayers == MatchReferee.MatchRoomPlayers;

    // A guest, or a store that does not answer, searches at the rating every account starts with.
    private async Task<int> SearchRatingAsync(ConnectionSession session)
    {
        PlayerRating? rating = null;
        if (session.Identity is { } identity)
        {
            try
            {
                rating = await ratings.RatingOfAsync(identity.UserId);
            }
            catch (System.Data.Common.DbException e)
            {
                log.LogWarning("Searching for {Connection} without its rating: {Reason}", session.ConnectionId, e.Message);
            }
        }
        return (int)Math.Round((rating ?? PlayerRating.Unrated).Rating, MidpointRounding.AwayFromZero);
    }

    public Task JoinRoom(string name) => Greeted(session =>
    {
        if (!WireLimits.IsValidName(name, WireLimits.MaxRoomNameChars))
        {
            // A mistyped code is an ordinary miss, not a protocol error: answer like any unknown room.
            return Clients.Caller.SendAsync(ClientMethods.JoinFailed, JoinKind.ByName, JoinFailureCode.NoSuchRoom, JoinFailureCode.MessageFor(JoinFailureCode.NoSuchRoom));
        }
        return rooms.EnterAsync(session, JoinKind.ByName, candidate => registry.JoinAsync(RoomKeys.Match(session.Lobby!, name), candidate));
    });

    public Task LeaveRoom() => Greeted(session => rooms.LeaveCurrentAsync(session));

    public Task SetRoomOpen(bool isOpen) => Greeted(async session =>
    {
        if (!await rooms.SetOpenAsync(session, isOpen))
        {
            await Clients.Caller.SendAsync(ClientMethods.OperationFailed, MatchHubMethods.SetRoomOpen, "Only the room's owner can open or close it.");
        }
    });

    /// <summary>Relays a named call to the other players of the room; bad calls are dropped with a log line and a notice to the sender.</summary>
    /// <param name="name">The game's call name.</param>
    /// <param name="args">Its arguments.</param>
    /// <param name="sequence">The sender's count of its calls (0 for none); receivers drop a number they have seen.</param>
    public async Task SendCall(string name, RemoteValue[]? args, long sequence)
    {
        // The busiest request of all, so written out without the closure the other requests use.
        var session = await HoldGreetedAsync();
        try
        {
            var failure = session.RoomKey is null ? "The connection is not in a room." : HubInput.CheckCall(name, args);
            if (failure is not null)
            {
                log.LogWarning("Dropped a call from {Connection}: {Reason}", session.ConnectionId, failure);
                metrics.CallDropped("invalid");
                await Clients.Caller.SendAsync(ClientMethods.OperationFailed, MatchHubMethods.SendCall, failure);
                return;
            }
            var verdict = referee.Judge(session, name, args!);
            if (verdict.Refusal is { } refusal)
            {
                // Answered, not relayed: the room-mate never sees a move the rules do not allow.
                metrics.CallDropped("refused");
                if (session.Refusals.Count(clock, settings.FloodReportInterval) is > 0 and var refused)
                {
                    LogRefused(refused, session.ConnectionId, refusal);
                }
                await Clients.Caller.SendAsync(ClientMethods.OperationFailed, MatchHubMethods.SendCall, refusal);
                return;
            }
            await rooms.RelayCallAsync(session, name, args!, sequence, verdict.Note);
        }
        finally
        {
            session.Gate.Release();
        }
    }

    private void LogRefused(int count, string connectionId, string lastReason) =>
        log.LogWarning("Refused {Count} call(s) from {Connection}; the last: {Reason}", count, connectionId, lastReason);
}
