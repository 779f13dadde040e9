namespace Mancala.Game.Social.Cloud;

/// <summary>The cloud bridge's view of the player record: its coin balance and its save.</summary>
public interface ICoinRecord
{
    /// <summary>The record's coins.</summary>
    int Coins { get; set; }

    /// <summary>Saves the whole record (which backs the coins up again).</summary>
    void Save();
}
