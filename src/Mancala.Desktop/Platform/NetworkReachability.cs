using System.Net.NetworkInformation;
using System.Net.Sockets;
using Mancala.Runtime.Services;

namespace Mancala.Desktop.Platform;

/// <summary>
/// Whether the machine has a usable network link, judged from its interfaces (no traffic is sent).
/// The answer is cached and refreshed in the background, so asking never blocks a frame.
/// </summary>
public sealed class NetworkReachability : IReachability
{
    private const double RefreshSeconds = 5.0;

    private const byte LinkLocalFirstByte = 169;
    private const byte LinkLocalSecondByte = 254;

    private readonly Func<bool> _probe;
    private readonly Func<double> _nowSeconds;
    private readonly Action<Action> _runInBackground;
    private volatile bool _reachable;
    private double _lastRefreshSeconds = double.NegativeInfinity;
    private int _refreshing;

    /// <param name="probe">Looks at the machine's links; runs on a worker thread.</param>
    /// <param name="nowSeconds">A monotonic clock in seconds.</param>
    /// <param name="runInBackground">Runs the probe off the main thread.</param>
    /// <param name="initial">The answer until the first probe has finished.</param>
    public NetworkReachability(Func<bool> probe, Func<double> nowSeconds, Action<Action> runInBackground, bool initial)
    {
        _probe = probe;
        _nowSeconds = nowSeconds;
        _runInBackground = runInBackground;
        _reachable = initial;
    }

    /// <summary>Probes once now (at start-up, before the first frame) and then in the background.</summary>
    public static NetworkReachability ForThisMachine() =>
        new(HasUsableInterface, () => Environment.TickCount64 / 1000.0, work => Task.Run(work), SafeProbe(HasUsableInterface));

    /// <summary>The last known answer; starts a background refresh when it has grown old.</summary>
    public bool IsInternetReachable
    {
        get
        {
            double now = _nowSeconds();
            if (now - _lastRefreshSeconds >= RefreshSeconds && Interlocked.Exchange(ref _refreshing, 1) == 0)
            {
                _lastRefreshSeconds = now;
                _runInBackground(Refresh);
            }
            return _reachable;
        }
    }

    private void Refresh()
    {
        _reachable = SafeProbe(_probe);
        Volatile.Write(ref _refreshing, 0);
    }

    // A probe that fails says nothing is reachable rather than taking the frame down.
    private static bool SafeProbe(Func<bool> probe)
    {
        try
        {
            return probe();
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException or IOException)
        {
            return false;
        }
    }

    /// <summary>An interface that is up, is not the loopback, and has an address other than link-local.</summary>
    public static bool HasUsableInterface()
    {
        foreach (NetworkInterface link in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (link.OperationalStatus != OperationalStatus.Up
                || link.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
            {
                continue;
            }

            foreach (UnicastIPAddressInformation address in link.GetIPProperties().UnicastAddresses)
            {
                bool usable = address.Address.AddressFamily switch
                {
                    AddressFamily.InterNetwork => !IsIpv4LinkLocal(address.Address.GetAddressBytes()),
                    AddressFamily.InterNetworkV6 => !address.Address.IsIPv6LinkLocal,
                    _ => false,
                };
                if (usable)
                    return true;
            }
        }
        return false;
    }

    private static bool IsIpv4LinkLocal(byte[] bytes) => bytes[0] == LinkLocalFirstByte && bytes[1] == LinkLocalSecondByte;
}
