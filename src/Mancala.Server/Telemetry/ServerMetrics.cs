/*
 * Publishes a room server's load and losses through one meter built in the constructor.
 * Connections, relayed calls, drops and latency are pushed: the owner of the event calls a method
 * here, which adds to an instrument kept in a field. Rooms, unconfirmed calls and backlog are
 * pulled: their callbacks read the placement, window and relay objects when a listener collects,
 * so nothing has to report those changes.
 */
using System.Diagnostics.Metrics;
using Mancala.Server.Hubs;
using Mancala.Server.Relay;

namespace Mancala.Server.Telemetry;

/// <summary>What operators watch on a room server, as System.Diagnostics.Metrics instruments.</summary>
public sealed class ServerMetrics
{
    /// <summary>The meter every instrument belongs to; exported on the scrape endpoint.</summary>
    public const string MeterName = "Mancala.Server";

    /// <summary>The relay latency histogram's name.</summary>
    public const string RelayDurationName = "mancala.server.relay.duration";

    /// <summary>Bucket bounds of the relay histogram, in milliseconds: fine below a millisecond, where a healthy relay sits.</summary>
    public static readonly double[] RelayBucketsMilliseconds = [0.05, 0.1, 0.25, 0.5, 1, 2.5, 5, 10, 25, 50, 100, 250, 500, 1000, 5000];

    private readonly UpDownCounter<long> _connections;
    private readonly Counter<long> _callsRelayed;
    private readonly Counter<long> _callsDropped;
    private readonly Counter<long> _floodDrops;
    private readonly Histogram<double> _relayMilliseconds;

    public ServerMetrics(IMeterFactory meters, LocalPlacements placements, PublishWindow window, ServerRelay<MatchHub> matchRelay, ServerRelay<PresenceHub> presenceRelay)
    {
        var meter = meters.Create(MeterName);
        _connections = meter.CreateUpDownCounter<long>("mancala.server.connections", "{connection}", "Open client connections, by hub.");
        // The gauges need no field: the meter holds them, and their callbacks keep the captured
        // objects reachable.
        meter.CreateObservableGauge("mancala.server.rooms", () => placements.RoomCount, "{room}", "Rooms with at least one of this server's connections.");
        meter.CreateObservableGauge("mancala.server.calls.unconfirmed", () => window.Unconfirmed, "{call}", "Relayed calls handed to Redis that it has not confirmed yet.");
        // Both hubs' backlogs are summed without a tag: 3 match and 2 presence messages show as 5.
        meter.CreateObservableGauge("mancala.server.relay.backlog", () => matchRelay.Backlog + presenceRelay.Backlog, "{message}", "Room messages from other servers not yet handed to this server's connections.");
        _callsRelayed = meter.CreateCounter<long>("mancala.server.calls.relayed", "{call}", "Remote calls passed on to room-mates.");
        _callsDropped = meter.CreateCounter<long>("mancala.server.calls.dropped", "{call}", "Remote calls not passed on, by reason.");
        _floodDrops = meter.CreateCounter<long>("mancala.server.flood.dropped", "{request}", "Requests dropped because a connection went over its allowance.");
        _relayMilliseconds = meter.CreateHistogram<double>(RelayDurationName, "ms", "Time from a call's arrival to its hand-over to the room-mates' connections or the relay to other servers.");
    }

    /// <summary>
    /// Pair this with one ConnectionClosed using the same hub string; a different string would
    /// leave one hub's total too high and another's too low.
    /// </summary>
    public void ConnectionOpened(string hub) => _connections.Add(1, new KeyValuePair<string, object?>("hub", hub));

    public void ConnectionClosed(string hub) => _connections.Add(-1, new KeyValuePair<string, object?>("hub", hub));

    /// <summary>
    /// Counts the call and records its latency together, so both instruments cover the same calls.
    /// </summary>
    public void CallRelayed(double milliseconds)
    {
        _callsRelayed.Add(1);
        _relayMilliseconds.Record(milliseconds);
    }

    /// <summary>
    /// Each distinct reason becomes a series of its own, so pass a small fixed set of texts, not
    /// per-call details.
    /// </summary>
    public void CallDropped(string reason) => _callsDropped.Add(1, new KeyValuePair<string, object?>("reason", reason));

    public void FloodDropped() => _floodDrops.Add(1);
}
