using System.Net.Sockets;
using Mancala.Net.Contracts.Hosting;
using Microsoft.AspNetCore.Connections;
using Mancala.Server.Auth;

namespace Mancala.Server;

/// <summary>Lets the game's connections start a room server in the game's process when none answers.</summary>
/// <param name="tokenValidator">Checks presence tokens; null uses the settings' signing key.</param>
/// <param name="configureLogging">Adds log providers to the embedded server.</param>
/// <param name="template">Settings to start from; its address is replaced by the one asked for.</param>
public sealed class EmbeddedRoomServerStarter(
    ITokenValidator? tokenValidator = null,
    Action<ILoggingBuilder>? configureLogging = null,
    RoomServerSettings? template = null) : IEmbeddedRoomServerStarter
{
    public async Task<IAsyncDisposable> StartAsync(Uri address, CancellationToken cancellationToken)
    {
        var settings = template ?? new RoomServerSettings();
        var own = new RoomServerSettings
        {
            Address = address.GetLeftPart(UriPartial.Authority),
            TokenSigningKey = settings.TokenSigningKey,
            DataFolder = settings.DataFolder,
            Postgres = settings.Postgres,
            AdminKey = settings.AdminKey,
            Accounts = settings.Accounts,
            CallsPerSecond = settings.CallsPerSecond,
            CallBurst = settings.CallBurst,
            KeepAliveSeconds = settings.KeepAliveSeconds,
            ClientTimeoutSeconds = settings.ClientTimeoutSeconds,
            // The game that hosts it is closing: its own players are leaving with it, nothing to wait for.
            DrainSeconds = 0,
        };
        try
        {
            return await EmbeddedRoomServer.StartAsync(own, tokenValidator, configureLogging, cancellationToken);
        }
        catch (Exception e) when (e is AddressInUseException or SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse })
        {
            // The interface promises IOException for a taken address, whichever layer noticed it.
            throw new IOException($"{own.Address} is already in use", e);
        }
    }
}
