/*
 * Checks a reachability flag that answers at once from a cached value and refreshes it with a
 * background probe. The clock, the probe and the work queue are fields under the test's control.
 * Reading the flag may queue a probe, RunBackground carries it out, and a later read sees the
 * result.
 */
using System.Net.NetworkInformation;
using Mancala.Desktop.Platform;

namespace Mancala.Desktop.Tests.Platform;

public class NetworkReachabilityTests
{
    private double _now;
    private int _probes;
    private Func<bool> _probe = () => true;
    private readonly Queue<Action> _background = new();

    /// <summary>
    /// The lambdas read _probe and _now when called, so a test can change both after construction.
    /// The count goes up before the probe runs, so a probe that throws is counted too.
    /// </summary>
    private NetworkReachability Make(bool initial) =>
        new(() => { _probes++; return _probe(); }, () => _now, _background.Enqueue, initial);

    private void RunBackground()
    {
        while (_background.TryDequeue(out Action? work))
            work();
    }

    [Fact]
    public void Asking_returns_the_cached_answer_and_probes_in_the_background()
    {
        NetworkReachability reachability = Make(initial: false);

        Assert.False(reachability.IsInternetReachable); // the probe has not run yet: no waiting in the frame
        RunBackground();
        Assert.True(reachability.IsInternetReachable);
        Assert.Equal(1, _probes);
    }

    [Fact]
    public void The_probe_runs_again_only_when_the_answer_has_grown_old()
    {
        NetworkReachability reachability = Make(initial: true);
        _ = reachability.IsInternetReachable;
        RunBackground();

        // The first probe ran at time 0. At 4.9 its answer is still used, and at exactly 5.0 it is
        // old enough for a second probe.
        _now = 4.9;
        _ = reachability.IsInternetReachable;
        RunBackground();
        Assert.Equal(1, _probes);

        _probe = () => false;
        _now = 5.0;
        _ = reachability.IsInternetReachable;
        RunBackground();
        Assert.False(reachability.IsInternetReachable);
        Assert.Equal(2, _probes);
    }

    [Fact]
    public void A_probe_that_fails_counts_as_unreachable()
    {
        _probe = () => throw new NetworkInformationException();
        // Starting from true means the final false can only come from the failed probe.
        NetworkReachability reachability = Make(initial: true);

        _ = reachability.IsInternetReachable;
        RunBackground();

        Assert.False(reachability.IsInternetReachable);
    }
}
