using Mancala.Runtime.Text;
using Mancala.Game.Localization;
using System.Numerics;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;
using Mancala.Game.Shell;

namespace Mancala.Game.Account;

/// <summary>The account screens' widget builders: the shell's builders with the account look and positions as plain numbers.</summary>
internal static class UiKit
{
    public const float ButtonFontSize = 40f;
    public const float BodyFontSize = 36f;

    /// <summary>Longest name a player can type.</summary>
    public const int NameCharacterLimit = 24;

    /// <summary>Captions of the buttons that step through the character pictures.</summary>
    public const string PreviousArrow = "<", NextArrow = ">";

    private const float ArrowButtonWidth = 100f;
    private const float ArrowButtonHeight = 120f;
    private const float ArrowFontSize = 60f;
    private const float ModalCornerRadius = 36f;
    private const float ModalBorderWidth = 6f;
    private const string NameFieldName = "NameInput";
    private const string NameFieldPlaceholder = TextKeys.AccountNamePlaceholder;
    private const float NameFieldWidth = 700f;
    private const float NameFieldHeight = 90f;
    private const float NameFieldCornerRadius = 18f;
    private const float NameFieldBorderWidth = 4f;
    private const float NameFieldFontSize = 44f;
    private const float NameNoteHeight = 40f;
    private const float NameNoteFontSize = 28f;

    /// <summary>The note under a name field that names stop at <see cref="NameCharacterLimit"/>.</summary>
    public const string NameLengthNoteName = "LengthNote";

    public static ScreenObject Group(ScreenObject parent, string name, float x = 0f, float y = 0f) =>
        parent.CreateChild(name, new Vector3(x, y, 0f));

    public static Panel Panel(ScreenObject parent, string name, float x, float y, float width, float height, Rgba fill,
        float cornerRadius = 0f, float borderWidth = 0f, Rgba? border = null)
    {
        Panel panel = parent.AddPanel(name, new Vector2(x, y), new Vector2(width, height), fill, cornerRadius);
        panel.BorderWidth = borderWidth;
        if (border is { } b) panel.BorderColor = b;
        return panel;
    }

    public static Label Label(ScreenObject parent, string name, UiText text, float x, float y, float width, float height,
        float fontSize = BodyFontSize, Rgba? colour = null, HorizontalAlign align = HorizontalAlign.Center)
    {
        Label label = parent.AddLabel(name, new Vector2(x, y), new Vector2(width, height), text, fontSize, colour ?? AccountPalette.Ink);
        label.Align = align;
        label.WordWrap = true;
        return label;
    }

    /// <summary>A button with a centred one-line caption on a child named "Text".</summary>
    public static Button Button(ScreenObject parent, string name, UiText caption, float x, float y, float width, float height,
        Rgba fill, Action? onClick = null, float fontSize = ButtonFontSize, Rgba? textColour = null)
    {
        Button button = parent.AddBareButton(name, new Vector2(x, y), new Vector2(width, height), fill, onClick);
        // One line that shrinks to the box, as the shell's captions do: a long word never runs over the rim.
        Vector2 box = ScreenWidgets.CaptionBox(new Vector2(width, height));
        Label label = Label(button.Object, ScreenWidgets.CaptionName, caption, 0f, 0f, box.X, box.Y, fontSize, textColour ?? AccountPalette.White);
        label.WordWrap = false;
        label.ShrinkToFit = true;
        return button;
    }

    /// <summary>A picture at the given size, or at the sprite's own size when no width is given.</summary>
    public static Picture Picture(ScreenObject parent, string name, Sprite? sprite, float x, float y, float? width = null, float? height = null)
    {
        Vector2? size = sprite is not null && width is null ? null : new Vector2(width ?? 0f, height ?? 0f);
        return parent.AddPicture(name, new Vector2(x, y), sprite, size);
    }

    /// <summary>A button that steps through the character pictures.</summary>
    public static Button ArrowButton(ScreenObject parent, string name, string arrow, float x, float y, Action onClick) =>
        Button(parent, name, arrow, x, y, ArrowButtonWidth, ArrowButtonHeight, AccountPalette.Accent, onClick, fontSize: ArrowFontSize);

    /// <summary>The name field of the registration form and the profile editor.</summary>
    public static InputField NameField(ScreenObject parent, float y)
    {
        var field = parent.CreateChild(NameFieldName, new Vector3(0f, y, 0f)).AddComponent<InputField>();
        field.Size = new Vector2(NameFieldWidth, NameFieldHeight);
        field.Fill = AccountPalette.Field;
        field.CornerRadius = NameFieldCornerRadius;
        field.BorderWidth = NameFieldBorderWidth;
        field.BorderColor = AccountPalette.CardBorder;
        field.FontSize = NameFieldFontSize;
        field.TextColor = AccountPalette.Ink;
        field.Placeholder = NameFieldPlaceholder;
        // The placeholder is words: it follows the current language when the field is built.
        if (parent.Stage?.Texts is { } texts) field.Placeholder = texts.Resolve(NameFieldPlaceholder, []);
        field.CharacterLimit = NameCharacterLimit;
        // Under the field, hidden until the name reaches the limit.
        Label note = Label(field.Object, NameLengthNoteName, UiText.Of(TextKeys.AccountNameLimit, NameCharacterLimit), 0f,
            NameFieldHeight / 2f + NameNoteHeight / 2f, NameFieldWidth, NameNoteHeight, NameNoteFontSize, AccountPalette.Red);
        note.WordWrap = false;
        note.ShrinkToFit = true;
        note.Object.Hide();
        field.Object.AddComponent(new NameLengthNote { field = field, note = note.Object });
        return field;
    }

    /// <summary>
    /// A dim full-screen layer "Dim" that swallows clicks, with a card "Card" in its middle (the account card look
    /// unless another is given); returns the card object.
    /// </summary>
    public static ScreenObject ModalCard(ScreenObject root, float designWidth, float designHeight, float cardWidth, float cardHeight,
        Rgba? fill = null, float cornerRadius = ModalCornerRadius, float borderWidth = ModalBorderWidth, Rgba? border = null)
    {
        Panel(root, "Dim", designWidth / 2f, designHeight / 2f, designWidth, designHeight, AccountPalette.Dim);
        return Panel(root, "Card", designWidth / 2f, designHeight / 2f, cardWidth, cardHeight, fill ?? AccountPalette.Card,
            cornerRadius, borderWidth, border ?? AccountPalette.CardBorder).Object;
    }
}
