using Mancala.Game.Ads;
using Mancala.Runtime;

namespace Mancala.Game.Account;

/// <summary>The account's screens and dialogs as the composition root built them, for tests and the host to reach.</summary>
public sealed record AccountScreens(
    UIRegisterManage Registration,
    UIPlayerProfileEditor Profile,
    UIProfileEditor ProfileEditor,
    UIGameResult Result,
    UICoinShop CoinShop,
    RateUsPopup RatePrompt,
    ScreenObject ExitDialog,
    ScreenObject AccountBar,
    IAdvertising Advertising)
{
    public const string PointerHintName = "PointerHint";
}
