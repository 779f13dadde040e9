using Mancala.Game.Localization.Language;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Online.Chat;

/// <summary>The chat panel's language binder: the six phrase buttons' labels, and the phrase texts the panel sends.</summary>
public sealed class UILgChat : LanguageBinder
{
    public Label? tgoodLuck, tThanks, tGoodGame, tWellPlayed, tWow, tOpps;

    /// <summary>Binds the six phrase labels in id order.</summary>
    public void BindPhrases(IReadOnlyList<Label> labels)
    {
        ArgumentNullException.ThrowIfNull(labels);
        if (labels.Count != ChatPhrases.PresetCount) throw new ArgumentException($"The chat panel has {ChatPhrases.PresetCount} phrases.", nameof(labels));
        (tgoodLuck, tThanks, tGoodGame, tWellPlayed, tWow, tOpps) = (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5]);
        for (int id = 0; id < ChatPhrases.PresetCount; id++) Bind(labels[id], ChatPhrases.Keys[id]);
    }

    /// <summary>Phrase <paramref name="id"/> (0 … 5) in the stored language, as the player sees it on its button.</summary>
    public string Phrase(int id) => id is >= 0 and < ChatPhrases.PresetCount ? Word(ChatPhrases.Keys[id]) : "";
}
