/*
 * Checks what InitPlayerInformation makes of the stored preferences and that SavePlayerInfo writes
 * them back in full. Each load test fills the fixture's store first, then loads, then compares the
 * record, the view and the free coin wait. A stored guest name is what separates a returning
 * player from a fresh install. The restart test uses a real SQLite file, closed and opened again,
 * while the others stay on the fixture's store or one in memory.
 */
using Mancala.Game.Account;
using Mancala.Game.Tests.Account.Support;
using Mancala.Runtime.Logging;
using Mancala.Runtime.Prefs;

namespace Mancala.Game.Tests.Account;

public class PlayerRecordLoadTests
{
    [Fact]
    public void Fresh_install_shows_the_registration_panel_with_500_coins_and_loads_nothing_else()
    {
        var f = new AccountFixture();
        // Values without a name are not an account: none of them is loaded.
        f.Prefs.SetInt(PrefKeys.Coins, 9000);
        f.Prefs.SetInt(PrefKeys.WinCount, 12);
        f.StoreFreeCoinTime(f.Now);
        // Hidden beforehand, so the check below proves that a fresh install does not bring the
        // timer up.
        f.Account.FreeCoin.TimerObject!.Hide();

        f.Account.InitPlayerInformation();

        Assert.True(f.Account.isFirstInstall);
        Assert.True(f.View.registerPanel!.Shown);
        Assert.Equal(500, f.Record.coins);
        Assert.Equal(0, f.Record.winCount);
        // Tables 0, 4 and 5 start open; 1 marks an open table and 0 a closed one.
        Assert.Equal([1, 0, 0, 0, 1, 1], f.Record.tableOpenState);
        Assert.False(f.Account.FreeCoin.freeCoinState);
        Assert.Equal(7200, f.Account.FreeCoin.freeCoinWaitTime);
        Assert.False(f.Account.FreeCoin.TimerShown);
        Assert.Equal(default, f.Record.freeCoinTime);
    }

    [Theory]
    [InlineData(PrefKeys.Coins)]
    [InlineData(PrefKeys.WinCount)]
    [InlineData(PrefKeys.LoseCount)]
    [InlineData(PrefKeys.TotalCount)]
    [InlineData(PrefKeys.Rank)]
    [InlineData(PrefKeys.HighestRank)]
    [InlineData(PrefKeys.TableOpenState2)]
    public void A_negative_stored_count_loads_as_zero(string key)
    {
        var f = new AccountFixture();
        f.StoreReturningPlayer();
        f.Prefs.SetInt(PrefKeys.Coins, 40);
        // Written after the 40 coins, so in the Coins case -5 replaces them. In the other cases
        // the balance stays valid and just the tested key is negative.
        f.Prefs.SetInt(key, -5);

        f.Account.InitPlayerInformation();

        PlayerInformation r = f.Record;
        int loaded = key switch
        {
            PrefKeys.Coins => r.coins,
            PrefKeys.WinCount => r.winCount,
            PrefKeys.LoseCount => r.matchLoseCount,
            PrefKeys.TotalCount => r.totalMatchCount,
            PrefKeys.Rank => r.rank,
            PrefKeys.HighestRank => r.highestRank,
            _ => r.tableOpenState[2],
        };
        Assert.Equal(0, loaded);
    }

    [Fact]
    public void A_returning_player_without_stored_coins_has_none_and_sees_name_and_coins()
    {
        var f = new AccountFixture();
        // The name alone makes this a returning player. Missing coins then count as 0, not as the
        // 500 given to a newcomer.
        f.Prefs.SetString(PrefKeys.GuestName, "Ada");

        f.Account.InitPlayerInformation();

        Assert.False(f.Account.isFirstInstall);
        Assert.False(f.View.registerPanel!.Shown);
        Assert.Equal(0, f.Record.coins);
        Assert.Equal("Ada", f.Text(f.View.playerName));
        Assert.Equal("0", f.Text(f.View.coins));
    }

    /// <summary>
    /// Seconds left are 7200 less the age. At exactly 7200 the wait still runs with 0 left, and it
    /// ends one second later. A stored time 60 seconds ahead of the clock gives 7260, more than a
    /// full wait.
    /// </summary>
    public static TheoryData<long, bool, int, bool> FreeCoinAges => new()
    {
        // age in seconds, wait running, seconds left, timer shown
        { 0, true, 7200, true },
        { 7199, true, 1, true },
        { 7200, true, 0, true },
        { 7201, false, 0, false },
        { -60, true, 7260, true },
    };

    [Theory]
    [MemberData(nameof(FreeCoinAges))]
    public void The_free_coin_wait_resumes_from_the_stored_time(long ageSeconds, bool running, int secondsLeft, bool timerShown)
    {
        var f = new AccountFixture();
        f.StoreReturningPlayer();
        f.StoreFreeCoinTime(f.Now.AddSeconds(-ageSeconds));

        f.Account.InitPlayerInformation();

        Assert.Equal(running, f.Account.FreeCoin.freeCoinState);
        Assert.Equal(secondsLeft, f.Account.FreeCoin.freeCoinWaitTime);
        Assert.Equal(timerShown, f.View.freeCoinTimer!.Shown);
        Assert.Equal(f.Now.AddSeconds(-ageSeconds), f.Record.freeCoinTime);
    }

    [Fact]
    public void Exactly_7200_seconds_keeps_the_timer_still_and_a_collection_one_second_later_pays()
    {
        var f = new AccountFixture();
        f.StoreReturningPlayer(coins: 10);
        f.StoreFreeCoinTime(f.Now.AddSeconds(-7200));
        f.Account.InitPlayerInformation();
        string shown = f.Text(f.View.freeCoinTimer);

        // The frame number serves as game time, so these are steps at 1, 2 and 3 seconds. With 0
        // left they must neither change the text nor hide the timer.
        for (int frame = 1; frame <= 3; frame++) f.Account.StepFreeCoinCountdown(frame);

        Assert.Equal(shown, f.Text(f.View.freeCoinTimer));
        Assert.True(f.View.freeCoinTimer!.Shown);
        Assert.False(f.Rules.PlusFreeCoins());
        // The age becomes 7201, past the limit, and the collection pays 200 on top of the 10
        // coins.
        f.Now = f.Now.AddSeconds(1);
        Assert.True(f.Rules.PlusFreeCoins());
        Assert.Equal(210, f.Record.coins);
    }

    /// <summary>
    /// An empty text starts the wait without a log entry, while unreadable text is logged too. The
    /// third case looks like a date but is not in the stored format, so it is refused rather than
    /// guessed at.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("yesterday at noon")]
    [InlineData("03/10/2024 15:30:00")]
    public void An_absent_or_unreadable_free_coin_time_starts_the_wait_now(string stored)
    {
        var f = new AccountFixture();
        f.StoreReturningPlayer();
        f.Prefs.SetString(PrefKeys.FreeCoin, stored);

        f.Account.InitPlayerInformation();

        Assert.Equal(f.Now, f.Record.freeCoinTime);
        Assert.True(f.Account.FreeCoin.freeCoinState);
        Assert.Equal(7200, f.Account.FreeCoin.freeCoinWaitTime);
        Assert.True(f.View.freeCoinTimer!.Shown);
        Assert.Equal(stored.Length > 0, f.Log.Contains("cannot be read as a time"));
    }

    [Fact]
    public void A_player_signed_in_with_the_social_network_starts_with_the_profile_picture_and_the_sign_in()
    {
        var f = new AccountFixture();
        f.StoreReturningPlayer();
        f.Prefs.SetInt(PrefKeys.FBState, 1);
        f.Prefs.SetInt(PrefKeys.GoogleLogin, 1);
        // Hides one picture so that the snapshot is taken from a known change. Loading must leave
        // the character pictures as they were and add the social one.
        f.View.charactersImages[5]!.Hide();
        bool[] before = f.View.charactersImages.Select(o => o!.Shown).ToArray();
        int socialSignIns = 0, gameSignIns = 0;
        // The hooks must be in place before loading, because InitPlayerInformation is what calls
        // them, once each.
        f.Account.StartSocialSignIn = () => socialSignIns++;
        f.Account.StartGameServicesSignIn = () => gameSignIns++;

        f.Account.InitPlayerInformation();

        Assert.True(f.View.characterImage_facebook!.Shown);
        Assert.Equal(before, f.View.charactersImages.Select(o => o!.Shown).ToArray());
        Assert.Equal(1, socialSignIns);
        Assert.Equal(1, gameSignIns);
        Assert.True(f.Record.isGoogleLogin);
    }

    /// <summary>
    /// Valid ids run from 0 to 7. Empty, negative, too large and non-numeric ids fall back to
    /// picture 0.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("", 0)]
    [InlineData("-2", 0)]
    [InlineData("11", 0)]
    [InlineData("x", 0)]
    public void The_stored_character_shows_alone(string stored, int shown)
    {
        var f = new AccountFixture();
        f.StoreReturningPlayer();
        f.Prefs.SetString(PrefKeys.CharacterId, stored);

        f.Account.InitPlayerInformation();

        Assert.Equal(shown, f.ShownCharacter());
        Assert.False(f.View.characterImage_facebook!.Shown);
    }

    [Fact]
    public void Every_saved_field_comes_back_after_a_restart_on_the_same_store_file()
    {
        using var file = new TempStoreFile();
        // The values differ from those of a new player, so a field that is not saved shows up. The
        // total of 77 is not 31 + 12 on purpose of the check: it must come back as stored. The
        // extra 4567 ticks test that the time keeps fractions finer than a millisecond.
        var saved = new PlayerInformation
        {
            logInWithFB = 1,
            isGoogleLogin = true,
            playerName = "Zoë Ünal",
            coins = 4321,
            winCount = 31,
            totalMatchCount = 77,
            matchLoseCount = 12,
            rank = 5,
            highestRank = 2,
            characterName = "",
            freeCoinTime = new DateTime(2024, 3, 10, 14, 2, 3, DateTimeKind.Local).AddTicks(4567),
            tableOpenState = [1, 1, 0, 1, 1, 1],
            isFirstWin = true,
            achievement_semi = true,
            achievement_pro = false,
            achievement_veteran = true,
            achievement_expert = false,
        };
        // The block disposes the first store before the file is opened again, so the reader gets
        // its values from the file and not from memory.
        using (var store = SqlitePreferenceStore.Open(file.FilePath, new MemoryLog()))
        {
            var writer = new AccountFixture(store);
            writer.Account.InitPlayerInformation();
            // Copied after loading, since InitPlayerInformation fills the record and would
            // overwrite the values.
            CopyInto(saved, writer.Record);
            writer.Account.SavePlayerInfo();
        }

        using var reopened = SqlitePreferenceStore.Open(file.FilePath, new MemoryLog());
        var reader = new AccountFixture(reopened);
        reader.Account.InitPlayerInformation();
        PlayerInformation loaded = reader.Record;

        Assert.Equal(saved.logInWithFB, loaded.logInWithFB);
        Assert.Equal(saved.isGoogleLogin, loaded.isGoogleLogin);
        Assert.Equal(saved.playerName, loaded.playerName);
        Assert.Equal(saved.coins, loaded.coins);
        Assert.Equal(saved.winCount, loaded.winCount);
        Assert.Equal(saved.totalMatchCount, loaded.totalMatchCount);
        Assert.Equal(saved.matchLoseCount, loaded.matchLoseCount);
        Assert.Equal(saved.rank, loaded.rank);
        Assert.Equal(saved.highestRank, loaded.highestRank);
        // The one field that does not return as saved: an empty character name loads as "0", the
        // first picture.
        Assert.Equal("0", loaded.characterName);
        Assert.Equal(saved.freeCoinTime, loaded.freeCoinTime);
        Assert.Equal(saved.tableOpenState, loaded.tableOpenState);
        Assert.Equal(saved.isFirstWin, loaded.isFirstWin);
        Assert.Equal(saved.achievement_semi, loaded.achievement_semi);
        Assert.Equal(saved.achievement_pro, loaded.achievement_pro);
        Assert.Equal(saved.achievement_veteran, loaded.achievement_veteran);
        Assert.Equal(saved.achievement_expert, loaded.achievement_expert);
        Assert.False(reader.Account.isFirstInstall);
    }

    [Fact]
    public void A_save_reaches_storage_in_one_flush_and_writes_the_earliest_time_readably()
    {
        var store = new MemoryPreferenceStore();
        var f = new AccountFixture(store);
        f.Record.playerName = "Ada";
        // The lowest DateTime is what an untouched record holds, so it has to survive being
        // written and read.
        f.Record.freeCoinTime = DateTime.MinValue;

        f.Account.SavePlayerInfo();

        // A save sets many keys but flushes once, so they reach storage together.
        Assert.Equal(1, store.FlushCount);
        Assert.False(store.HasPendingChanges);
        Assert.True(FreeCoinTimeText.TryRead(store.GetString(PrefKeys.FreeCoin), out DateTime read));
        Assert.Equal(DateTime.MinValue, read);
    }

    /// <summary>
    /// Copies the public instance fields by reflection and skips constants and statics, so a new
    /// field is copied without a change here but still needs its own assertion above. Arrays are
    /// copied by reference: both records then share one tableOpenState.
    /// </summary>
    private static void CopyInto(PlayerInformation from, PlayerInformation to)
    {
        foreach (var field in typeof(PlayerInformation).GetFields())
            if (!field.IsLiteral && !field.IsStatic) field.SetValue(to, field.GetValue(from));
    }
}
