/*
 * Assembles three modal dialogs from UiKit parts, each under its own named child of the given
 * parent, and returns them hidden. The exit dialog is plain objects with callbacks, while the rate
 * prompt and the coins screen each centre on a component whose methods serve as the button
 * actions. That component is therefore created before the buttons and receives its remaining
 * references as the parts appear. Each dialog also gets a back-key handler that matches its
 * harmless way out.
 */
using Mancala.Runtime.Text;
using Mancala.Game.Localization;
using Mancala.Runtime;
using Mancala.Runtime.Input;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>Builds the shell's small dialogs: the exit dialog, the rate prompt and the coins screen.</summary>
public static class DialogFactory
{
    public const string ExitDialogName = "ExitUI";
    public const string RatePromptName = "RateUsPopup";
    public const string CoinShopName = "CoinShop";

    /// <summary>"Quit the game?" with Yes (<paramref name="exitGame"/>) and No; hidden until the back key opens it, closed by the next.</summary>
    public static ScreenObject BuildExitDialog(ScreenObject parent, float designWidth, float designHeight, Action exitGame)
    {
        ScreenObject root = parent.CreateChild(ExitDialogName);
        ScreenObject card = UiKit.ModalCard(root, designWidth, designHeight, 900f, 460f);
        UiKit.Label(card, "Question", UiText.Of(TextKeys.ExitQuestion), 0f, -80f, 800f, 120f, 52f);
        // Positions are centres measured from the card's centre: at x = -200 and 320 wide this
        // button spans -360 to -40, and No spans 40 to 360, both inside the card's -450 to 450.
        UiKit.Button(card, "YesButton", UiText.Of(TextKeys.ExitQuit), -200f, 120f, 320f, 100f, AccountPalette.Red, exitGame);
        UiKit.Button(card, "NoButton", UiText.Of(TextKeys.ExitStay), 200f, 120f, 320f, 100f, AccountPalette.Green, root.Hide);
        // Back does the same as No, so pressing it here closes the question and does not quit.
        root.AddComponent(BackHandler.BackKeyOnly(root.Hide));
        root.Hide();
        return root;
    }

    /// <summary>The rate prompt: its component sits on an always-shown holder and shows the dialog when it is due.</summary>
    public static RateUsPopup BuildRatePrompt(ScreenObject parent, float designWidth, float designHeight, string storePageAddress)
    {
        ScreenObject holder = parent.CreateChild(RatePromptName);
        // Created ahead of the buttons because they take its methods as their actions.
        var rate = holder.AddComponent<RateUsPopup>();
        rate.storePageAddress = storePageAddress;
        ScreenObject dialog = holder.CreateChild("Prompt");
        ScreenObject card = UiKit.ModalCard(dialog, designWidth, designHeight, 1000f, 560f);
        UiKit.Label(card, "Question", UiText.Of(TextKeys.RateQuestion), 0f, -150f, 900f, 100f, 52f);
        UiKit.Button(card, "RateButton", UiText.Of(TextKeys.RateNow), -220f, 20f, 380f, 100f, AccountPalette.Green, rate.RateUs);
        UiKit.Button(card, "ShareButton", UiText.Of(TextKeys.RateShare), 220f, 20f, 380f, 100f, AccountPalette.Blue, rate.Share);
        Button notNow = UiKit.Button(card, "NotNowButton", UiText.Of(TextKeys.RateNotNow), -220f, 160f, 380f, 100f, AccountPalette.Grey, rate.NotNow);
        UiKit.Button(card, "NeverButton", UiText.Of(TextKeys.RateNever), 220f, 160f, 380f, 100f, AccountPalette.Grey, rate.Never);
        // The component gets the inner dialog, not the holder, so hiding the prompt leaves the
        // holder it sits on shown.
        rate.popup = dialog;
        // Back is tied to the Not now button, so it postpones the question and does not count as
        // Never.
        dialog.AddComponent(new BackButtonHandler(notNow));
        dialog.Hide();
        return rate;
    }

    /// <summary>The coins screen with its rewarded-video offer.</summary>
    public static UICoinShop BuildCoinShop(ScreenObject parent, float designWidth, float designHeight, CoinRules coinRules,
        Ads.IAdvertising? advertising, Runtime.Graphics.SpriteRegistry sprites)
    {
        ScreenObject root = parent.CreateChild(CoinShopName);
        // Hidden before the component is added, so UICoinShop joins an object that is not on show
        // while its fields are still unset.
        root.Hide();
        var shop = root.AddComponent<UICoinShop>();
        shop.coinRules = coinRules;
        // May be null, so code in the shop that uses it has to allow for having no advertising.
        shop.advertising = advertising;
        ScreenObject card = UiKit.ModalCard(root, designWidth, designHeight, 1000f, 620f);
        UiKit.Label(card, "Title", UiText.Of(TextKeys.CoinsTitle), 0f, -220f, 800f, 90f, 60f);
        UiKit.Picture(card, "CoinImage", AccountSprites.CoinSprite(sprites), 0f, -100f, 110f, 110f);
        // The shop keeps this label so that it can replace the opening offer text later.
        shop.status = UiKit.Label(card, "Status", UiText.Of(TextKeys.CoinsOffer), 0f, 30f, 860f, 100f, 38f, AccountPalette.InkSoft);
        UiKit.Button(card, "WatchVideoButton", UiText.Of(TextKeys.CoinsWatch), -220f, 200f, 400f, 100f, AccountPalette.Green, shop.WatchVideo, fontSize: 36f);
        Button close = UiKit.Button(card, "CloseButton", UiText.Of(TextKeys.CoinsClose), 220f, 200f, 400f, 100f, AccountPalette.Grey, shop.Close);
        shop.closeButton = close;
        root.AddComponent(new BackButtonHandler(close));
        root.Hide();
        return shop;
    }
}
