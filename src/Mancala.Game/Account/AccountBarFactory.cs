using Mancala.Runtime.Text;
using Mancala.Game.Localization;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>What the account bar's buttons do.</summary>
public sealed record AccountBarActions(Action FreeCoins, Action Profile, Action CoinShop, Action SocialPageReward);

/// <summary>
/// Builds the home screen's account bar "AccountBar" beside the player's portrait: name, coins, the profile
/// button, the free-coins button with its timer, the social-page reward and the no-internet icon, and hands
/// them to the account view.
/// </summary>
public static class AccountBarFactory
{
    public const string BarName = "AccountBar";
    public const string NoInternetName = "NoInternet";

    /// <param name="portraits">The home screen's character pictures (one shown at a time), with the portrait's centre and side.</param>
    public static AccountBar Build(ScreenObject home, AccountView view, IReadOnlyList<ScreenObject> portraits,
        (float X, float Y, float Side) portrait, float designWidth, SpriteRegistry sprites, AccountBarActions actions)
    {
        ScreenObject bar = home.CreateChild(BarName);
        float left = portrait.X + portrait.Side / 2f + 30f;
        UiKit.Panel(bar, "Plate", left + 230f, portrait.Y, 460f, portrait.Side, new Rgba(0, 0, 0, 90), cornerRadius: 30f);

        for (int i = 0; i < portraits.Count && i < view.charactersImages.Length; i++) view.charactersImages[i] = portraits[i];
        view.characterImage_facebook = UiKit.Picture(bar, "FacebookPicture", null, portrait.X, portrait.Y, portrait.Side, portrait.Side).Object;
        view.characterImage_facebook.Hide();
        // The portrait itself opens the profile too.
        Button portraitButton = UiKit.Button(bar, "PortraitButton", "", portrait.X, portrait.Y, portrait.Side, portrait.Side, Rgba.Transparent, actions.Profile);
        portraitButton.CornerRadius = 0f;

        Label playerName = UiKit.Label(bar, "PlayerName", "", left + 225f, portrait.Y - 42f, 410f, 64f, 48f, AccountPalette.White, HorizontalAlign.Left);
        // A long name shrinks to fit the bar on one line; wrapped, it would break inside a word and spill out of the bar.
        playerName.WordWrap = false;
        playerName.ShrinkToFit = true;
        view.playerName = playerName.Object;
        UiKit.Picture(bar, "CoinImage", AccountSprites.CoinSprite(sprites), left + 40f, portrait.Y + 40f, 52f, 52f);
        view.coins = UiKit.Label(bar, "Coins", "0", left + 160f, portrait.Y + 40f, 170f, 56f, 44f, AccountPalette.Gold, HorizontalAlign.Left).Object;
        UiKit.Button(bar, "AddCoinsButton", "+", left + 280f, portrait.Y + 40f, 56f, 56f, AccountPalette.Green, actions.CoinShop, fontSize: 44f);
        UiKit.Button(bar, "ProfileButton", UiText.Of(TextKeys.AccountProfileButton), left + 385f, portrait.Y + 40f, 130f, 56f, AccountPalette.Accent, actions.Profile, fontSize: 30f);

        ScreenObject free = UiKit.Group(bar, "FreeCoins", designWidth - 230f, portrait.Y - 30f);
        UiKit.Button(free, "FreeCoinsButton", UiText.Of(TextKeys.AccountFreeCoins), 0f, 0f, 380f, 90f, AccountPalette.Gold, actions.FreeCoins,
            fontSize: 36f, textColour: AccountPalette.Ink);
        ScreenObject timer = UiKit.Label(free, "FreeCoinTimer", "", 0f, 72f, 380f, 50f, 38f, AccountPalette.White).Object;
        timer.Hide();
        view.freeCoinTimer = timer;

        ScreenObject like = UiKit.Group(bar, "SocialPageReward", designWidth - 230f, portrait.Y + 150f);
        view.FLBGImage = UiKit.Panel(like, "FLBGImage", 0f, 0f, 380f, 80f, new Rgba(0, 0, 0, 90), cornerRadius: 24f).Object;
        view.FacebookLike = UiKit.Button(like, "FacebookLike", "", 0f, 0f, 370f, 70f, AccountPalette.Blue, actions.SocialPageReward).Object;
        view.FLCoinImage = UiKit.Picture(like, "FLCoinImage", AccountSprites.CoinSprite(sprites), -145f, 0f, 48f, 48f).Object;
        view.FLTextObject = UiKit.Label(like, "FLTextObject", UiText.Of(TextKeys.AccountLikePage), 30f, 0f, 300f, 70f, 30f, AccountPalette.White).Object;

        ScreenObject offline = UiKit.Panel(bar, NoInternetName, designWidth - 230f, 1030f, 380f, 56f, AccountPalette.Red, cornerRadius: 28f).Object;
        UiKit.Label(offline, "Text", UiText.Of(TextKeys.AccountNoInternet), 0f, 0f, 340f, 50f, 30f, AccountPalette.White);
        offline.Hide();
        return new AccountBar(bar, offline);
    }
}
