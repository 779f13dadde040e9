namespace Mancala.Game.Social.Cloud;

/// <summary>
/// What a restored coin balance does to the device's: the larger of the two wins, and a backend that holds
/// nothing for the player (0) while the device holds coins receives the device's balance.
/// </summary>
public static class CoinRestore
{
    /// <param name="deviceCoins">The balance when the restore was asked for.</param>
    /// <param name="backendCoins">The balance the backend returned.</param>
    public static CoinRestoreOutcome Decide(int deviceCoins, long backendCoins)
    {
        if (backendCoins == 0 && deviceCoins != 0)
        {
            return new CoinRestoreOutcome(deviceCoins, BackUpDevice: true, Apply: false);
        }
        // The backend keeps balances of the coin range only; anything beyond it is not a balance this device wrote.
        var restored = (int)Math.Clamp(backendCoins, 0, int.MaxValue);
        return new CoinRestoreOutcome(Math.Max(deviceCoins, restored), BackUpDevice: false, Apply: true);
    }
}
