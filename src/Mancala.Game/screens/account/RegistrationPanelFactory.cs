/*
 * Builds a full-size panel with a backdrop and a centred card, and wires two components that work
 * together. UIRegisterManage sits on the panel and is returned to the caller; UIGuestManager sits
 * on the form inside the card and holds a reference back to it. The form's arrows, name field and
 * submit button call the guest component, while the social sign-in button calls the register
 * component. Both components must exist before the buttons, because the handlers are bound to
 * those instances.
 */
using Mancala.Game.Account;
using Mancala.Game.Ads;
using Mancala.Game.Analytics;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Screens.Account;

/// <summary>Builds the registration panel "RegisterPanel" with its guest form.</summary>
public static class RegistrationPanelFactory
{
    public const string PanelName = "RegisterPanel";
    public const int NameCharacterLimit = 24;
    private const float CardWidth = 1100f;
    private const float CardHeight = 820f;

    public static UIRegisterManage Build(ScreenObject parent, float designWidth, float designHeight, Sprite[] characters,
        IAccountShell shell, IAnalytics analytics, IAdvertising? advertising)
    {
        ScreenObject panel = parent.CreateChild(PanelName);
        var register = panel.AddComponent<UIRegisterManage>();
        register.shell = shell;
        register.analytics = analytics;

        register.backUI = UiKit.Panel(panel, "Backdrop", designWidth / 2f, designHeight / 2f, designWidth, designHeight, AccountPalette.Backdrop).Object;
        // Children of the card are placed from its centre, so its edges lie at -550 and 550 across
        // and at -410 and 410 down. The title at -330 is thus centred 80 units below the top edge.
        ScreenObject card = UiKit.Panel(panel, "Card", designWidth / 2f, designHeight / 2f, CardWidth, CardHeight, AccountPalette.Card,
            cornerRadius: 40f, borderWidth: 6f, border: AccountPalette.CardBorder).Object;
        UiKit.Label(card, "Title", "Welcome to Kalah", 0f, -330f, CardWidth - 100f, 90f, 64f);
        UiKit.Label(card, "Subtitle", "Pick a picture and a name to play as a guest", 0f, -255f, CardWidth - 100f, 60f, 34f, AccountPalette.InkSoft);

        ScreenObject form = card.CreateChild("GuestForm");
        var guest = form.AddComponent<UIGuestManager>();
        guest.characters = characters;
        guest.register = register;
        guest.analytics = analytics;
        // May be null, and is handed on as it is; nothing in this method calls it.
        guest.advertising = advertising;

        // The group's -40 and the frame's -10 add up to -50, the height of the two arrow buttons,
        // so all three line up.
        ScreenObject holder = UiKit.Group(form, "Character", 0f, -40f);
        UiKit.Panel(holder, "Frame", 0f, -10f, 220f, 220f, AccountPalette.Shade, cornerRadius: 44f);
        // An empty character array gives a null sprite here instead of an index error.
        guest.characterImage = UiKit.Picture(holder, "CharacterImage", characters.ElementAtOrDefault(0), 0f, -10f);
        UiKit.Button(form, "LeftButton", "<", -220f, -50f, 100f, 120f, AccountPalette.Accent, guest.Leftcharacter, fontSize: 60f);
        UiKit.Button(form, "RightButton", ">", 220f, -50f, 100f, 120f, AccountPalette.Accent, guest.RightCharacter, fontSize: 60f);

        var field = form.CreateChild("NameInput", new System.Numerics.Vector3(0f, 170f, 0f)).AddComponent<InputField>();
        field.Size = new System.Numerics.Vector2(700f, 90f);
        field.Fill = AccountPalette.Field;
        field.CornerRadius = 18f;
        field.BorderWidth = 4f;
        field.BorderColor = AccountPalette.CardBorder;
        field.FontSize = 44f;
        field.TextColor = AccountPalette.Ink;
        field.Placeholder = "Your name";
        field.CharacterLimit = NameCharacterLimit;
        // Submitting from the field takes the same path as the button below; the event's argument
        // is ignored, and the guest component gets the field itself through characterName.
        field.Submitted += _ => guest.SubmitProfile();
        guest.characterName = field;

        UiKit.Button(form, "SubmitButton", "Play as guest", 0f, 310f, 480f, 100f, AccountPalette.Green, guest.SubmitProfile);
        register.faceBookButton = UiKit.Button(card, "FaceBookButton", "Sign in with the social network", 0f, 440f, 640f, 90f,
            AccountPalette.Blue, register.FaceBookLogin, fontSize: 34f).Object;
        // The sign-in button and the loading label start hidden. Both belong to the card, not to
        // the guest form, so they can be shown or hidden independently of it.
        register.faceBookButton.Hide();
        register.loadingAnim = UiKit.Label(card, "LoadingAnimation", "Signing in…", 0f, 360f, 600f, 60f, 34f, AccountPalette.InkSoft).Object;
        register.loadingAnim.Hide();
        return register;
    }
}
