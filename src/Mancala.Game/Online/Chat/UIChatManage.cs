using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Online.Chat;

/// <summary>
/// The chat panel: slides 190 units out or back, and sends a preset phrase or the typed text. A phrase shows at
/// once in the player's own bubble and then goes to the link, which sends it only in an online match.
/// </summary>
public sealed class UIChatManage : SlidingPanel
{
    /// <summary>Design units per slide step.</summary>
    public const int ChatStepDesignUnits = 10;

    /// <summary>The first step reaching this ends the slide (so a slide covers 190).</summary>
    public const int ChatLimitDesignUnits = 195;

    /// <summary>The match display's bubbles.</summary>
    public IChatBubbles? gamePlayUI;

    /// <summary>Where chosen phrases are sent.</summary>
    public IChatLink? engine;

    /// <summary>A pop-up hidden whenever the panel is shown.</summary>
    public ScreenObject? chatPopup;

    /// <summary>The free-text field.</summary>
    public InputField? chatInputText;

    /// <summary>The current text of a preset phrase in the interface language, by id 0 … 5.</summary>
    public Func<int, string> phraseText = _ => "";

    /// <inheritdoc/>
    protected override int StepDesignUnits => ChatStepDesignUnits;

    /// <inheritdoc/>
    protected override int LimitDesignUnits => ChatLimitDesignUnits;

    /// <inheritdoc/>
    protected override bool FirstPictureSlidesPositive => true;

    /// <summary>Shows phrase <paramref name="id"/> in the player's bubble and sends it; an empty text does nothing.</summary>
    public void ChatButtonClicked(int id)
    {
        string text = id switch
        {
            >= 0 and < ChatPhrases.PresetCount => phraseText(id),
            ChatPhrases.TypedText => TakeTypedText(),
            _ => "",
        };
        text = ChatLine.ForDisplay(text);
        if (text.Length == 0) return;
        gamePlayUI?.Mychat(text);
        engine?.SendMyChatToOtherPlayer(text);
    }

    /// <summary>Shows a line received from the opponent, as plain text cut to the bubble's length.</summary>
    public void ReceiveChat(string? chatText)
    {
        string text = ChatLine.ForDisplay(chatText);
        if (text.Length > 0) gamePlayUI?.OtherChat(text);
    }

    /// <inheritdoc/>
    protected override void OnShown()
    {
        chatPopup?.Hide();
        if (chatInputText is not null) chatInputText.Text = "";
    }

    private string TakeTypedText()
    {
        if (chatInputText is null) return "";
        string typed = chatInputText.Text;
        chatInputText.Text = "";
        return typed;
    }
}
