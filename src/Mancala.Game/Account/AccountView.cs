using System.Globalization;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>
/// The home-screen parts the account shows itself on: name and coin texts, the eight character pictures or the
/// social-network picture, the registration panel, the social-page reward widgets. Any part may be missing.
/// </summary>
public sealed class AccountView
{
    public ScreenObject? playerName;
    public ScreenObject? coins;
    public ScreenObject? freeCoinTimer;
    public ScreenObject? characterImage_facebook;
    public ScreenObject?[] charactersImages = new ScreenObject?[CharacterIndex.Count];
    public ScreenObject? registerPanel;
    public ScreenObject? registerBackdrop;
    public ScreenObject? FacebookLike;
    public ScreenObject? FLCoinImage;
    public ScreenObject? FLBGImage;
    public ScreenObject? FLTextObject;

    /// <summary>Writes the name and the coin balance into their texts.</summary>
    public void ShowNameAndCoins(PlayerInformation record)
    {
        SetText(playerName, record.playerName);
        SetText(coins, record.coins.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The coin text, rewritten only when its number differs from the balance.</summary>
    public void RefreshCoins(int balance)
    {
        if (coins?.GetComponent<Label>() is not { } label) return;
        if (!int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) || shown != balance)
            label.Text = balance.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows character picture <paramref name="index"/> alone and hides the social-network picture.</summary>
    public void ShowCharacter(int index)
    {
        characterImage_facebook?.Hide();
        for (int i = 0; i < charactersImages.Length; i++) charactersImages[i]?.SetShown(i == index);
    }

    /// <summary>Shows the social-network picture; the character pictures stay as they are.</summary>
    public void ShowSocialPicture() => characterImage_facebook?.Show();

    public void ShowRegistrationPanel(bool shown) => registerPanel?.SetShown(shown);

    /// <summary>Hides the registration panel together with the backdrop behind it.</summary>
    public void HideRegistration()
    {
        registerPanel?.Hide();
        registerBackdrop?.Hide();
    }

    public void HideSocialPageReward()
    {
        FLCoinImage?.Hide();
        FLBGImage?.Hide();
        FLTextObject?.Hide();
        FacebookLike?.Hide();
    }

    /// <summary>The sprite of character picture 1, which is also the default opponent picture.</summary>
    public Sprite? CharacterSprite(int index) => charactersImages.ElementAtOrDefault(index)?.GetComponent<Picture>()?.Sprite;

    private static void SetText(ScreenObject? target, string text)
    {
        if (target?.GetComponent<Label>() is { } label) label.Text = text;
    }
}
