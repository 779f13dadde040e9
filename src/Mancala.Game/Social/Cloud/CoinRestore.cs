namespace Mancala.Game.Social.Cloud;

/// <summary>
/// What a restored coin balance does to the device's: the larger of the backend's answer and the balance the
/// device had when it asked wins, and whatever the device spent or earned while the answer was on its way stays
/// spent or earned on top of it. A backend that holds nothing for the player (0) while the device held coins
/// receives the device's balance.
/// </summary>
public static class CoinRestore
{
    /// <param name="askedCoins">The balance when the restore was asked for.</param>
    /// <param name="currentCoins">The balance now, as the answer arrives.</param>
    /// <param name="backendCoins">The balance the backend returned.</param>
    public static CoinRestoreOutcome Decide(int askedCoins, int currentCoins, long backendCoins)
    {
        if (backendCoins == 0 && askedCoins != 0)
        {
            return new CoinRestoreOutcome(currentCoins, BackUpDevice: true, Apply: false);
        }
        // The backend keeps balances of the coin range only; anything beyond it is not a balance this device wrote.
        long restored = Math.Clamp(backendCoins, 0, int.MaxValue);
        long kept = Math.Max(askedCoins, restored) + ((long)currentCoins - askedCoins);
        return new CoinRestoreOutcome((int)Math.Clamp(kept, 0, int.MaxValue), BackUpDevice: false, Apply: true);
    }
}
