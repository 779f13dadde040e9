using Mancala.Game.Online;
using Mancala.Game.Settings;
using Mancala.Net.Client;
using Mancala.Net.Hosting;
using Mancala.Runtime;
using Mancala.Runtime.Logging;
using Mancala.Server;

namespace Mancala.Desktop.Online;

/// <summary>
/// The window's way to the room service. A loopback server address may be hosted by the game itself: when nothing
/// answers there, the server starts inside this process, so a second copy of the game on the machine meets the
/// first. Any other address is used as it is (a server on the LAN or a hosted one).
/// </summary>
public static class RoomServiceSetup
{
    /// <summary>The room client for the installation's settings; the check for a server starts at once, off the frame loop.</summary>
    public static RoomServiceClient Create(InstallationSettings installation, Stage stage)
    {
        IDiagnosticLog log = stage.Log;
        // The background check reports through the main thread, where the log is written.
        void Report(string line) => stage.MainThread.Post(() => log.WriteLine(line));
        var address = new Uri(installation.RoomServerAddress);
        RoomServerLocator? locator = address.IsLoopback ? new RoomServerLocator(new EmbeddedRoomServerStarter(), embeddedAddress: address) : null;
        var settings = new RoomServiceSettings { ServerAddress = installation.RoomServerAddress, AppId = installation.RoomServiceAppId };
        if (locator is not null)
        {
            // Started now, in the background, so the first copy of the game is the host and the window opens as fast as before.
            _ = Task.Run(async () =>
            {
                try
                {
                    await locator.EnsureServerAsync(address, CancellationToken.None);
                    Report(locator.HostsEmbeddedServer ? $"room server started in this process on {address}" : $"room server found at {address}");
                }
                catch (Exception e)
                {
                    Report($"room server at {address} could not be started: {e.Message}");
                }
            });
        }
        else
        {
            log.WriteLine($"room server at {address}");
        }
        return new RoomServiceClient(settings, locator);
    }
}
