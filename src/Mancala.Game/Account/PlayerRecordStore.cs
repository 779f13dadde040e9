using Mancala.Runtime.Prefs;

namespace Mancala.Game.Account;

/// <summary>The player record in the preference store: the keys it is read from and the one-transaction save.</summary>
public static class PlayerRecordStore
{
    /// <summary>True when a player name is stored, that is when an account exists on this machine.</summary>
    public static bool HasAccount(IPreferenceStore store) => store.GetString(PrefKeys.GuestName).Length > 0;

    /// <summary>
    /// Reads every stored field of a record that has a name. Negative counts and coins read as 0, an empty
    /// character index as "0". The free-coin moment is left to the caller (<paramref name="freeCoinText"/>).
    /// </summary>
    public static PlayerInformation Read(IPreferenceStore store, out string freeCoinText)
    {
        var record = new PlayerInformation
        {
            playerName = store.GetString(PrefKeys.GuestName),
            logInWithFB = store.GetInt(PrefKeys.FBState),
            isGoogleLogin = store.HasKey(PrefKeys.GoogleLogin) && store.GetInt(PrefKeys.GoogleLogin) != 0,
            coins = NotNegative(store, PrefKeys.Coins),
            isFirstWin = Flag(store, PrefKeys.IsFirstWin),
            achievement_semi = Flag(store, PrefKeys.Semi),
            achievement_pro = Flag(store, PrefKeys.Pro),
            achievement_veteran = Flag(store, PrefKeys.Veteran),
            achievement_expert = Flag(store, PrefKeys.Expert),
            winCount = NotNegative(store, PrefKeys.WinCount),
            matchLoseCount = NotNegative(store, PrefKeys.LoseCount),
            totalMatchCount = NotNegative(store, PrefKeys.TotalCount),
            rank = NotNegative(store, PrefKeys.Rank),
            highestRank = NotNegative(store, PrefKeys.HighestRank),
        };
        foreach ((int table, string key) in PrefKeys.TableOpenStateKeys) record.tableOpenState[table] = NotNegative(store, key);
        string character = store.GetString(PrefKeys.CharacterId, PrefKeys.CharacterIdDefault);
        record.characterName = character.Length == 0 ? PrefKeys.CharacterIdDefault : character;
        freeCoinText = store.GetString(PrefKeys.FreeCoin);
        return record;
    }

    /// <summary>
    /// Writes the whole record, and any <paramref name="alsoWrite"/> that belongs with it, in one transaction:
    /// a crash leaves the old record or the new one, never a mix.
    /// </summary>
    public static void Save(IPreferenceStore store, PlayerInformation record, Action<IPreferenceStore>? alsoWrite = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(record);
        store.SetAtomically(s =>
        {
            s.SetInt(PrefKeys.FBState, record.logInWithFB);
            s.SetString(PrefKeys.GuestName, record.playerName ?? "");
            s.SetInt(PrefKeys.Coins, record.coins);
            foreach ((int table, string key) in PrefKeys.TableOpenStateKeys) s.SetInt(key, record.tableOpenState[table]);
            s.SetInt(PrefKeys.WinCount, record.winCount);
            s.SetInt(PrefKeys.LoseCount, record.matchLoseCount);
            s.SetInt(PrefKeys.TotalCount, record.totalMatchCount);
            s.SetInt(PrefKeys.Rank, record.rank);
            s.SetInt(PrefKeys.HighestRank, record.highestRank);
            s.SetString(PrefKeys.CharacterId, record.characterName ?? "");
            s.SetString(PrefKeys.FreeCoin, FreeCoinTimeText.Write(record.freeCoinTime));
            s.SetInt(PrefKeys.IsFirstWin, Bit(record.isFirstWin));
            s.SetInt(PrefKeys.Semi, Bit(record.achievement_semi));
            s.SetInt(PrefKeys.Pro, Bit(record.achievement_pro));
            s.SetInt(PrefKeys.Veteran, Bit(record.achievement_veteran));
            s.SetInt(PrefKeys.Expert, Bit(record.achievement_expert));
            s.SetInt(PrefKeys.GoogleLogin, Bit(record.isGoogleLogin));
            alsoWrite?.Invoke(s);
        });
    }

    private static int NotNegative(IPreferenceStore store, string key) => Math.Max(0, store.GetInt(key));

    private static bool Flag(IPreferenceStore store, string key) => store.GetInt(key) != 0;

    private static int Bit(bool value) => value ? 1 : 0;
}
