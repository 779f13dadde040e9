/*
 * Subscribes to a connection's events and keeps each as one line that starts with its kind, such
 * as "joined:2". Tests pump the client and wait on Has or Count. Create it before connecting,
 * since events raised earlier are not recorded.
 */
using System.Collections.Concurrent;
using Mancala.Net.Client;

namespace Mancala.Net.Tests.Support;

/// <summary>Writes down every report of a connection as a short line, and the thread it came on.</summary>
public sealed class Recorder
{
    private readonly List<string> _reports = [];

    public Recorder(RoomConnection client)
    {
        client.Connected += () => Add("connected");
        client.RoomJoined += () => Add($"joined:{client.CurrentRoom!.PlayerCount}");
        client.PlayerEntered += p => Add($"entered:{p.NickName}");
        client.PlayerLeft += p => Add($"left:{p.NickName}");
        client.Disconnected += c => Add($"disconnected:{c}");
        client.OperationFailed += (op, _) => Add($"failed:{op}");
        client.RoomClosed += () => Add("roomClosed");
        client.ServerStopping += () => Add("stopping");
        // The events above are common to both kinds of client; these exist only on the derived
        // types.
        switch (client)
        {
            case MatchConnection match:
                match.RandomJoinFailed += f => Add($"randomFailed:{f.Code}");
                match.JoinRoomFailed += f => Add($"joinFailed:{f.Code}:{f.Message}");
                match.CreateRoomFailed += f => Add($"createFailed:{f.Code}");
                break;
            case PresenceConnection presence:
                presence.RoomCreated += () => Add("created");
                presence.JoinFailed += f => Add($"presenceJoinFailed:{f.Code}");
                presence.EventReceived += e => Add($"event:{e.Code}:{e.Payload}:{e.Sender.UserId}:{e.Sender.NickName}");
                break;
        }
    }

    public IReadOnlyList<string> Reports => _reports;

    public ConcurrentBag<int> Threads { get; } = [];

    /// <summary>
    /// Matches by prefix: "joined" finds "joined:2" but not "joinFailed:...", while "joined:1"
    /// would also find "joined:10".
    /// </summary>
    public bool Has(string prefix) => _reports.Any(r => r.StartsWith(prefix, StringComparison.Ordinal));

    public int Count(string prefix) => _reports.Count(r => r.StartsWith(prefix, StringComparison.Ordinal));

    private void Add(string line)
    {
        // Noted before the line is added, so a test that sees a report also finds its thread here.
        Threads.Add(Environment.CurrentManagedThreadId);
        _reports.Add(line);
    }
}
