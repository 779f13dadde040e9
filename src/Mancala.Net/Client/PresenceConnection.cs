using Mancala.Net.Contracts;
using Mancala.Net.Hosting;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.Logging;

namespace Mancala.Net.Client;

/// <summary>
/// The presence connection: a signed-in client's place in a shared named room, and events to all others
/// there. The server takes the user id and nickname from the access token, never from the client.
/// </summary>
public sealed class PresenceConnection : RoomConnection
{
    /// <summary>Makes a presence connection that is not connected yet.</summary>
    /// <param name="settings">The stored settings; <see cref="RoomServiceSettings.AccessTokenProvider"/> must give the signed-in user's token.</param>
    /// <param name="locator">Starts the embedded server for the default address; null never starts one.</param>
    /// <param name="log">The diagnostic log; null logs nothing.</param>
    public PresenceConnection(RoomServiceSettings settings, RoomServerLocator? locator = null, ILogger? log = null)
        : base(settings, locator, log)
    {
    }

    /// <summary>This client made the room it joined (raised right after <see cref="RoomConnection.RoomJoined"/>).</summary>
    public event Action? RoomCreated;

    /// <summary>A join-or-create was refused (the room is full, for one).</summary>
    public event Action<JoinFailure>? JoinFailed;

    /// <summary>Another player of the room raised an event.</summary>
    public event Action<PresenceEvent>? EventReceived;

    /// <inheritdoc />
    protected override string HubPath => HubRoutes.Presence;

    /// <summary>Joins the named room, creating it for at most <paramref name="maxPlayers"/> players when it does not exist.</summary>
    /// <returns>False when not connected and ready.</returns>
    public bool JoinOrCreateRoom(string roomName, int maxPlayers)
    {
        ArgumentNullException.ThrowIfNull(roomName);
        return PostRoomRequest(PresenceHubMethods.JoinOrCreateRoom, JoinKind.JoinOrCreate,
            hub => hub.InvokeAsync(PresenceHubMethods.JoinOrCreateRoom, roomName, maxPlayers));
    }

    /// <summary>Sends an event to every other player of the room, reliably and in order.</summary>
    /// <returns>False when not in a room.</returns>
    /// <exception cref="ArgumentException">The payload is longer than the service carries.</exception>
    public bool RaiseEvent(byte code, string payload)
    {
        ArgumentNullException.ThrowIfNull(payload);
        if (payload.Length > WireLimits.MaxEventPayloadChars)
        {
            throw new ArgumentException($"An event payload holds at most {WireLimits.MaxEventPayloadChars} characters.", nameof(payload));
        }
        if (!InRoom)
        {
            Log.LogWarning("Event {Code} not sent: not in a room", code);
            return false;
        }
        return Post(PresenceHubMethods.RaiseEvent, hub => hub.SendAsync(PresenceHubMethods.RaiseEvent, code, payload));
    }

    /// <summary>Leaves the current room, or the room a request still on its way would enter.</summary>
    /// <returns>False when neither in a room nor entering one.</returns>
    public bool LeaveRoom() => LeaveCurrentRoom(PresenceHubMethods.LeaveRoom);

    /// <inheritdoc />
    protected override Task Greet(HubConnection hub) => hub.InvokeAsync(PresenceHubMethods.Hello, Settings.AppId, ProtocolVersion.Current);

    /// <inheritdoc />
    protected override void RegisterHandlers(HubConnection hub, Action<Action> enqueue)
    {
        hub.On<byte, string, int, string, string>(ClientMethods.EventReceived, (code, payload, number, userId, nickName) => enqueue(() =>
        {
            var isLocal = CurrentRoom?.LocalNumber == number;
            EventReceived?.Invoke(new PresenceEvent(code, payload, new RoomPlayer(number, nickName, userId, isLocal)));
        }));
    }

    /// <inheritdoc />
    protected override void OnRoomEntered(bool created)
    {
        if (created)
        {
            RoomCreated?.Invoke();
        }
    }

    /// <inheritdoc />
    protected override void OnNickNameChanged(string nickName) =>
        PostWhileConnecting(PresenceHubMethods.SetNickName, hub => hub.InvokeAsync(PresenceHubMethods.SetNickName, nickName));

    /// <inheritdoc />
    protected override void OnJoinFailed(JoinKind kind, JoinFailure failure) => JoinFailed?.Invoke(failure);
}
