using Mancala.Net.Tests.Support;
using Mancala.Server.Rooms;

namespace Mancala.Net.Tests.Server;

/// <summary>
/// The search in both registries: a searcher takes the open search room whose owner's rating is nearest its own (the
/// longest waiting among equally near ones), takes one at once however far it is, and no room is given twice.
/// </summary>
public sealed class RatingSearchTests
{
    private const string Lobby = "app/1.0";

    private static RoomDefinition Definition(string key) => new(key, Lobby, MaxPlayers: 2, IsVisible: true, PublishUserIds: false);

    private static MemberCandidate Owner(string key) => new("owner-" + key, "s1", "u-" + key, key);

    private static MemberCandidate Searcher(int i) => new($"searcher{i}", "s1", $"s{i}", $"searcher{i}");

    /// <summary>
    /// Open search rooms owned at the given ratings, made in the order given (the first waits longest). A search makes a
    /// room only when none is open, so each is closed while the next is made and all are opened again after.
    /// </summary>
    private static async Task OpenRoomsAsync(IRoomRegistry registry, (string Key, int Rating)[] rooms)
    {
        foreach (var (key, rating) in rooms)
        {
            Assert.True((await registry.SearchAsync(key, Definition(key), Owner(key), rating)).Created, key);
            Assert.NotNull(await registry.SetOpenAsync(key, Owner(key).ConnectionId, false));
        }
        foreach (var (key, _) in rooms)
        {
            Assert.NotNull(await registry.SetOpenAsync(key, Owner(key).ConnectionId, true));
        }
    }

    private static readonly (string, int)[] Spread = [("r1200", 1200), ("r1500", 1500), ("r1800", 1800), ("r2100", 2100)];

    private static readonly (string, int)[] FarApart = [("r400", 400), ("r2900", 2900)];

    /// <summary>(what, open rooms oldest first, the searcher's rating, the room it gets).</summary>
    public static TheoryData<string, string, (string, int)[], int, string> Cases()
    {
        var cases = new TheoryData<string, string, (string, int)[], int, string>();
        foreach (var kind in TestRegistries.Kinds)
        {
            cases.Add(kind, "nearest above", Spread, 1700, "r1800");
            cases.Add(kind, "nearest below", Spread, 1400, "r1500");
            cases.Add(kind, "the same rating", Spread, 1500, "r1500");
            cases.Add(kind, "above every owner", Spread, 3000, "r2100");
            cases.Add(kind, "below every owner", Spread, 0, "r1200");
            // A guest, or an account before its first rated match, searches at 1500: it still plays at once.
            cases.Add(kind, "unrated, only far rooms", FarApart, 1500, "r400");
            cases.Add(kind, "tie, the older below", [("older", 1400), ("newer", 1600)], 1500, "older");
            cases.Add(kind, "tie, the older above", [("older", 1600), ("newer", 1400)], 1500, "older");
            // Room keys in reverse order of age, so an order by key would pick the newer room.
            cases.Add(kind, "tie at the searcher's rating", [("zz-older", 1500), ("aa-newer", 1500)], 1500, "zz-older");
            cases.Add(kind, "tie of three owners above", [("zz-older", 1550), ("mm-middle", 1550), ("aa-newer", 1550)], 1500, "zz-older");
            cases.Add(kind, "tie of two owners below", [("aa-older", 1450), ("zz-newer", 1450)], 1500, "aa-older");
            cases.Add(kind, "tie on both sides", [("zz-older", 1450), ("mm-middle", 1550), ("aa-newer", 1450)], 1500, "zz-older");
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_searcher_gets_the_open_room_whose_owner_is_nearest_its_rating_at_once(
        string kind, string what, (string, int)[] rooms, int rating, string expected)
    {
        _ = what;
        var (registry, redis, _) = await TestRegistries.MakeAsync(kind);
        using var connection = redis;
        await OpenRoomsAsync(registry, rooms);

        var outcome = await registry.SearchAsync("mine", Definition("mine"), Searcher(1), rating);

        Assert.True(outcome.Succeeded);
        Assert.False(outcome.Created);
        Assert.Equal(expected, outcome.Room!.Key);
        Assert.Equal([1, 2], outcome.Room.Members.Select(m => m.Number));
        Assert.Null(await registry.GetAsync("mine"));
    }

    [Theory]
    [MemberData(nameof(TestRegistries.Kinds), MemberType = typeof(TestRegistries))]
    public async Task A_search_takes_no_named_room_and_none_that_is_closed_full_or_gone(string kind)
    {
        var (registry, redis, _) = await TestRegistries.MakeAsync(kind);
        using var connection = redis;
        // A friend's room made by name, a search room its owner closed, one that filled, and one whose owner left.
        Assert.True((await registry.CreateAsync("named", Definition("named"), Owner("named"))).Created);
        await OpenRoomsAsync(registry, [("closed", 1500), ("full", 1500), ("gone", 1500)]);
        await registry.SetOpenAsync("closed", Owner("closed").ConnectionId, false);
        await registry.JoinAsync("full", Searcher(9));
        await registry.LeaveAsync("gone", Owner("gone").ConnectionId);

        var outcome = await registry.SearchAsync("mine", Definition("mine"), Searcher(1), 1500);

        Assert.True(outcome.Created);
        Assert.Equal("mine", outcome.Room!.Key);
        Assert.Single((await registry.GetAsync("named"))!.Members);
    }

    [Theory]
    [MemberData(nameof(TestRegistries.Kinds), MemberType = typeof(TestRegistries))]
    public async Task Searchers_arriving_together_never_share_a_place_and_end_in_pairs(string kind)
    {
        const int Open = 6;
        const int Searchers = 3 * Open;
        var (registry, redis, _) = await TestRegistries.MakeAsync(kind);
        using var connection = redis;
        var open = Enumerable.Range(0, Open).Select(i => ($"open{i}", 1200 + 100 * i)).ToArray();
        await OpenRoomsAsync(registry, open);

        // Every searcher near the same owner, so they all reach for the same room first.
        var outcomes = await Task.WhenAll(Enumerable.Range(0, Searchers).Select(i =>
            Task.Run(() => registry.SearchAsync($"new{i}", Definition($"new{i}"), Searcher(i), 1500 + i % 3))));

        Assert.All(outcomes, o => Assert.True(o.Succeeded));
        // The open rooms take one searcher each; the others pair among themselves.
        Assert.Equal((Searchers - Open) / 2, outcomes.Count(o => o.Created));
        var keys = outcomes.Select(o => o.Room!.Key).Distinct().ToArray();
        Assert.Equal(Open + (Searchers - Open) / 2, keys.Length);
        foreach (var key in keys)
        {
            var room = await registry.GetAsync(key);
            Assert.Equal([1, 2], room!.Members.Select(m => m.Number));
        }
        Assert.Equal(Searchers, outcomes.Select(o => (o.Room!.Key, o.Member!.Number)).Distinct().Count());
    }
}
