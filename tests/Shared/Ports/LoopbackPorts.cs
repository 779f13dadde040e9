using System.Net;
using System.Net.Sockets;

namespace Mancala.Tests.Shared.Ports;

/// <summary>
/// Hands out loopback ports that a test binds itself a moment later (a server it starts, a child
/// process). The port is taken from below the system's ephemeral range: a port the kernel handed out
/// for "any port" could be given again, as a listener or as the local end of some outgoing connection,
/// to another test in the moment between our check and the real bind.
/// </summary>
internal static class LoopbackPorts
{
    private const int LowestPort = 10_000;
    private const int DefaultEphemeralStart = 32_768;
    private const int Attempts = 200;

    private static readonly HashSet<int> HandedOut = [];

    /// <summary>A port nothing listens on now, never handed out before by this process.</summary>
    public static int Free()
    {
        var end = EphemeralStart();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var port = Random.Shared.Next(LowestPort, end);
            lock (HandedOut)
            {
                if (!HandedOut.Contains(port) && CanBind(port))
                {
                    HandedOut.Add(port);
                    return port;
                }
            }
        }
        throw new InvalidOperationException($"no free loopback port between {LowestPort} and {end}");
    }

    private static bool CanBind(int port)
    {
        try
        {
            using var listener = new TcpListener(IPAddress.Loopback, port);
            listener.Start();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static int EphemeralStart()
    {
        // Linux names its range here; elsewhere the IANA range's start is a safe bound.
        const string RangeFile = "/proc/sys/net/ipv4/ip_local_port_range";
        if (File.Exists(RangeFile)
            && File.ReadAllText(RangeFile).Split((char[])['\t', ' ', '\n'], StringSplitOptions.RemoveEmptyEntries) is [var low, ..]
            && int.TryParse(low, out var start)
            && start > LowestPort + 1_000)
        {
            return start;
        }
        return DefaultEphemeralStart;
    }
}
