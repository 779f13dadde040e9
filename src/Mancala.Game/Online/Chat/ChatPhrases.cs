using Mancala.Game.Localization;

namespace Mancala.Game.Online.Chat;

/// <summary>The chat phrase ids: 0 … 5 the preset phrases, 6 the typed text.</summary>
public static class ChatPhrases
{
    /// <summary>Number of preset phrases.</summary>
    public const int PresetCount = 6;

    /// <summary>The id of the typed text.</summary>
    public const int TypedText = 6;

    /// <summary>The catalogue keys of the preset phrases, by id.</summary>
    public static readonly IReadOnlyList<string> Keys = new[]
    {
        TextKeys.ChatGoodLuck, TextKeys.ChatThanks, TextKeys.ChatGoodGame, TextKeys.ChatWellPlayed, TextKeys.ChatWow, TextKeys.ChatOops,
    };
}
