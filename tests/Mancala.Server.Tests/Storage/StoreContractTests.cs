/*
 * Pins down what callers may rely on from the server's storage: migrations, accounts and sign-in
 * throttling, friendships, coins and installations, push messages, scores, achievements and
 * recorded matches. A test usually opens a fresh store, creates the accounts it needs, makes calls
 * in a set order and compares the returned values and later reads with exact figures. Times are
 * passed in, based on T0, so locks and orderings are tested without waiting. Several tests start
 * many calls at once through Task.Run to show that the results hold when servers or requests
 * collide.
 */
using Mancala.Server.Storage;
using Mancala.Server.Tests.Support;

namespace Mancala.Server.Tests.Storage;

/// <summary>The repository's contract, run on SQLite and on PostgreSQL alike.</summary>
public sealed class StoreContractTests
{
    private static readonly DateTimeOffset T0 = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    private static Task<OpenedStore> OpenAsync(StoreKind kind) => OpenedStore.OpenAsync(kind);

    /// <summary>
    /// Creation returns null when the id or name is taken, so a caller must pass fresh ones. The
    /// stored hash is "hash-" plus the id, which the account test expects back.
    /// </summary>
    private static async Task<AccountRecord> AccountAsync(IServerStore store, string id, string name) =>
        (await store.CreateAccountAsync(id, name, "hash-" + id, T0))!;

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Migrations_bring_a_new_store_to_the_newest_version_once_even_from_servers_starting_together(StoreKind kind)
    {
        await using var place = await TestStorePlace.NewAsync(kind);
        // Four stores are opened on the same database at once. Task.Run lets the openings overlap
        // even where part of the work is synchronous.
        var stores = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(place.OpenAsync)));
        try
        {
            await stores[0].MigrateAsync();
            foreach (var store in stores)
            {
                // The newest version is read from the last entry, so Migrations.All has to stay in
                // ascending order.
                Assert.Equal(Migrations.All[^1].Version, await store.SchemaVersionAsync());
            }
            // One store writes and another reads, which shows that they share one database.
            Assert.NotNull(await stores[1].CreateAccountAsync("a1", "Ann", "h", T0));
            Assert.NotNull(await stores[2].FindAccountAsync("a1"));
        }
        finally
        {
            // The stores are closed here, before place is disposed at the end of the method.
            foreach (var store in stores)
            {
                await store.DisposeAsync();
            }
        }
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task A_store_made_by_an_older_server_upgrades_in_place_and_keeps_its_data(StoreKind kind)
    {
        await using var place = await TestStorePlace.NewAsync(kind);
        // Constructs a store without migrating it, so the test decides which version it reaches.
        // The folder is needed for SQLite and the connection for PostgreSQL, matching the kind the
        // place was made for.
        DbServerStore Open() => kind == StoreKind.Sqlite ? SqliteServerStore.InFolder(place.Folder!) : new PostgresServerStore(place.Postgres!);
        await using (var older = Open())
        {
            // Stops at version 2 to imitate the older server. Until the upgrade the test touches
            // accounts and friend requests alone; coins and scores are used after it.
            await older.MigrateAsync(2, CancellationToken.None);
            Assert.Equal(2, await older.SchemaVersionAsync());
            await older.CreateAccountAsync("a", "Ann", "h", T0);
            await older.CreateAccountAsync("b", "Bob", "h", T0);
            await older.RequestFriendAsync("a", "b", T0);
        }

        await using var newer = Open();
        await newer.MigrateAsync();

        Assert.Equal(Migrations.All[^1].Version, await newer.SchemaVersionAsync());
        // The request written at version 2 is still there after the upgrade.
        Assert.Equal([new PlayerName("a", "Ann")], await newer.IncomingFriendRequestsAsync("b"));
        await newer.SaveCoinsAsync("a", 10, T0);
        await newer.ReportScoreAsync("wins", "b", 3, T0);
        Assert.Equal(10, await newer.CoinsAsync("a"));
        Assert.Equal(1, (await newer.ScoreOfAsync("wins", "b"))!.Rank);
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Accounts_have_one_name_each_without_case_and_keep_their_throttle_and_token_version(StoreKind kind)
    {
        await using var opened = await OpenAsync(kind);
        var store = opened.Store;

        var ann = await AccountAsync(store, "a1", "Ann");
        // A new account starts at token version 1, with no failed sign-ins and no lock.
        Assert.Equal(new AccountRecord("a1", "Ann", "hash-a1", 1, 0, null), ann);
        // Names are compared without case and without surrounding spaces, so this one is taken. A
        // taken name or id gives null, not an exception.
        Assert.Null(await store.CreateAccountAsync("a2", "  ANN ", "h", T0));
        Assert.Null(await store.CreateAccountAsync("a1", "Other", "h", T0));
        Assert.Equal("a1", (await store.FindAccountByNameAsync("aNN"))!.Id);
        Assert.Equal(new PlayerName("a1", "Ann"), await store.FindPlayerByNameAsync("ann"));
        Assert.Null(await store.FindAccountByNameAsync("Bob"));

        var lockUntil = T0.AddMinutes(5);
        // The arguments after the time are the limit and the end of the lock to set if this
        // attempt reaches it. With a limit of 3, attempts 1 and 2 leave the account open and the
        // third sets the lock.
        Assert.Equal(1, await store.CountSignInAttemptAsync("a1", T0, 3, lockUntil));
        Assert.Equal(2, await store.CountSignInAttemptAsync("a1", T0, 3, lockUntil));
        Assert.Equal((2L, (DateTimeOffset?)null), await ThrottleAsync(store, "a1"));
        Assert.Equal(3, await store.CountSignInAttemptAsync("a1", T0, 3, lockUntil));
        Assert.Equal((3L, (DateTimeOffset?)lockUntil), await ThrottleAsync(store, "a1"));
        // Locked: nothing is counted until the lock ends, and then one more wrong password locks again.
        Assert.Null(await store.CountSignInAttemptAsync("a1", lockUntil.AddMilliseconds(-1), 3, lockUntil.AddMinutes(5)));
        // The lock ends at lockUntil itself: one millisecond earlier the attempt was refused with
        // null. The count goes on from 3 to 4, which is still at or over the limit, so a new lock
        // is set at once.
        Assert.Equal(4, await store.CountSignInAttemptAsync("a1", lockUntil, 3, lockUntil.AddMinutes(5)));
        Assert.Equal((4L, (DateTimeOffset?)lockUntil.AddMinutes(5)), await ThrottleAsync(store, "a1"));
        await store.ClearFailedSignInsAsync("a1");
        Assert.Equal((0L, (DateTimeOffset?)null), await ThrottleAsync(store, "a1"));

        // Returns the new version, 1 + 1 = 2.
        Assert.Equal(2, await store.RevokeTokensAsync("a1"));
        Assert.Equal(2, (await store.FindAccountAsync("a1"))!.TokenVersion);
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Sign_in_attempts_made_at_once_get_through_no_more_than_the_limit(StoreKind kind)
    {
        const int Attempts = 40;
        const int Limit = 5;
        await using var opened = await OpenAsync(kind);
        var store = opened.Store;
        await AccountAsync(store, "a1", "Ann");

        // All attempts carry the same time, so no lock can run out midway and the limit alone
        // decides who gets through.
        var counts = await Task.WhenAll(Enumerable.Range(0, Attempts).Select(_ => Task.Run(() => store.CountSignInAttemptAsync("a1", T0, Limit, T0.AddMinutes(5)))));

        // Refused attempts return null. The rest must be exactly 1 to 5: two attempts that read
        // the same old count would give a repeated number, and a late lock would give a sixth.
        Assert.Equal(Enumerable.Range(1, Limit).Select(n => (long?)n), counts.Where(c => c is not null).Order());
        Assert.Equal((Limit, (DateTimeOffset?)T0.AddMinutes(5)), await ThrottleAsync(store, "a1"));
    }

    /// <summary>
    /// Reads the failed count and lock end of an account. A missing account gives (0, null), the
    /// same as one with no failures, so use it for accounts that exist.
    /// </summary>
    private static async Task<(long, DateTimeOffset?)> ThrottleAsync(IServerStore store, string id) =>
        (await store.FindAccountAsync(id)) is { } a ? (a.FailedSignIns, a.LockedUntil) : default;

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Friendships_go_both_ways_once_accepted_and_two_requests_to_each_other_make_friends(StoreKind kind)
    {
        await using var opened = await OpenAsync(kind);
        var store = opened.Store;
        await AccountAsync(store, "a", "Ann");
        await AccountAsync(store, "b", "Bob");
        await AccountAsync(store, "c", "Cid");

        // The first id is the player asking and the second the one asked. Repeating an open
        // request changes nothing and is reported as already requested.
        Assert.Equal(FriendRequestOutcome.Sent, await store.RequestFriendAsync("a", "b", T0));
        Assert.Equal(FriendRequestOutcome.AlreadyRequested, await store.RequestFriendAsync("a", "b", T0));
        Assert.Equal([new PlayerName("a", "Ann")], await store.IncomingFriendRequestsAsync("b"));
        Assert.Empty(await store.IncomingFriendRequestsAsync("a"));
        Assert.Empty(await store.FriendsAsync("a"));
        // Ann made the request, so she cannot accept it on Bob's behalf; the accepting player
        // comes first and the requester second.
        Assert.False(await store.AcceptFriendAsync("a", "b", T0));

        Assert.True(await store.AcceptFriendAsync("b", "a", T0));
        Assert.Equal([new PlayerName("b", "Bob")], await store.FriendsAsync("a"));
        Assert.Equal([new PlayerName("a", "Ann")], await store.FriendsAsync("b"));
        Assert.True(await store.AreFriendsAsync("b", "a"));
        Assert.Empty(await store.IncomingFriendRequestsAsync("b"));
        Assert.Equal(FriendRequestOutcome.AlreadyFriends, await store.RequestFriendAsync("b", "a", T0));

        Assert.Equal(FriendRequestOutcome.Sent, await store.RequestFriendAsync("c", "a", T0));
        // Cid's request is waiting, so Ann's request to him counts as accepting it, and no open
        // request is left behind.
        Assert.Equal(FriendRequestOutcome.Accepted, await store.RequestFriendAsync("a", "c", T0));
        Assert.Equal(["Bob", "Cid"], (await store.FriendsAsync("a")).Select(p => p.Name));
        Assert.Empty(await store.IncomingFriendRequestsAsync("a"));

        await AccountAsync(store, "d", "Dee");
        await store.RequestFriendAsync("d", "b", T0);
        Assert.True(await store.DeclineFriendAsync("b", "d"));
        // The first decline removed the request, so a second finds nothing and returns false.
        Assert.False(await store.DeclineFriendAsync("b", "d"));
        Assert.False(await store.AreFriendsAsync("b", "d"));
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Two_players_asking_each_other_at_the_same_moment_become_friends(StoreKind kind)
    {
        // Many pairs raise the chance that some opposing requests really do overlap.
        const int Pairs = 60;
        await using var opened = await OpenAsync(kind);
        var store = opened.Store;
        for (var i = 0; i < Pairs; i++)
        {
            await AccountAsync(store, $"a{i}", $"Ann{i}");
            await AccountAsync(store, $"b{i}", $"Bob{i}");
        }

        // Starts 120 calls, two opposing ones for each pair, without waiting between them.
        var outcomes = await Task.WhenAll(Enumerable.Range(0, Pairs).SelectMany(i => new[]
        {
            Task.Run(() => store.RequestFriendAsync($"a{i}", $"b{i}", T0)),
            Task.Run(() => store.RequestFriendAsync($"b{i}", $"a{i}", T0)),
        }));

        // In each pair one request must find the other and be the accepting one. If both were
        // merely sent, the pair would be stuck with two open requests and the count would fall
        // short of 60.
        Assert.Equal(Pairs, outcomes.Count(o => o == FriendRequestOutcome.Accepted));
        for (var i = 0; i < Pairs; i++)
        {
            Assert.True(await store.AreFriendsAsync($"a{i}", $"b{i}") && await store.AreFriendsAsync($"b{i}", $"a{i}"), $"pair {i} are not friends");
            // A friendship must not leave a request open on either side.
            Assert.Empty(await store.IncomingFriendRequestsAsync($"a{i}"));
            Assert.Empty(await store.IncomingFriendRequestsAsync($"b{i}"));
        }
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Cloud_records_keep_the_last_coins_and_update_record_and_an_installation_stays_with_its_maker(StoreKind kind)
    {
        await using var opened = await OpenAsync(kind);
        var store = opened.Store;
        await AccountAsync(store, "a", "Ann");
        await AccountAsync(store, "b", "Bob");

        // Null means never saved, which is different from a saved balance of 0.
        Assert.Null(await store.CoinsAsync("a"));
        await store.SaveCoinsAsync("a", 1200, T0);
        // The later save wins even though it is lower; coins are not kept at their highest value.
        await store.SaveCoinsAsync("a", 300, T0.AddSeconds(1));
        Assert.Equal(300, await store.CoinsAsync("a"));
        Assert.Null(await store.CoinsAsync("b"));

        // The order pairs an installation with its running number, and the return value is the
        // balance held after the call, whether or not the save was taken.
        Assert.Equal(300, await store.SaveCoinsAsync("a", 300, T0, new BackupOrder("device-1", 2)));
        // A backup that arrives after a newer one from its installation is stale; another installation keeps its own order.
        Assert.Equal(300, await store.SaveCoinsAsync("a", 1500, T0, new BackupOrder("device-1", 1)));
        // An equal number is stale too, so sending the same backup again cannot overwrite the
        // balance; just a higher one such as 3 is taken.
        Assert.Equal(300, await store.SaveCoinsAsync("a", 1500, T0, new BackupOrder("device-1", 2)));
        Assert.Equal(300, await store.CoinsAsync("a"));
        Assert.Equal(250, await store.SaveCoinsAsync("a", 250, T0, new BackupOrder("device-1", 3)));
        Assert.Equal(900, await store.SaveCoinsAsync("a", 900, T0, new BackupOrder("device-2", 1)));
        // A save without an order is taken whatever numbers came before.
        Assert.Equal(40, await store.SaveCoinsAsync("a", 40, T0));
        Assert.Equal(40, await store.CoinsAsync("a"));
        // Numbers are kept per account as well as per installation: device-1 has reached 3 for
        // Ann, yet 1 is accepted for Bob.
        Assert.Equal(7, await store.SaveCoinsAsync("b", 7, T0, new BackupOrder("device-1", 1)));

        // The first account to save an installation holds it. Another account gets false and
        // changes nothing, while the holder may save it again.
        Assert.True(await store.SaveInstallationAsync("device-1", "a", T0));
        Assert.False(await store.SaveInstallationAsync("device-1", "b", T0));
        Assert.True(await store.SaveInstallationAsync("device-1", "a", T0.AddSeconds(1)));
        Assert.Equal("a", await store.InstallationAccountAsync("device-1"));
        Assert.Null(await store.InstallationAccountAsync("device-2"));

        Assert.Null(await store.AppInfoAsync("Linux"));
        await store.SaveAppInfoAsync(new AppInfoRecord("Linux", "1.2.0", 1, 0));
        await store.SaveAppInfoAsync(new AppInfoRecord("Windows", "1.1.0", 1, 1));
        // A second save for the same platform replaces its record and leaves the other platform's
        // alone.
        await store.SaveAppInfoAsync(new AppInfoRecord("Linux", "1.3.0", 1, 1));
        Assert.Equal(new AppInfoRecord("Linux", "1.3.0", 1, 1), await store.AppInfoAsync("Linux"));
        Assert.Equal(new AppInfoRecord("Windows", "1.1.0", 1, 1), await store.AppInfoAsync("Windows"));
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Push_messages_reach_their_player_and_broadcasts_everyone_in_order(StoreKind kind)
    {
        await using var opened = await OpenAsync(kind);
        var store = opened.Store;
        await AccountAsync(store, "a", "Ann");
        await AccountAsync(store, "b", "Bob");

        Assert.Equal(0, await store.LatestPushAsync());
        // A null recipient addresses the message to everyone.
        var first = await store.AddPushAsync(null, "to all", T0);
        var second = await store.AddPushAsync("b", "to Bob", T0);
        var third = await store.AddPushAsync("a", "to Ann", T0);
        // Ids must rise with each message, because readers use the last one they saw as their
        // position. They need not be consecutive.
        Assert.True(first < second && second < third);
        Assert.Equal(third, await store.LatestPushAsync());

        Assert.Equal(["to all", "to Ann"], (await store.PushAfterAsync("a", 0, 10)).Select(m => m.Text));
        // The position is exclusive: reading after first leaves out the broadcast itself.
        Assert.Equal(["to Bob"], (await store.PushAfterAsync("b", first, 10)).Select(m => m.Text));
        // A limit keeps the oldest messages, so a reader can carry on from the last one received
        // without skipping any.
        Assert.Equal(["to all"], (await store.PushAfterAsync("b", 0, 1)).Select(m => m.Text));
        Assert.Empty(await store.PushAfterAsync("a", third, 10));
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Leaderboards_keep_each_best_score_and_rank_ties_alike_in_the_order_they_were_reached(StoreKind kind)
    {
        await using var opened = await OpenAsync(kind);
        var store = opened.Store;
        foreach (var (id, name) in new[] { ("a", "Ann"), ("b", "Bob"), ("c", "Cid"), ("d", "Dee") })
        {
            await AccountAsync(store, id, name);
        }
        // Bob reaches 9 one second before Cid, which settles their order in the list. Ann's later
        // 3 must not lower her 5, and Dee scores on another board alone.
        await store.ReportScoreAsync("wins", "a", 5, T0);
        await store.ReportScoreAsync("wins", "b", 9, T0.AddSeconds(1));
        await store.ReportScoreAsync("wins", "c", 9, T0.AddSeconds(2));
        await store.ReportScoreAsync("wins", "a", 3, T0.AddSeconds(3));
        await store.ReportScoreAsync("other", "d", 100, T0);

        // Equal scores share a rank and the next rank skips ahead: 1, 1, 3.
        Assert.Equal(
            [new ScoreEntry(1, "b", "Bob", 9), new ScoreEntry(1, "c", "Cid", 9), new ScoreEntry(3, "a", "Ann", 5)],
            await store.TopScoresAsync("wins", 10));
        // The limit counts rows, not ranks, so it may cut through a tie.
        Assert.Equal([new ScoreEntry(1, "b", "Bob", 9)], await store.TopScoresAsync("wins", 1));
        Assert.Equal(new ScoreEntry(3, "a", "Ann", 5), await store.ScoreOfAsync("wins", "a"));
        Assert.Null(await store.ScoreOfAsync("wins", "d"));

        // A better score replaces the old one and the rank is worked out anew: 10 beats both
        // nines.
        await store.ReportScoreAsync("wins", "a", 10, T0.AddSeconds(4));
        Assert.Equal(new ScoreEntry(1, "a", "Ann", 10), await store.ScoreOfAsync("wins", "a"));
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Achievements_keep_the_highest_progress_and_stay_complete(StoreKind kind)
    {
        await using var opened = await OpenAsync(kind);
        var store = opened.Store;
        await AccountAsync(store, "a", "Ann");

        Assert.Equal(new AchievementState("semi", 40, false), await store.ReportAchievementAsync("a", "semi", 40, T0));
        Assert.Equal(new AchievementState("semi", 40, false), await store.ReportAchievementAsync("a", "semi", 10, T0));
        // Progress is held between 0 and 100: 250 is stored as 100 and completes the achievement,
        // and -5 below is stored as 0. A later report of 0 does not undo completion.
        Assert.Equal(new AchievementState("semi", 100, true), await store.ReportAchievementAsync("a", "semi", 250, T0));
        Assert.Equal(new AchievementState("semi", 100, true), await store.ReportAchievementAsync("a", "semi", 0, T0));
        Assert.Equal(new AchievementState("pro", 0, false), await store.ReportAchievementAsync("a", "pro", -5, T0));
        // Listed by id, not by when they were first reported, since semi came before pro.
        Assert.Equal(["pro", "semi"], (await store.AchievementsAsync("a")).Select(s => s.AchievementId));
    }

    /// <summary>
    /// Builds a finished match whose player names are the ids in capitals, so a name taken from a
    /// match can be told from an account's name. The leading 0 is a placeholder for the sequence
    /// number, which is read back from stored matches when paging. The board has 14 cells holding
    /// 48 stones.
    /// </summary>
    private static StoredMatch Match(string id, string bottom, string top, string how = "finished", string winner = "Top") =>
        new(0, id, "KALAH1 B f", how, T0, bottom, bottom.ToUpperInvariant(), top, top.ToUpperInvariant(), winner, [4, 4, 4, 4, 4, 0, 1, 5, 5, 5, 4, 4, 4, 0]);

    /// <summary>
    /// Replaces the rating formula with fixed results, so expected ratings are exact. The function
    /// receives both current ratings and changes just the rating and the game count, leaving
    /// deviation and volatility as they were.
    /// </summary>
    private static RatedPair Rated(string bottom, string top, double bottomRating, double topRating) =>
        new(bottom, bottom.ToUpperInvariant(), top, top.ToUpperInvariant(), (b, t) => (b with { Rating = bottomRating, Games = b.Games + 1 }, t with { Rating = topRating, Games = t.Games + 1 }));

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task A_match_is_written_and_credited_once_however_many_servers_write_it_at_once(StoreKind kind)
    {
        await using var opened = await OpenAsync(kind);
        var store = opened.Store;
        var credit = new MatchCredit("bob", "BOB", Rated("ann", "bob", 1400, 1600));

        // The four writes carry the same match id, which is what marks them as one match.
        var written = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Task.Run(() => store.RecordMatchAsync(Match("room:1", "ann", "bob"), credit))));

        // True goes to the one call that wrote the match; the others are told it was already
        // there.
        Assert.Single(written, w => w);
        Assert.Single(await store.MatchesOfAsync("ann", 10));
        Assert.Equal(1, await store.WinsOfAsync("bob"));
        // One game, not four, shows that the rating change was applied once, starting from the
        // unrated values.
        Assert.Equal(new PlayerRating(1600, PlayerRating.Unrated.Deviation, PlayerRating.Unrated.Volatility, 1), await store.RatingOfAsync("bob"));
        Assert.Equal(0, await store.WinsOfAsync("ann"));
    }

    [Theory]
    [MemberData(nameof(TestStorePlace.Kinds), MemberType = typeof(TestStorePlace))]
    public async Task Matches_page_newest_first_and_boards_rank_wins_and_ratings_with_ties_alike(StoreKind kind)
    {
        await using var opened = await OpenAsync(kind);
        var store = opened.Store;
        await AccountAsync(store, "ann", "Ann");
        // Credits matches 0 and 1 to Cid and 2 to 4 to Ann, giving 2 and 3 wins. Bob plays in 0, 2
        // and 4, the guest in 1 and 3. The credited winner is taken as given, even though Cid is
        // not a player here.
        for (var i = 0; i < 5; i++)
        {
            await store.RecordMatchAsync(Match("m:" + i, "ann", i % 2 == 0 ? "bob" : "guest"), new MatchCredit(i < 2 ? "cid" : "ann", "X", null));
        }
        // Without a credited winner the match moves ratings but adds no win.
        await store.RecordMatchAsync(Match("r:1", "bob", "cid", "left"), new MatchCredit(null, null, Rated("bob", "cid", 1510, 1490)));
        await store.RecordMatchAsync(Match("r:2", "ann", "dee", "timeout"), new MatchCredit(null, null, Rated("ann", "dee", 1510, 1480)));

        var newest = await store.MatchesOfAsync("ann", 3);
        // The sequence number of the last row is the exclusive upper bound for the next page, so
        // the two pages neither overlap nor leave a gap.
        var older = await store.MatchesOfAsync("ann", 3, newest[^1].Seq);
        Assert.Equal(["r:2", "m:4", "m:3"], newest.Select(m => m.MatchId));
        Assert.Equal(["m:2", "m:1", "m:0"], older.Select(m => m.MatchId));
        Assert.Equal(("timeout", 14), (newest[0].How, newest[0].Board.Count));
        // Bob's history covers both seats: Bottom in r:1 and Top in the others.
        Assert.Equal(["r:1", "m:4", "m:2", "m:0"], (await store.MatchesOfAsync("bob", 10)).Select(m => m.MatchId));

        // Ann's name comes from her account, the others' from the last match they played in.
        Assert.Equal([(1L, "ann", "Ann", 3L), (2L, "cid", "CID", 2L)], (await store.TopWinsAsync(10)).Select(e => (e.Rank, e.Id, e.Name, e.Score)));
        Assert.Equal(2, await store.WinnersCountAsync());
        // Bob was never credited with a win, so he has no place, rather than a last place with 0.
        Assert.Null(await store.WinsPlaceAsync("bob"));
        // Bob and Ann tie at 1510 and share rank 1, so Cid follows at 3 and Dee at 4.
        Assert.Equal([(1L, 1510L), (1L, 1510L), (3L, 1490L), (4L, 1480L)], (await store.TopRatingsAsync(10)).Select(e => (e.Rank, e.Score)));
        Assert.Equal(4, await store.RatedCountAsync());
        Assert.Equal(4, (await store.RatingPlaceAsync("dee"))!.Rank);
        // A player without a rated match gives null; the store does not fill in the unrated
        // values.
        Assert.Null(await store.RatingOfAsync("eve"));
    }
}
