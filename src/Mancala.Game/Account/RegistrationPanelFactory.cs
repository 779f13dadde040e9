/*
 * Builds the registration panel's object tree and connects it to the two components that run it.
 * Build creates the UIRegisterManage first, because the guest form holds a reference to it and the
 * sign-in button calls it. A guest's submission runs from UIGuestManager.SubmitProfile to
 * UIRegisterManage.RegisterUser, which stores the profile through the shell given here. Build does
 * not set the social sign-in hooks; they have to be assigned on the returned component.
 */
using Mancala.Runtime.Text;
using Mancala.Game.Localization;
using Mancala.Game.Ads;
using Mancala.Game.Analytics;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>Builds the registration panel "RegisterPanel" with its guest form.</summary>
public static class RegistrationPanelFactory
{
    public const string PanelName = "RegisterPanel";
    private const float NameFieldY = 130f;
    private const float CardWidth = 1100f;
    // Tall enough that the social sign-in button sits inside the card under the guest form.
    private const float CardHeight = 960f;

    public static UIRegisterManage Build(ScreenObject parent, float designWidth, float designHeight, Sprite[] characters,
        IAccountShell shell, IAnalytics analytics, IAdvertising? advertising)
    {
        ScreenObject panel = parent.CreateChild(PanelName);
        var register = panel.AddComponent<UIRegisterManage>();
        register.shell = shell;
        register.analytics = analytics;

        register.backUI = UiKit.Panel(panel, "Backdrop", designWidth / 2f, designHeight / 2f, designWidth, designHeight, AccountPalette.Backdrop).Object;
        ScreenObject card = UiKit.Panel(panel, "Card", designWidth / 2f, designHeight / 2f, CardWidth, CardHeight, AccountPalette.Card,
            cornerRadius: 40f, borderWidth: 6f, border: AccountPalette.CardBorder).Object;
        UiKit.Label(card, "Title", UiText.Of(TextKeys.RegistrationTitle), 0f, -370f, CardWidth - 100f, 90f, 64f);
        UiKit.Label(card, "Subtitle", UiText.Of(TextKeys.RegistrationSubtitle), 0f, -295f, CardWidth - 100f, 60f, 34f, AccountPalette.InkSoft);

        ScreenObject form = card.CreateChild("GuestForm");
        var guest = form.AddComponent<UIGuestManager>();
        guest.characters = characters;
        guest.register = register;
        guest.analytics = analytics;
        guest.advertising = advertising;

        ScreenObject holder = UiKit.Group(form, "Character", 0f, -80f);
        UiKit.Panel(holder, "Frame", 0f, -10f, 220f, 220f, AccountPalette.Shade, cornerRadius: 44f);
        // An empty character array gives a null sprite here, and UiKit.Picture then uses a size of
        // 0 by 0. The height of -10 equals OtherPictureY in UIGuestManager, so the first picture
        // keeps its place when the arrows reposition it.
        guest.characterImage = UiKit.Picture(holder, "CharacterImage", characters.ElementAtOrDefault(0), 0f, -10f);
        UiKit.ArrowButton(form, "LeftButton", UiKit.PreviousArrow, -220f, -90f, guest.Leftcharacter);
        UiKit.ArrowButton(form, "RightButton", UiKit.NextArrow, 220f, -90f, guest.RightCharacter);

        InputField field = UiKit.NameField(form, NameFieldY);
        field.Submitted += _ => guest.SubmitProfile();
        guest.characterName = field;
        // Centred at 130 + 62 = 192, just under the field, whose lower edge is at 130 + 45 = 175.
        // The field's own length note covers nearly the same strip, but that one needs a name at
        // the limit and this one an empty name.
        guest.nameRequired = UiKit.Label(form, "NameRequired", UiText.Of(TextKeys.GuestNameRequired), 0f, NameFieldY + 62f, 600f, 44f, 30f, AccountPalette.Red);
        guest.nameRequired.ShrinkToFit = true;
        guest.nameRequired.Object.Hide();
        field.ValueChanged += _ => guest.nameRequired.Object.Hide();

        UiKit.Button(form, "SubmitButton", UiText.Of(TextKeys.RegistrationPlayAsGuest), 0f, 270f, 480f, 100f, AccountPalette.Green, guest.SubmitProfile);
        register.faceBookButton = UiKit.Button(card, "FaceBookButton", UiText.Of(TextKeys.RegistrationSocialSignIn), 0f, 395f, 640f, 90f,
            AccountPalette.Blue, register.FaceBookLogin, fontSize: 34f).Object;
        // Stays hidden until the panel's OnShown finds startFirstSocialSignIn set.
        register.faceBookButton.Hide();
        register.loadingAnim = UiKit.Label(card, "LoadingAnimation", UiText.Of(TextKeys.RegistrationSigningIn), 0f, -232f, 600f, 56f, 32f, AccountPalette.InkSoft).Object;
        register.loadingAnim.Hide();
        return register;
    }
}
