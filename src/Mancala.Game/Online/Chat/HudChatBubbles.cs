using Mancala.Game.MatchEngine.Hud;

namespace Mancala.Game.Online.Chat;

/// <summary>The match display's bubbles as the chat panel sees them.</summary>
public sealed class HudChatBubbles(Func<UIGamePlayManager?> hud) : IChatBubbles
{
    /// <inheritdoc/>
    public void Mychat(string txchatText) => hud()?.Mychat(txchatText);

    /// <inheritdoc/>
    public void OtherChat(string chatText) => hud()?.OtherChat(chatText);
}
