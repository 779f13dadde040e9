using Mancala.Game.Localization;
using Mancala.Game.Account;
using Mancala.Runtime;
using Mancala.Runtime.Input;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social.SignIn;

/// <summary>Builds the sign-in panel.</summary>
public static class SignInPanelFactory
{
    public const string PanelName = "SignInPanel";
    public const string NameFieldName = "NameField";
    public const string PasswordFieldName = "PasswordField";
    public const string ProblemName = "Problem";
    public const string SignInName = "SignInButton";
    public const string CreateName = "CreateButton";
    public const string CancelName = "CancelButton";

    private const float CardWidth = 1000f;
    private const float CardHeight = 760f;
    private const float FieldWidth = 720f;
    private const float FieldHeight = 96f;
    private const int NameCharacters = 24;
    // The fields' captions start where the fields start.
    private const float CaptionWidth = 400f;
    private const float CaptionX = -FieldWidth / 2f + CaptionWidth / 2f;
    private const int PasswordCharacters = 128;

    public static SignInPanel Build(ScreenObject parent, float designWidth, float designHeight)
    {
        var root = parent.CreateChild(PanelName);
        var card = UiKit.ModalCard(root, designWidth, designHeight, CardWidth, CardHeight);
        var panel = root.AddComponent<SignInPanel>();
        SocialText.Fit(UiKit.Label(card, "Title", UiText.Of(TextKeys.SignInTitle), 0f, -290f, 900f, 80f, 52f));
        SocialText.Fit(UiKit.Label(card, "NameCaption", UiText.Of(TextKeys.SignInName), CaptionX, -200f, CaptionWidth, 50f, 34f, AccountPalette.InkSoft, HorizontalAlign.Left));
        panel.nameField = Field(card, NameFieldName, -130f, TextKeys.SignInNamePlaceholder, NameCharacters);
        SocialText.Fit(UiKit.Label(card, "PasswordCaption", UiText.Of(TextKeys.SignInPassword), CaptionX, -50f, CaptionWidth, 50f, 34f, AccountPalette.InkSoft, HorizontalAlign.Left));
        panel.passwordField = Field(card, PasswordFieldName, 20f, TextKeys.SignInPasswordPlaceholder, PasswordCharacters);
        panel.problem = UiKit.Label(card, ProblemName, "", 0f, 110f, 900f, 60f, 34f, AccountPalette.Red);
        SocialText.FitCaption(UiKit.Button(card, SignInName, UiText.Of(TextKeys.SignInButton), -250f, 220f, 420f, 100f, AccountPalette.Green, panel.SignIn));
        SocialText.FitCaption(UiKit.Button(card, CreateName, UiText.Of(TextKeys.SignInCreate), 250f, 220f, 420f, 100f, AccountPalette.Blue, panel.CreateAccount));
        var cancel = SocialText.FitCaption(UiKit.Button(card, CancelName, UiText.Of(TextKeys.SignInCancel), 0f, 320f, 360f, 80f, AccountPalette.Grey, panel.Cancel));
        root.AddComponent(new BackButtonHandler(cancel));
        root.Hide();
        return panel;
    }

    private static InputField Field(ScreenObject card, string name, float y, string placeholderKey, int limit)
    {
        var field = card.CreateChild(name, new System.Numerics.Vector3(0f, y, 0f)).AddComponent<InputField>();
        field.Size = new System.Numerics.Vector2(FieldWidth, FieldHeight);
        field.Fill = AccountPalette.Field;
        field.CornerRadius = 18f;
        field.BorderWidth = 3f;
        field.BorderColor = AccountPalette.CardBorder;
        field.FontSize = 40f;
        field.TextColor = AccountPalette.Ink;
        field.Object.AddComponent(new PlaceholderText { field = field, key = placeholderKey });
        field.CharacterLimit = limit;
        return field;
    }
}
