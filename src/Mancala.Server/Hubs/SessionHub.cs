using Mancala.Net.Contracts;
using Microsoft.AspNetCore.SignalR;

namespace Mancala.Server.Hubs;

/// <summary>A hub whose connections carry a <see cref="ConnectionSession"/> and leave their room when they go.</summary>
public abstract class SessionHub : Hub
{
    /// <summary>Takes the connection out of its room.</summary>
    protected abstract Task LeaveAsync(ConnectionSession session);

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        if (!ConnectionSession.TryOf(Context.Items, out var session))
        {
            return;
        }
        await session.Gate.WaitAsync();
        try
        {
            await LeaveAsync(session);
        }
        finally
        {
            session.Gate.Release();
        }
    }

    /// <summary>
    /// Refuses a greeting in a protocol version this server does not speak: the client hears the code first, then
    /// the greeting fails, before any other request is served.
    /// </summary>
    protected async Task RequireSpokenVersionAsync(int protocolVersion)
    {
        if (ProtocolVersion.IsSpoken(protocolVersion))
        {
            return;
        }
        await Clients.Caller.SendAsync(ClientMethods.SessionRefused, ProtocolVersion.UnsupportedCode, ProtocolVersion.UnsupportedMessage);
        throw new HubException(ProtocolVersion.UnsupportedMessage);
    }

    /// <summary>Runs a request of a connection that said hello.</summary>
    protected Task Greeted(Func<ConnectionSession, Task> action) => Locked(session =>
        session.HasGreeted ? action(session) : throw new HubException("Say hello first."));

    /// <summary>
    /// Holds the session of a connection that said hello, for a request written out in full (no closure per
    /// call); the caller releases <see cref="ConnectionSession.Gate"/>. Refuses as <see cref="Greeted"/> does.
    /// </summary>
    protected async ValueTask<ConnectionSession> HoldGreetedAsync()
    {
        if (!ConnectionSession.TryOf(Context.Items, out var session))
        {
            throw new HubException("The connection was refused.");
        }
        await session.Gate.WaitAsync();
        if (!session.HasGreeted)
        {
            session.Gate.Release();
            throw new HubException("Say hello first.");
        }
        return session;
    }

    /// <summary>Runs a request with the connection's session held.</summary>
    protected async Task Locked(Func<ConnectionSession, Task> action)
    {
        if (!ConnectionSession.TryOf(Context.Items, out var session))
        {
            throw new HubException("The connection was refused.");
        }
        await session.Gate.WaitAsync();
        try
        {
            await action(session);
        }
        finally
        {
            session.Gate.Release();
        }
    }
}
