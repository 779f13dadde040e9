/*
 * Builds a bar of widgets under a parent object and returns an AccountView that holds references
 * to the pictures, labels and social reward parts made here. Build wires each button straight to
 * one of the caller's actions, and the avatar and the profile button share the same one. The plate
 * and what lies on it use fixed coordinates, while the free-coins and social reward groups are
 * placed from the design width.
 */
using System.Numerics;
using Mancala.Game.Account;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Screens.Account;

/// <summary>What the account bar's buttons do.</summary>
public sealed record AccountBarActions(Action FreeCoins, Action Profile, Action CoinShop, Action SocialPageReward);

/// <summary>
/// Builds the home screen's account bar "AccountBar": the character picture (or the social-network picture),
/// name, coins, the profile button, the free-coins button with its timer, and the social-page reward.
/// </summary>
public static class AccountBarFactory
{
    public const string BarName = "AccountBar";
    private const float AvatarSide = 150f;

    public static AccountView Build(ScreenObject parent, float designWidth, Sprite[] characters, SpriteRegistry sprites, AccountBarActions actions)
    {
        var view = new AccountView();
        ScreenObject bar = parent.CreateChild(BarName);
        UiKit.Panel(bar, "Plate", 400f, 110f, 700f, 180f, new Rgba(0, 0, 0, 90), cornerRadius: 40f);

        // Six units wider than the picture on each side (150 + 12 = 162), so a rim of the button
        // shows around it.
        Button avatar = UiKit.Button(bar, "Avatar", "", 140f, 110f, AvatarSide + 12f, AvatarSide + 12f, new Rgba(255, 255, 255, 40), actions.Profile);
        avatar.CornerRadius = 30f;
        ScreenObject pictures = avatar.Object.CreateChild("Characters");
        // Stops at the shorter of the two arrays, so surplus sprites are ignored and surplus slots
        // are left untouched. The pictures all sit at the same spot and none is hidden here.
        for (int i = 0; i < characters.Length && i < view.charactersImages.Length; i++)
            view.charactersImages[i] = UiKit.Picture(pictures, "Character" + CharacterIndex.ToText(i), characters[i], 0f, 0f, AvatarSide, AvatarSide).Object;
        view.characterImage_facebook = UiKit.Picture(avatar.Object, "FacebookPicture", null, 0f, 0f, AvatarSide, AvatarSide).Object;
        view.characterImage_facebook.Hide();

        view.playerName = UiKit.Label(bar, "PlayerName", "", 440f, 65f, 420f, 70f, 48f, AccountPalette.White, HorizontalAlign.Left).Object;
        UiKit.Picture(bar, "CoinImage", AccountSprites.CoinSprite(sprites), 262f, 145f, 56f, 56f);
        view.coins = UiKit.Label(bar, "Coins", "0", 420f, 145f, 240f, 60f, 44f, AccountPalette.Gold, HorizontalAlign.Left).Object;
        UiKit.Button(bar, "AddCoinsButton", "+", 570f, 145f, 60f, 60f, AccountPalette.Green, actions.CoinShop, fontSize: 44f);
        UiKit.Button(bar, "ProfileButton", "Profile", 680f, 145f, 150f, 60f, AccountPalette.Accent, actions.Profile, fontSize: 30f);

        // Positions are centres: the 380-wide button reaches 190 to the right, which leaves 40
        // units to the design's right edge.
        ScreenObject free = UiKit.Group(bar, "FreeCoins", designWidth - 230f, 80f);
        UiKit.Button(free, "FreeCoinsButton", "Free coins +200", 0f, 0f, 380f, 90f, AccountPalette.Gold, actions.FreeCoins,
            fontSize: 36f, textColour: AccountPalette.Ink);
        ScreenObject timer = UiKit.Label(free, "FreeCoinTimer", "", 0f, 75f, 380f, 50f, 36f, AccountPalette.White).Object;
        timer.Hide();
        view.freeCoinTimer = timer;

        // The timer above ends at 80 + 75 + 25 = 180 and this button starts at 230 - 45 = 185, so
        // the two groups do not overlap.
        ScreenObject like = UiKit.Group(bar, "SocialPageReward", designWidth - 230f, 230f);
        view.FLBGImage = UiKit.Panel(like, "FLBGImage", 0f, 0f, 380f, 90f, new Rgba(0, 0, 0, 90), cornerRadius: 24f).Object;
        view.FacebookLike = UiKit.Button(like, "FacebookLike", "", 0f, 0f, 380f, 90f, AccountPalette.Blue, actions.SocialPageReward).Object;
        // The coin and the text are siblings of the button, not its children, so hiding the button
        // alone leaves them showing; the view therefore holds each part.
        view.FLCoinImage = UiKit.Picture(like, "FLCoinImage", AccountSprites.CoinSprite(sprites), -150f, 0f, 56f, 56f).Object;
        view.FLTextObject = UiKit.Label(like, "FLTextObject", "Like our page +300", 30f, 0f, 300f, 80f, 32f, AccountPalette.White).Object;
        return view;
    }
}
