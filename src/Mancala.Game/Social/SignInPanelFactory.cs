using Mancala.Game.Screens.Account;
using Mancala.Runtime;
using Mancala.Runtime.Input;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Social;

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
    private const int PasswordCharacters = 128;

    public static SignInPanel Build(ScreenObject parent, float designWidth, float designHeight)
    {
        var root = parent.CreateChild(PanelName);
        var card = UiKit.ModalCard(root, designWidth, designHeight, CardWidth, CardHeight);
        var panel = root.AddComponent<SignInPanel>();
        UiKit.Label(card, "Title", "Sign in to play with friends", 0f, -290f, 900f, 80f, 52f);
        UiKit.Label(card, "NameCaption", "Name", -300f, -200f, 200f, 50f, 34f, AccountPalette.InkSoft);
        panel.nameField = Field(card, NameFieldName, -130f, "Your name", NameCharacters);
        UiKit.Label(card, "PasswordCaption", "Password", -280f, -50f, 240f, 50f, 34f, AccountPalette.InkSoft);
        panel.passwordField = Field(card, PasswordFieldName, 20f, "At least 8 characters", PasswordCharacters);
        panel.problem = UiKit.Label(card, ProblemName, "", 0f, 110f, 900f, 60f, 34f, AccountPalette.Red);
        UiKit.Button(card, SignInName, "Sign in", -250f, 220f, 420f, 100f, AccountPalette.Green, panel.SignIn);
        UiKit.Button(card, CreateName, "New account", 250f, 220f, 420f, 100f, AccountPalette.Blue, panel.CreateAccount);
        var cancel = UiKit.Button(card, CancelName, "Cancel", 0f, 320f, 360f, 80f, AccountPalette.Grey, panel.Cancel);
        root.AddComponent(new BackButtonHandler(cancel));
        root.Hide();
        return panel;
    }

    private static InputField Field(ScreenObject card, string name, float y, string placeholder, int limit)
    {
        var field = card.CreateChild(name, new System.Numerics.Vector3(0f, y, 0f)).AddComponent<InputField>();
        field.Size = new System.Numerics.Vector2(FieldWidth, FieldHeight);
        field.Fill = AccountPalette.Field;
        field.CornerRadius = 18f;
        field.BorderWidth = 3f;
        field.BorderColor = AccountPalette.CardBorder;
        field.FontSize = 40f;
        field.TextColor = AccountPalette.Ink;
        field.Placeholder = placeholder;
        field.CharacterLimit = limit;
        return field;
    }
}
