
namespace Mancala.Game.Online.Chat;

/// <summary>Where the chat and emotion panels hand what the player chose: sent to the opponent only in an online match.</summary>
public interface IChatLink
{
    /// <summary>Sends a chat line as displayed; does nothing outside online matches.</summary>
    void SendMyChatToOtherPlayer(string chatText);

    /// <summary>Sends an emotion id; does nothing outside online matches.</summary>
    void SendEmotionToOtherPlayer(int id);
}
