/*
 * Holds the room registry to its rules on seats, member numbers, ownership, versions and closing.
 * The theories run once for each kind in TestRegistries.Kinds, and each test makes its own
 * registry through MakeAsync. Rooms are addressed by key, while random joining searches a lobby.
 * Members are known by connection id and by a number the registry hands out. The sweep test runs
 * on Redis only, because it deletes a server's heartbeat key directly.
 */
using Mancala.Net.Tests.Support;
using Mancala.Net.Contracts;
using Mancala.Server.Rooms;
using StackExchange.Redis;

namespace Mancala.Net.Tests.Server;

public sealed class RoomRegistryTests
{
    private const string Lobby = "app/1.0";

    public static TheoryData<string> Registries => TestRegistries.Kinds;

    /// <summary>
    /// A null result means that this kind of registry is not to be had; the callers' "is not var
    /// (...)" pattern then matches and the test returns without checking anything.
    /// </summary>
    private static async Task<(IRoomRegistry Registry, IConnectionMultiplexer? Redis, string Prefix)?> MakeAsync(string kind) =>
        await TestRegistries.MakeAsync(kind);

    /// <summary>
    /// The index runs through all the names: Candidate(3) has connection c3, user u3 and nickname
    /// nick3. Tests later use the connection id to leave, rename or set a room open.
    /// </summary>
    private static MemberCandidate Candidate(int i, string server = "s1") => new($"c{i}", server, $"u{i}", $"nick{i}");

    private static RoomDefinition Definition(string name, int max = 2, bool visible = true) => new(name, Lobby, max, visible, PublishUserIds: false);

    [Theory]
    [MemberData(nameof(Registries))]
    public async Task Concurrent_random_joins_never_overfill_a_room(string kind)
    {
        if (await MakeAsync(kind) is not var (registry, redis, _))
        {
            return;
        }
        // This underscore is a real variable, which holds the multiplexer until the method ends; a
        // null one is simply not disposed.
        using var _ = redis;
        const int Rooms = 5;
        const int Seekers = 40;
        for (var r = 0; r < Rooms; r++)
        {
            // Creators count from 1000 so that their connection ids cannot clash with those of
            // seekers 0 to 39. Each takes one of two seats, which leaves five free seats in all.
            Assert.True((await registry.CreateAsync($"room{r}", Definition($"room{r}"), Candidate(1000 + r))).Succeeded);
        }

        // Task.Run puts each join on the thread pool, so they can overlap even if a registry does
        // its work synchronously.
        var outcomes = await Task.WhenAll(Enumerable.Range(0, Seekers).Select(i => Task.Run(() => registry.JoinRandomAsync(Lobby, Candidate(i)))));

        Assert.Equal(Rooms, outcomes.Count(o => o.Succeeded));
        // Of 40 seekers 5 find a seat, and the other 35 must be told that no room is open, not
        // fail in some other way.
        Assert.Equal(Seekers - Rooms, outcomes.Count(o => o.FailureCode == JoinFailureCode.NoOpenRoom));
        for (var r = 0; r < Rooms; r++)
        {
            var room = await registry.GetAsync($"room{r}");
            Assert.Equal([1, 2], room!.Members.Select(m => m.Number));
        }
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public async Task Random_joining_fills_the_longest_waiting_room_first(string kind)
    {
        if (await MakeAsync(kind) is not var (registry, redis, _))
        {
            return;
        }
        using var _ = redis;
        await registry.CreateAsync("older", Definition("older"), Candidate(1));
        await registry.CreateAsync("newer", Definition("newer"), Candidate(2));

        // Both rooms have one free seat, so only the order of creation can decide.
        var joined = await registry.JoinRandomAsync(Lobby, Candidate(3));

        Assert.Equal("older", joined.Room!.Name);
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public async Task The_owner_passes_to_the_lowest_remaining_number_and_numbers_are_not_reused(string kind)
    {
        if (await MakeAsync(kind) is not var (registry, redis, _))
        {
            return;
        }
        using var _ = redis;
        await registry.CreateAsync("r", Definition("r", max: 3), Candidate(1));
        await registry.JoinAsync("r", Candidate(2));
        await registry.JoinAsync("r", Candidate(3));

        var left = await registry.LeaveAsync("r", "c1");
        var rejoined = await registry.JoinAsync("r", Candidate(4));

        Assert.Equal(2, left!.MasterNumber);
        Assert.False(left.RoomClosed);
        // Members 2 and 3 remain and number 1 is vacant, yet the newcomer gets 4.
        Assert.Equal(4, rejoined.Member!.Number);
        // Null means the change was refused: c3 is in the room but does not own it, while c2 now
        // does.
        Assert.Null(await registry.SetOpenAsync("r", "c3", false));
        Assert.NotNull(await registry.SetOpenAsync("r", "c2", false));
        Assert.Null(await registry.LeaveAsync("r", "c1"));
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public async Task Every_change_raises_the_membership_version(string kind)
    {
        if (await MakeAsync(kind) is not var (registry, redis, _))
        {
            return;
        }
        using var _ = redis;
        // The entries are evaluated from top to bottom, so the list follows the order of the
        // changes. Opening a room that is already open must count as a change too.
        var versions = new List<long>
        {
            (await registry.CreateAsync("r", Definition("r", max: 3), Candidate(1))).Room!.Version,
            (await registry.JoinAsync("r", Candidate(2))).Room!.Version,
            (await registry.RenameAsync("r", "c2", "renamed"))!.Version,
            (await registry.SetOpenAsync("r", "c1", true))!.Version,
            (await registry.LeaveAsync("r", "c2"))!.Version,
        };

        // Sorting alone would let equal neighbours through; together with the distinct count it
        // proves that versions strictly rise.
        Assert.Equal(versions.Order(), versions);
        Assert.Equal(versions.Count, versions.Distinct().Count());
        Assert.Equal(versions[^1], (await registry.GetAsync("r"))!.Version);
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public async Task The_last_departure_closes_the_room_and_frees_its_name(string kind)
    {
        if (await MakeAsync(kind) is not var (registry, redis, _))
        {
            return;
        }
        using var _ = redis;
        await registry.CreateAsync("r", Definition("r"), Candidate(1));

        var left = await registry.LeaveAsync("r", "c1");

        Assert.True(left!.RoomClosed);
        Assert.Null(await registry.GetAsync("r"));
        // The closed room must also be gone from the lobby's random joining, not just from lookup
        // by key.
        Assert.Equal(JoinFailureCode.NoOpenRoom, (await registry.JoinRandomAsync(Lobby, Candidate(2))).FailureCode);
        Assert.True((await registry.CreateAsync("r", Definition("r"), Candidate(3))).Created);
    }

    [Theory]
    [MemberData(nameof(Registries))]
    public async Task Join_or_create_makes_the_room_once(string kind)
    {
        if (await MakeAsync(kind) is not var (registry, redis, _))
        {
            return;
        }
        using var _ = redis;
        // With 100 seats all twenty callers fit, so no join can fail for lack of space.
        var definition = new RoomDefinition("globalRoom", Lobby: "", 100, IsVisible: false, PublishUserIds: true);

        var outcomes = await Task.WhenAll(Enumerable.Range(0, 20).Select(i => Task.Run(() => registry.JoinOrCreateAsync("p/globalRoom", definition, Candidate(i)))));

        Assert.Single(outcomes, o => o.Created);
        Assert.Equal(20, (await registry.GetAsync("p/globalRoom"))!.Members.Count);
        // Eighty seats are still free, so this refusal comes from the room not being offered to
        // random joining.
        Assert.Equal(JoinFailureCode.NoOpenRoom, (await registry.JoinRandomAsync("", Candidate(99))).FailureCode);
    }

    [Fact]
    public async Task Players_of_a_server_whose_heartbeat_stopped_are_swept_out()
    {
        if (await MakeAsync("redis") is not var (registry, redis, prefix))
        {
            return;
        }
        using var _ = redis;
        // Both servers need a heartbeat before the first sweep, which must find nobody to remove.
        await registry.HeartbeatAsync("alive");
        await registry.HeartbeatAsync("dead");
        await registry.CreateAsync("r", Definition("r"), Candidate(1, server: "alive"));
        await registry.JoinAsync("r", Candidate(2, server: "dead"));
        Assert.Empty(await registry.SweepDeadServersAsync());

        // What the heartbeat's expiry does when a server process dies.
        await redis!.GetDatabase().KeyDeleteAsync(prefix + "server:dead:alive");
        var swept = await registry.SweepDeadServersAsync();

        // Only the member on the silent server goes. It joined second, hence number 2, and the
        // room stays open for c1.
        var (key, outcome) = Assert.Single(swept);
        Assert.Equal("r", key);
        Assert.Equal(2, outcome.Leaver.Number);
        Assert.Equal(["c1"], (await registry.GetAsync("r"))!.Members.Select(m => m.ConnectionId));
        // A further sweep finds nothing, so the same departure is not reported twice.
        Assert.Empty(await registry.SweepDeadServersAsync());
    }
}
