
namespace Mancala.Game.Online.Chat;

/// <summary>The two built in-match panels.</summary>
public sealed record ChatPanels(UIChatManage Chat, UIEmotionManage Emotions, UILgChat Words);
