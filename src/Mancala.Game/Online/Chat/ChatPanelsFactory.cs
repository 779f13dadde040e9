/*
 * Builds the object trees of both in-match panels and wires their buttons to the components that
 * act on them. Build makes the chat side first, then the emotion side, and hands the optional link
 * to both. Each button's click closure carries an id to the panel's component, so this class keeps
 * no state of its own once building is done. Captions that depend on the language are bound to one
 * UILgChat, shared by the chat panel and its popup.
 */
using Mancala.Game.Localization;
using System.Globalization;
using System.Numerics;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Localization.Language;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Online.Chat;

/// <summary>
/// Builds the two in-match panels into the game screen's "Chat" and "Emotion" objects:
/// <code>
/// "Chat"/"ChatPanel"          UIChatManage; tucked behind the left edge, slides 190 to the right
///   "Phrase0" … "Phrase5"     the preset phrase buttons
///   "TypeButton"              opens "ChatPopup": "Input" field and "SendButton"
///   "Arrow"                   the tab: children "Out" and "Back"
/// "Emotion"/"EmotionPanel"    UIEmotionManage; tucked behind the right edge, slides 180 to the left
///   "Emotion0" … "Emotion5"   the icon buttons
///   "MyEmotion", "OppoEmotion" hidden flying templates at the two players' panels
///   "Arrow"
/// </code>
/// </summary>
public static class ChatPanelsFactory
{
    public const string ChatPanelName = "ChatPanel";
    public const string EmotionPanelName = "EmotionPanel";
    public const string PhraseNamePrefix = "Phrase";
    public const string EmotionNamePrefix = "Emotion";
    public const string ArrowName = "Arrow";
    public const string PopupName = "ChatPopup";
    public const string InputName = "Input";
    public const string SendButtonName = "SendButton";
    public const string TypeButtonName = "TypeButton";
    public const string MyEmotionName = "MyEmotion";
    public const string OppoEmotionName = "OppoEmotion";

    // Both panels hang on the screen's middle line; the emotion icons fly towards it.
    private const float PanelY = 540f;
    /// <summary>
    /// Nominal width: the chat column is drawn 20 wider and the emotion column 10 wider, and both
    /// tabs are placed from half of this value.
    /// </summary>
    private const float ColumnWidth = 180f;
    /// <summary>
    /// The chat column is 200 wide, so a centre at -100 puts its right edge exactly on the screen's
    /// left edge; only the tab shows. Change it together with the column width.
    /// </summary>
    private const float ChatRestX = -100f;
    /// <summary>
    /// The mirror case: the emotion column is 190 wide, so a centre 95 past 1920 puts its left edge
    /// on the screen's right edge.
    /// </summary>
    private const float EmotionRestX = 1920f + 95f;
    private static readonly Vector2 PhraseSize = new(170f, 62f);
    private const float PhraseSpacing = 72f;
    private const float PhraseFontSize = 26f;
    private const float EmotionSpacing = 92f;
    private const float EmotionIconSize = 80f;
    private static readonly Vector2 ArrowSize = new(56f, 130f);
    private static readonly Rgba ColumnFill = new(24, 18, 14, 225);
    private const int MaxTypedChars = ChatLine.MaxChars;

    /// <summary>Builds both panels; <paramref name="bubbles"/> shows chosen phrases, <paramref name="link"/> sends them.</summary>
    public static ChatPanels Build(ScreenObject chatRoot, ScreenObject emotionRoot, SpriteRegistry sprites, IWordSource words,
        IChatBubbles bubbles, IChatLink? link)
    {
        ArgumentNullException.ThrowIfNull(chatRoot);
        ArgumentNullException.ThrowIfNull(emotionRoot);
        ArgumentNullException.ThrowIfNull(sprites);
        (UIChatManage chat, UILgChat lg) = BuildChat(chatRoot, words, bubbles, link);
        UIEmotionManage emotions = BuildEmotions(emotionRoot, sprites, link);
        return new ChatPanels(chat, emotions, lg);
    }

    private static (UIChatManage, UILgChat) BuildChat(ScreenObject root, IWordSource words, IChatBubbles bubbles, IChatLink? link)
    {
        ScreenObject panel = root.CreateChild(ChatPanelName, new Vector3(ChatRestX, PanelY, 0f));
        // 6 * 72 + 110 = 542 high, enough for six phrases and the type button below them; the 6
        // has to match ChatPhrases.PresetCount.
        panel.AddPanel("Column", Vector2.Zero, new Vector2(ColumnWidth + 20f, 6 * PhraseSpacing + 110f), ColumnFill, 18f);
        UIChatManage chat = panel.AddComponent(new UIChatManage { gamePlayUI = bubbles, engine = link });
        var lg = new UILgChat { words = words };
        var labels = new List<Label>();
        // Seven rows have six gaps, so half of 6 * 72 centres them: the first phrase sits at -216
        // and the type button near +216.
        float top = -(ChatPhrases.PresetCount * PhraseSpacing) / 2f;
        for (int id = 0; id < ChatPhrases.PresetCount; id++)
        {
            // A copy per pass, because closures share the loop variable: without it each phrase
            // button would pass 6, which is the id of the typed text.
            int phrase = id;
            Button button = panel.AddButton(PhraseNamePrefix + id.ToString(CultureInfo.InvariantCulture),
                new Vector2(0f, top + id * PhraseSpacing), PhraseSize, "", PhraseFontSize, ShellPalette.TealDeep, ShellPalette.Teal,
                () => chat.ChatButtonClicked(phrase));
            // Captions are built empty and collected in id order, so a label's index in the list
            // is its phrase id.
            labels.Add(button.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!);
        }
        lg.BindPhrases(labels);
        chat.phraseText = lg.Phrase;

        // Hung on the root, not on the panel, so the popup keeps its place when the panel slides.
        // It must exist before the type button, whose click toggles it.
        ScreenObject popup = BuildPopup(root, chat, lg);
        Button type = panel.AddButton(TypeButtonName, new Vector2(0f, top + ChatPhrases.PresetCount * PhraseSpacing + 4f), PhraseSize, "…",
            PhraseFontSize + 8f, ShellPalette.AmberDeep, ShellPalette.Gold, () => popup.SetShown(!popup.Shown));
        lg.Bind(type.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, TextKeys.ChatTitle);
        BuildArrow(panel, new Vector2(ColumnWidth / 2f + ArrowSize.X / 2f + 6f, 0f), "»", "«", chat.OnArrowClick);
        // Added only after the phrase, type, send and placeholder texts are all bound; keep new
        // bindings above this line.
        panel.AddComponent(lg);
        return (chat, lg);
    }

    private static ScreenObject BuildPopup(ScreenObject root, UIChatManage chat, UILgChat lg)
    {
        ScreenObject popup = root.AddPanel(PopupName, new Vector2(560f, 860f), new Vector2(720f, 120f), ColumnFill, 22f).Object;
        InputField input = popup.CreateChild(InputName, new Vector3(-110f, 0f, 0f)).AddComponent(new InputField
        {
            Size = new Vector2(460f, 80f),
            Fill = ShellPalette.Cream,
            CornerRadius = 14f,
            FontSize = 32f,
            TextColor = ShellPalette.Ink,
            CharacterLimit = MaxTypedChars,
        });
        // The click passes only an id, so the component is given the field that holds the typed
        // text.
        chat.chatInputText = input;
        chat.chatPopup = popup;
        Button send = popup.AddButton(SendButtonName, new Vector2(240f, 0f), new Vector2(200f, 80f), "", 32f, ShellPalette.Teal, ShellPalette.TealDeep, () =>
        {
            // The text is handed on before the popup is hidden.
            chat.ChatButtonClicked(ChatPhrases.TypedText);
            popup.Hide();
        });
        // Submitting from the field presses the send button, so both ways run the same steps; the
        // event's argument is ignored.
        input.Submitted += _ => send.Press();
        lg.Bind(send.Object.FindChild(ScreenWidgets.CaptionName)!.GetComponent<Label>()!, TextKeys.ChatSend);
        var placeholder = new PlaceholderBinding(input);
        lg.Bind(placeholder.Carrier, TextKeys.ChatPlaceholder);
        popup.AddComponent(placeholder);
        // Starts hidden, so the first press of the type button opens it.
        popup.Hide();
        return popup;
    }

    private static UIEmotionManage BuildEmotions(ScreenObject root, SpriteRegistry sprites, IChatLink? link)
    {
        ScreenObject panel = root.CreateChild(EmotionPanelName, new Vector3(EmotionRestX, PanelY, 0f));
        // The list index is the emotion id sent to the other device, so the order must stay as it
        // comes.
        List<Sprite> icons = EmotionSprites.All(sprites);
        panel.AddPanel("Column", Vector2.Zero, new Vector2(ColumnWidth + 10f, icons.Count * EmotionSpacing + 30f), ColumnFill, 18f);
        UIEmotionManage emotions = panel.AddComponent(new UIEmotionManage { emotionImages = icons, engine = link });
        // Here only the icons count: six have five gaps, so they run from -230 to +230.
        float top = -((icons.Count - 1) * EmotionSpacing) / 2f;
        for (int id = 0; id < icons.Count; id++)
        {
            int emotion = id;
            Button button = panel.AddBareButton(EmotionNamePrefix + id.ToString(CultureInfo.InvariantCulture), new Vector2(0f, top + id * EmotionSpacing),
                new Vector2(EmotionIconSize + 10f, EmotionIconSize + 10f), Rgba.Transparent, () => emotions.EmotionClicked(emotion));
            // The picture lies over its button and would otherwise take the pointer meant for it.
            button.Object.AddPicture("Icon", Vector2.Zero, icons[id], new Vector2(EmotionIconSize, EmotionIconSize)).BlocksPointer = false;
        }
        // With y growing downwards, the player's icon starts above the own panel and the
        // opponent's below theirs.
        emotions.myEmotion = Template(panel, MyEmotionName, HudLayout.OwnPanelAt + new Vector3(0f, -UIEmotionManage.StartRiseDesignUnits, 0f));
        emotions.oppoEmotion = Template(panel, OppoEmotionName, HudLayout.OpponentPanelAt + new Vector3(0f, UIEmotionManage.StartRiseDesignUnits, 0f));
        BuildArrow(panel, new Vector2(-(ColumnWidth / 2f + ArrowSize.X / 2f + 6f), 0f), "«", "»", emotions.OnArrowClick);
        return emotions;
    }

    // A template sits where its icon starts on screen, in the panel's coordinates at rest.
    private static ScreenObject Template(ScreenObject panel, string name, Vector3 onScreen)
    {
        // Child positions are relative to the panel, which rests at x 2015: a start at x 100 on
        // screen becomes -1915. The panel must still be at rest here.
        ScreenObject template = panel.CreateChild(name, onScreen - panel.Position);
        template.AddComponent(new Picture { BlocksPointer = false });
        template.AddComponent(new UIEmotionObject());
        template.Hide();
        return template;
    }

    private static void BuildArrow(ScreenObject panel, Vector2 at, string outward, string back, Action<ScreenObject> click)
    {
        // The closure needs the tab's object before the tab exists; it reads the variable only
        // when clicked, after the assignment below.
        ScreenObject arrow = null!;
        Button tab = panel.AddBareButton(ArrowName, at, ArrowSize, ColumnFill, () => click(arrow));
        tab.CornerRadius = 16f;
        arrow = tab.Object;
        arrow.AddLabel("Out", Vector2.Zero, ArrowSize, outward, 48f, ShellPalette.Gold);
        // Hidden at first because the panel starts tucked away, where only the outward sign
        // applies.
        arrow.AddLabel("Back", Vector2.Zero, ArrowSize, back, 48f, ShellPalette.Gold).Object.Hide();
    }
}
