using System.Collections.Concurrent;
using Mancala.Server.Hubs;
using Mancala.Server.Referee;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using StackExchange.Redis;

namespace Mancala.Server.Relay;

/// <summary>
/// Carries one hub's room messages between servers. Each server listens on one channel per lane; a sender's
/// server publishes a message once per other server, written once in every hub protocol, and the receiving
/// server copies it to its own members of that room instance. A room instance this server holds nobody of
/// (a stranger's room made anew under an old name, a room just left) gets nothing.
/// </summary>
public sealed class ServerRelay<THub>(
    RelayLanes lanes,
    ServerIdentity self,
    LocalPlacements placements,
    LocalHubConnections<THub> connections,
    IHubProtocolResolver protocols,
    ServerDirectory servers,
    MatchReferee referee,
    ILogger<ServerRelay<THub>> log) : IHostedService
    where THub : Hub
{
    // Servers whose channels are kept; servers come and go with new ids, so the list is started anew past this.
    private const int MaxRememberedServers = 256;

    private static readonly string HubName = typeof(THub).Name;

    // This server's subscriptions, one per lane; swapped whole, as the metrics read them from another thread.
    private ChannelMessageQueue[] _queues = [];

    // Every other server's channels, one per lane, made once rather than on every publish.
    private readonly ConcurrentDictionary<string, RedisChannel[]> _channelsOf = new(StringComparer.Ordinal);

    /// <summary>The channel a server hears one lane of this hub's room messages on (the connection adds the deployment's prefix).</summary>
    public static RedisChannel Channel(string serverId, int lane) => RedisChannel.Literal("relay:" + HubName + ":" + serverId + ":" + lane);

    /// <summary>Messages received from other servers and not yet handed to this server's connections.</summary>
    public long Backlog
    {
        get
        {
            long waiting = 0;
            foreach (var queue in Volatile.Read(ref _queues))
            {
                if (queue.TryGetCount(out var count))
                {
                    waiting += count;
                }
            }
            return waiting;
        }
    }

    public async Task StartAsync(CancellationToken cancellationToken)
    {
        var queues = new ChannelMessageQueue[lanes.Count];
        for (var lane = 0; lane < lanes.Count; lane++)
        {
            queues[lane] = await lanes[lane].GetSubscriber().SubscribeAsync(Channel(self.Id, lane));
            // One message after another per lane: the order one origin's messages were published in is kept.
            queues[lane].OnMessage(Deliver);
        }
        Volatile.Write(ref _queues, queues);
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        foreach (var queue in Interlocked.Exchange(ref _queues, []))
        {
            try
            {
                await queue.UnsubscribeAsync();
            }
            catch (RedisException e)
            {
                // Closing the lane's connection ends the subscription anyway.
                log.LogDebug("Relay lane not unsubscribed: {Reason}", e.Message);
            }
        }
    }

    /// <summary>The message as it goes to other servers: written in every protocol this server's clients may speak.</summary>
    public byte[] Envelope(string key, string instanceId, string? exceptConnectionId, HubMessage message, RefereeNote note = default, RosterChange? roster = null)
    {
        var all = protocols.AllProtocols;
        var written = new SerializedMessage[all.Count + (roster is null ? 0 : 1)];
        for (var i = 0; i < all.Count; i++)
        {
            written[i] = new SerializedMessage(all[i].Name, all[i].GetMessageBytes(message));
        }
        if (roster is { } change)
        {
            written[^1] = new SerializedMessage(RosterChange.EntryName, change.ToBytes());
        }
        return new RelayEnvelope(key, instanceId, exceptConnectionId, written, note).ToBytes();
    }

    /// <summary>
    /// Tells every other server's referee of the room something no client hears; on the lane of
    /// <paramref name="origin"/>, so it keeps its place among that connection's calls.
    /// </summary>
    public Task PublishNoteAsync(string origin, string key, string instanceId, RefereeNote note)
    {
        var others = servers.Others;
        if (others.IsEmpty)
        {
            return Task.CompletedTask;
        }
        var envelope = new RelayEnvelope(key, instanceId, null, [], note).ToBytes();
        return Task.WhenAll(others.Select(server => PublishAsync(origin, server, envelope)));
    }

    /// <summary>Hands an envelope to Redis for one other server, on the lane of its origin; completes when Redis took it.</summary>
    public Task PublishAsync(string origin, string serverId, byte[] envelope)
    {
        var lane = lanes.LaneOf(origin);
        return lanes[lane].GetSubscriber().PublishAsync(ChannelsOf(serverId)[lane], envelope);
    }

    private RedisChannel[] ChannelsOf(string serverId)
    {
        if (_channelsOf.TryGetValue(serverId, out var channels))
        {
            return channels;
        }
        // Only on a server not seen before: the dictionary's count takes every one of its locks.
        if (_channelsOf.Count >= MaxRememberedServers)
        {
            _channelsOf.Clear();
        }
        return _channelsOf.GetOrAdd(serverId, id => [.. Enumerable.Range(0, lanes.Count).Select(n => Channel(id, n))]);
    }

    private void Deliver(ChannelMessage received)
    {
        RelayEnvelope envelope;
        try
        {
            envelope = RelayEnvelope.Read((ReadOnlyMemory<byte>)received.Message);
        }
        catch (FormatException e)
        {
            log.LogWarning("Dropped a relayed room message that cannot be read: {Reason}", e.Message);
            return;
        }
        if (placements.Find(envelope.Key, envelope.InstanceId) is not { } room)
        {
            return;
        }
        if (envelope.Note.Kind != RefereeNoteKind.None)
        {
            // Before the hand-on: a receiver that answers at once must find the move already on this server's board.
            foreach (var (origin, answer) in referee.OnRelayed(room, envelope.InstanceId, envelope.Note))
            {
                _ = TellAsync(origin, envelope.Key, envelope.InstanceId, answer);
            }
        }
        HearRoster(room, envelope);
        if (envelope.Messages.Count == 0)
        {
            return;
        }
        var message = new SerializedHubMessage(envelope.Messages);
        foreach (var member in room.Members)
        {
            if (member != envelope.ExceptConnectionId && connections.Find(member) is { } connection)
            {
                HandOn(connection, message, member);
            }
        }
    }

    private async Task TellAsync(string origin, string key, string instanceId, RefereeNote note)
    {
        try
        {
            await PublishNoteAsync(origin, key, instanceId, note);
        }
        catch (Exception e)
        {
            log.LogWarning("The referee could not tell the other servers of room {Room}: {Reason}", key, e.Message);
        }
    }

    // Only room changes carry the entry, and an envelope holds one or two others: the look is short.
    private static void HearRoster(LocalRoom room, RelayEnvelope envelope)
    {
        // By index: a foreach over the list's interface would allocate an enumerator on every relayed call.
        var entries = envelope.Messages;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.ProtocolName == RosterChange.EntryName && RosterChange.TryRead(entry.Serialized.Span, out var change))
            {
                room.Hear(change);
            }
        }
    }

    private void HandOn(HubConnectionContext connection, SerializedHubMessage message, string connectionId)
    {
        try
        {
            // Not waited for: a receiver that reads slowly must not hold up the lane for everyone else.
            var write = connection.WriteAsync(message);
            if (!write.IsCompletedSuccessfully)
            {
                _ = FinishWriteAsync(write, connectionId);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // One connection closing under the write must not end the lane's loop for every other receiver.
            log.LogDebug("A relayed room message did not reach {Connection}: {Reason}", connectionId, e.Message);
        }
    }

    private async Task FinishWriteAsync(ValueTask write, string connectionId)
    {
        try
        {
            await write;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or OperationCanceledException)
        {
            log.LogDebug("A relayed room message did not reach {Connection}: {Reason}", connectionId, e.Message);
        }
    }
}
