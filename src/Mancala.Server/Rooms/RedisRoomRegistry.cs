/*
 * Runs the room operations as Lua scripts in Redis and turns their JSON replies into the
 * registry's records. Joins of each kind go through RunJoinAsync; leaving, opening, renaming and
 * reading call EvalAsync directly, where a null reply means refused or not found. Server liveness
 * uses plain commands: HeartbeatAsync lists the server and renews an expiring key, and
 * SweepDeadServersAsync empties the places of listed servers whose key has lapsed. The heartbeat,
 * sweep and epoch methods take several commands each, so other servers can act between their
 * steps.
 */
using System.Text.Json;
using StackExchange.Redis;

namespace Mancala.Server.Rooms;

/// <summary>
/// The registry shared by every server process of one deployment, kept in Redis. Each operation runs
/// as one Lua script, so two processes never give out the same place.
/// </summary>
public sealed class RedisRoomRegistry(IConnectionMultiplexer redis, string keyPrefix, TimeSpan serverLifetime) : IRoomRegistry
{
    private readonly IDatabase _db = redis.GetDatabase();
    /// <summary>
    /// Goes first in each script's arguments and in each key built here. Servers must use the same
    /// prefix to share rooms.
    /// </summary>
    private readonly string _prefix = keyPrefix;

    public Task<RoomJoinOutcome> CreateAsync(string key, RoomDefinition definition, MemberCandidate candidate) =>
        RunJoinAsync(key, RedisRoomScripts.Create, CreateArgs(key, definition, candidate));

    public Task<RoomJoinOutcome> JoinOrCreateAsync(string key, RoomDefinition definition, MemberCandidate candidate) =>
        RunJoinAsync(key, RedisRoomScripts.JoinOrCreate, CreateArgs(key, definition, candidate));

    /// <summary>
    /// Passes no key to RunJoinAsync because the script may pick another room than the one named.
    /// The rating goes last, as ARGV[13]. For 1500 with rooms at 1450 and 1530, the script compares
    /// distances 50 and 30 and picks 1530.
    /// </summary>
    public Task<RoomJoinOutcome> SearchAsync(string key, RoomDefinition definition, MemberCandidate candidate, int rating) =>
        RunJoinAsync(null, RedisRoomScripts.Search, [.. CreateArgs(key, definition, candidate), rating]);

    public Task<RoomJoinOutcome> JoinAsync(string key, MemberCandidate candidate) =>
        RunJoinAsync(key, RedisRoomScripts.Join,
            [_prefix, key, candidate.ConnectionId, candidate.ServerId, candidate.UserId, candidate.NickName]);

    /// <summary>
    /// The second argument is the lobby, not a room key. The script drops stale index entries as it
    /// meets them, at most 32, before it answers that no room is open.
    /// </summary>
    public Task<RoomJoinOutcome> JoinRandomAsync(string lobby, MemberCandidate candidate) =>
        RunJoinAsync(null, RedisRoomScripts.JoinRandom,
            [_prefix, lobby, candidate.ConnectionId, candidate.ServerId, candidate.UserId, candidate.NickName]);

    public async Task<RoomLeaveOutcome?> LeaveAsync(string key, string connectionId)
    {
        // The script deletes the member in the same step that reads it, so when two callers remove
        // one place, only the first gets an outcome and the other gets null.
        var json = await EvalAsync(RedisRoomScripts.Leave, [_prefix, key, connectionId]);
        if (json is null)
        {
            return null;
        }
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        return new RoomLeaveOutcome(
            ReadMember(root.GetProperty("member")),
            root.GetProperty("inst").GetString()!,
            root.GetProperty("ver").GetInt64(),
            root.GetProperty("master").GetInt32(),
            root.GetProperty("closed").GetBoolean());
    }

    public async Task<RoomChange?> SetOpenAsync(string key, string connectionId, bool isOpen)
    {
        // Flags travel as "1" and "0" because the scripts compare them as strings.
        var json = await EvalAsync(RedisRoomScripts.SetOpen, [_prefix, key, connectionId, isOpen ? "1" : "0"]);
        return json is null ? null : ReadChange(json);
    }

    public async Task<RoomChange?> RenameAsync(string key, string connectionId, string nickName)
    {
        var json = await EvalAsync(RedisRoomScripts.Rename, [_prefix, key, connectionId, nickName]);
        return json is null ? null : ReadChange(json);
    }

    public async Task<RoomState?> GetAsync(string key)
    {
        var json = await EvalAsync(RedisRoomScripts.Get, [_prefix, key]);
        if (json is null)
        {
            return null;
        }
        using var doc = JsonDocument.Parse(json);
        return ReadRoom(key, doc.RootElement.GetProperty("room"));
    }

    /// <summary>
    /// Must be called again within serverLifetime, or the alive key expires and a sweep on any
    /// server takes this server's members out.
    /// </summary>
    public async Task HeartbeatAsync(string serverId)
    {
        // Listed before the alive key is set: if the process stops in between, a sweep still finds
        // the server. The other order could leave a server that no sweep looks at.
        await _db.SetAddAsync(ServersKey, serverId);
        await _db.StringSetAsync(AliveKey(serverId), "1", serverLifetime);
    }

    public async Task<IReadOnlyList<(string Key, RoomLeaveOutcome Outcome)>> SweepDeadServersAsync()
    {
        var removed = new List<(string, RoomLeaveOutcome)>();
        foreach (var server in await _db.SetMembersAsync(ServersKey))
        {
            // Only the key's existence counts; Redis removes it once its lifetime ends without a
            // renewal.
            if (await _db.KeyExistsAsync(AliveKey(server!)))
            {
                continue;
            }
            foreach (var entry in await _db.SetMembersAsync(MembersOfServerKey(server!)))
            {
                // Entries are written by the scripts as room key, line feed, connection id. The
                // split stops at the first line feed, so a room key must not contain one.
                var parts = entry.ToString().Split('\n', 2);
                // Null means the place was already gone, for instance through another server's
                // sweep, so a removal is reported by just the one that made it.
                if (parts.Length == 2 && await LeaveAsync(parts[0], parts[1]) is { } outcome)
                {
                    removed.Add((parts[0], outcome));
                }
            }
            await _db.KeyDeleteAsync(MembersOfServerKey(server!));
            // The server id goes last, so a sweep that fails partway leaves it listed and the next
            // sweep takes up the rest.
            await _db.SetRemoveAsync(ServersKey, server);
        }
        return removed;
    }

    /// <summary>
    /// Reads the set that the join scripts add to and the leave script removes from. A server
    /// without places gives an empty list.
    /// </summary>
    public async Task<IReadOnlyList<(string Key, string ConnectionId)>> PlacesOfServerAsync(string serverId)
    {
        var places = new List<(string, string)>();
        foreach (var entry in await _db.SetMembersAsync(MembersOfServerKey(serverId)))
        {
            var parts = entry.ToString().Split('\n', 2);
            if (parts.Length == 2)
            {
                places.Add((parts[0], parts[1]));
            }
        }
        return places;
    }

    /// <summary>
    /// Reads the list of servers, not their alive keys, so a server whose heartbeat stopped stays
    /// in the result until a sweep removes it.
    /// </summary>
    public async Task<IReadOnlyList<string>> LiveServersAsync() =>
        (await _db.SetMembersAsync(ServersKey)).Select(id => id.ToString()).ToList();

    public async Task<string> EpochAsync()
    {
        // The first server to find the key missing makes it; every other one reads what that one made.
        await _db.StringSetAsync(EpochKey, Guid.NewGuid().ToString("N"), when: When.NotExists);
        // Read back instead of returning the new id, because the conditional write does nothing
        // when a value exists. The key has no expiry.
        return (await _db.StringGetAsync(EpochKey)).ToString();
    }

    private RedisKey EpochKey => _prefix + "epoch";

    private RedisKey ServersKey => _prefix + "servers";

    private RedisKey AliveKey(string serverId) => _prefix + "server:" + serverId + ":alive";

    /// <summary>
    /// Must match the key that skey builds in the scripts, which fill this set.
    /// </summary>
    private RedisKey MembersOfServerKey(string serverId) => _prefix + "server:" + serverId + ":members";

    /// <summary>
    /// The order is fixed by ARGV[1] to ARGV[12] in the Create, JoinOrCreate and Search scripts;
    /// move an item here only together with them. The new instance id goes unused when the script
    /// joins an existing room.
    /// </summary>
    private RedisValue[] CreateArgs(string key, RoomDefinition definition, MemberCandidate candidate) =>
    [
        _prefix, key, definition.Name, Guid.NewGuid().ToString("N"), definition.Lobby, definition.MaxPlayers,
        definition.IsVisible ? "1" : "0", definition.PublishUserIds ? "1" : "0",
        candidate.ConnectionId, candidate.ServerId, candidate.UserId, candidate.NickName,
    ];

    private async Task<RoomJoinOutcome> RunJoinAsync(string? key, string script, RedisValue[] args)
    {
        // The join scripts answer with JSON even when they refuse, so a null reply is an error and
        // not a refusal.
        var json = await EvalAsync(script, args) ?? throw new InvalidOperationException("room script returned nothing");
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // Zero means joined. Other codes are the script's refusals, passed on unchanged: the
        // script's 3 for a closed room stays 3. A refusal has no room or member to read, hence the
        // early return.
        var code = root.GetProperty("code").GetInt32();
        if (code != 0)
        {
            return RoomJoinOutcome.Failed(code);
        }
        var roomElement = root.GetProperty("room");
        // A random join learns its room's key from the script: the lobby index holds keys.
        var roomKey = key ?? root.GetProperty("key").GetString()!;
        return new RoomJoinOutcome(0, root.GetProperty("created").GetBoolean(), ReadRoom(roomKey, roomElement), ReadMember(root.GetProperty("member")));
    }

    private async Task<string?> EvalAsync(string script, RedisValue[] args)
    {
        // No keys are declared because the scripts build their key names from the prefix, which
        // relies on a single Redis and not a cluster.
        var result = await _db.ScriptEvaluateAsync(script, keys: null, values: args);
        return result.IsNull ? null : (string?)result;
    }

    /// <summary>
    /// The key comes from the caller, as the room hash does not store it. Flags are compared with
    /// "1" because hash fields are strings, and members are sorted because Redis returns hash
    /// values in no set order.
    /// </summary>
    private static RoomState ReadRoom(string key, JsonElement room)
    {
        var members = new List<RoomMember>();
        // Lua's JSON encoder writes an empty list as an object; a live room is never empty, but read both.
        if (room.TryGetProperty("members", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            members.AddRange(list.EnumerateArray().Select(ReadMember));
        }
        return new RoomState(
            key,
            room.GetProperty("name").GetString()!,
            room.GetProperty("inst").GetString()!,
            room.GetProperty("lobby").GetString()!,
            ReadInt(room, "max"),
            room.GetProperty("open").GetString() == "1",
            room.GetProperty("vis").GetString() == "1",
            room.GetProperty("pub").GetString() == "1",
            ReadInt(room, "master"),
            ReadInt(room, "ver"),
            members.OrderBy(m => m.Number).ToArray());
    }

    // Hash fields come back from Redis as strings.
    private static int ReadInt(JsonElement room, string field) => int.Parse(room.GetProperty(field).GetString()!);

    /// <summary>
    /// The field names are those the add script writes. The number is a real JSON number here,
    /// unlike the room's hash fields, which arrive as strings.
    /// </summary>
    private static RoomMember ReadMember(JsonElement m) => new(
        m.GetProperty("c").GetString()!,
        m.GetProperty("s").GetString()!,
        m.GetProperty("n").GetInt32(),
        m.GetProperty("u").GetString()!,
        m.GetProperty("k").GetString()!);

    private static RoomChange ReadChange(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        // The rename reply carries the member and the open reply does not, so a null member marks
        // a change to the room itself.
        var member = root.TryGetProperty("member", out var m) ? ReadMember(m) : null;
        return new RoomChange(root.GetProperty("inst").GetString()!, root.GetProperty("ver").GetInt64(), member, root.GetProperty("open").GetBoolean());
    }
}
