using Mancala.Game.MatchEngine;

namespace Mancala.Game.Online.Chat;

/// <summary>The panels' sending through the match engine, which sends only in an online match.</summary>
public sealed class EngineChatLink(Engine engine) : IChatLink
{
    /// <inheritdoc/>
    public void SendMyChatToOtherPlayer(string chatText) => engine.SendMyChatToOtherPlayer(chatText);

    /// <inheritdoc/>
    public void SendEmotionToOtherPlayer(int id) => engine.SendEmotionToOtherPlayer(id);
}
