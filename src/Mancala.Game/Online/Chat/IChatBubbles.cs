
namespace Mancala.Game.Online.Chat;

/// <summary>The match display's two speech bubbles.</summary>
public interface IChatBubbles
{
    /// <summary>Shows the player's own bubble with the text.</summary>
    void Mychat(string txchatText);

    /// <summary>Shows the opponent's bubble with the text.</summary>
    void OtherChat(string chatText);
}
