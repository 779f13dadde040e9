using Mancala.Game.Online;
using Mancala.Game.Settings;
using Mancala.Net.Client;
using Mancala.Net.Hosting;
using Mancala.Runtime;
using Mancala.Server;

namespace Mancala.Desktop.Online;

/// <summary>
/// The window's way to the room service. A loopback server address may be hosted by the game itself: when the
/// first connection finds nothing answering there, the server starts inside this process (on the connection's
/// worker thread, never on a frame), so a second copy of the game on the machine meets the first. Any other
/// address is used as it is (a server on the LAN or a hosted one).
/// </summary>
public static class RoomServiceSetup
{
    /// <summary>The room client for the installation's settings.</summary>
    public static RoomServiceClient Create(InstallationSettings installation, Stage stage)
    {
        var address = new Uri(installation.RoomServerAddress);
        var log = new MainThreadLogger(stage);
        // Started only when online play is first asked for: a game that plays offline never binds a port.
        RoomServerLocator? locator = address.IsLoopback ? new RoomServerLocator(new EmbeddedRoomServerStarter(), log, address) : null;
        var settings = new RoomServiceSettings { ServerAddress = installation.RoomServerAddress, AppId = installation.RoomServiceAppId };
        stage.Log.WriteLine($"room server at {address}{(locator is null ? "" : " (hosted here when nothing answers)")}");
        return new RoomServiceClient(settings, locator);
    }
}
