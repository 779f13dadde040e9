namespace Mancala.Game.Social.Cloud;

/// <summary>The balance after a restore.</summary>
/// <param name="Coins">The balance the device keeps.</param>
/// <param name="BackUpDevice">Only back the device balance up; the record is not touched.</param>
/// <param name="Apply">Set the record's coins to <paramref name="Coins"/> and save it (which backs it up again).</param>
public sealed record CoinRestoreOutcome(int Coins, bool BackUpDevice, bool Apply);
