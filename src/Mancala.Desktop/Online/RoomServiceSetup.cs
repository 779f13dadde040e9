using Mancala.Game.Online;
using Mancala.Game.Settings;
using Mancala.Game.Social;
using Mancala.Net.Client;
using Mancala.Net.Hosting;
using Mancala.Runtime;
using Mancala.Server;

namespace Mancala.Desktop.Online;

/// <summary>
/// The window's way to the room service and its accounts. A loopback server address may be hosted by the game
/// itself: when the first connection or service call finds nothing answering there, the server starts inside this
/// process (on a worker thread, never on a frame), keeping its accounts in a data folder so they survive a
/// restart, and a second copy of the game on the machine meets the first. Any other address is used as it is (a
/// server on the LAN or a hosted one).
/// </summary>
public static class RoomServiceSetup
{
    /// <summary>The room client and the social services for the installation's settings, sharing one locator.</summary>
    public static (RoomServiceClient Rooms, SocialServices Social) Create(InstallationSettings installation, Stage stage)
    {
        var address = new Uri(installation.RoomServerAddress);
        var log = new MainThreadLogger(stage);
        // Started only when online play or an account is first asked for: a game that plays offline never binds a port.
        RoomServerLocator? locator = address.IsLoopback ? new RoomServerLocator(new EmbeddedRoomServerStarter(template: HostedServer(installation)), log, address) : null;
        var settings = new RoomServiceSettings { ServerAddress = installation.RoomServerAddress, AppId = installation.RoomServiceAppId };
        stage.Log.WriteLine($"room server at {address}{(locator is null ? "" : " (hosted here when nothing answers)")}");
        return (new RoomServiceClient(settings, locator), SocialServices.Create(stage, address, locator));
    }

    private static RoomServerSettings HostedServer(InstallationSettings installation) => new()
    {
        DataFolder = installation.RoomServerDataFolder.Length > 0 ? installation.RoomServerDataFolder : RoomServerSettings.DefaultDataFolder(),
    };
}
