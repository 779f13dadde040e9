/*
 * Builds the result screen, hidden, and returns the UIGameResult that fills it after a match.
 * Build stores the widgets that change in that component's fields; SetGameState then writes the
 * scores and picks a banner, while OnShown refreshes the coins. The rematch and new-opponent
 * buttons call the component, which either asks the host for an online match or presses one of two
 * hidden buttons holding the rematch callbacks.
 */
using Mancala.Runtime.Text;
using Mancala.Game.Localization;
using Mancala.Game.Ads;
using Mancala.Runtime;
using Mancala.Runtime.Audio;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Input;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Account;

/// <summary>Builds the result screen "GameResult": banners, scores, coins, play-again buttons and the two result sounds.</summary>
public static class ResultScreenFactory
{
    public const string ScreenName = "GameResult";
    private const float CardWidth = 1200f;
    private const float CardHeight = 800f;

    /// <param name="rematchComputer">What the hidden "AIPlayButton" starts: a match against the computer, with the game screen.</param>
    /// <param name="rematchTwoPeople">What the hidden "PrivatePlayButton" starts: a match between two people, with the game screen.</param>
    /// <param name="goHome">The home button's return to the home screen.</param>
    public static UIGameResult Build(ScreenObject parent, float designWidth, float designHeight, SpriteRegistry sprites,
        IPlayAgainHost host, IAdvertising? advertising, Action rematchComputer, Action rematchTwoPeople, Action goHome)
    {
        ScreenObject screen = parent.CreateChild(ScreenName);
        // OnShown writes coinInfo, which gets its label further down, so the screen has to stay
        // hidden while it is being built.
        screen.Hide();
        var result = screen.AddComponent<UIGameResult>();
        result.host = host;
        result.advertising = advertising;
        // The order matters: SetGameState plays the first SoundSource on this object for a win and
        // the second for a loss, so a source added ahead of these would shift both sounds.
        screen.AddComponent<SoundSource>().Clip = ResultSounds.Win();
        screen.AddComponent<SoundSource>().Clip = ResultSounds.Loss();

        ScreenObject card = UiKit.ModalCard(screen, designWidth, designHeight, CardWidth, CardHeight);
        // The three banners share one spot, so SetGameState hides them all before it shows the one
        // for the outcome.
        result.win = Banner(card, "Win", UiText.Of(TextKeys.ResultWon), AccountPalette.Gold, AccountPalette.Ink);
        result.lose = Banner(card, "Lose", UiText.Of(TextKeys.ResultLost), AccountPalette.Red, AccountPalette.White);
        result.draw = Banner(card, "Draw", UiText.Of(TextKeys.ResultDraw), AccountPalette.Blue, AccountPalette.White);

        result.myScore = ScoreBox(card, "MyScore", TextKeys.ResultYou, -230f);
        result.oppocnt = ScoreBox(card, "OpponentScore", TextKeys.ResultOpponent, 230f);
        // The score boxes are 320 wide and centred at -230 and 230, which leaves a gap from -70 to
        // 70 for this 80-wide colon.
        UiKit.Label(card, "Versus", ":", 0f, -20f, 80f, 120f, 90f, AccountPalette.InkSoft);

        ScreenObject coins = UiKit.Group(card, "Coins", 0f, 170f);
        UiKit.Picture(coins, "CoinImage", AccountSprites.CoinSprite(sprites), -70f, 0f);
        result.coinInfo = UiKit.Label(coins, "CoinInfo", "0", 70f, 0f, 200f, 70f, 52f, AccountPalette.AccentDeep, HorizontalAlign.Left);
        result.ratingChange = UiKit.Label(card, "RatingChange", "", 420f, 170f, 300f, 70f, 44f, AccountPalette.Blue);
        result.ratingChange.Object.Hide();
        // Over the balance, as what the match added to it or took from it.
        result.coinChange = UiKit.Label(coins, UIGameResult.CoinChangeName, "", 120f, -58f, 200f, 40f, 34f, AccountPalette.Green);

        UiKit.Button(card, "RematchButton", UiText.Of(TextKeys.ResultRematch), -380f, 310f, 320f, 100f, AccountPalette.Green, result.PlayRematch);
        result.newOpponentButton = UiKit.Button(card, "PlayAgainButton", UiText.Of(TextKeys.ResultNewOpponent), 0f, 310f, 320f, 100f,
            AccountPalette.Accent, result.RandomPlayAgain).Object;
        // ReturnHome hides the friends-play screen and nothing else; the change of screen is left
        // to goHome.
        Button home = UiKit.Button(card, "HomeButton", UiText.Of(TextKeys.ResultHome), 380f, 310f, 320f, 100f, AccountPalette.Grey, () =>
        {
            result.ReturnHome();
            goHome();
        });
        // The back key goes home, as the home button does.
        screen.AddComponent(new BackButtonHandler(home));

        result.perfectPlay = UiKit.Label(card, "PerfectPlay", UiText.Of(TextKeys.ResultPerfectPlay), 0f, -195f, 1000f, 50f, 36f, AccountPalette.AccentDeep).Object;
        result.perfectPlay.Hide();

        result.loadingObj = UiKit.Label(card, "Loading", UiText.Of(TextKeys.ResultLoading), 0f, 240f, 700f, 50f, 32f, AccountPalette.InkSoft).Object;
        result.loadingObj.Hide();

        // Pressed on the player's behalf by the play-again operations; never shown.
        ScreenObject computer = screen.CreateChild(UIGameResult.AIPlayButtonName);
        // UIGameResult finds this button by name and keeps it in privatePlay, while the two-people
        // button goes into vsPlayer, so the field names do not match the object names. It hides
        // the result screen after the press, so the callback starts with the screen still up.
        computer.AddComponent<Button>().OnClick(rematchComputer);
        computer.Hide();
        ScreenObject twoPeople = screen.CreateChild(UIGameResult.PrivatePlayButtonName);
        twoPeople.AddComponent<Button>().OnClick(rematchTwoPeople);
        twoPeople.Hide();

        screen.Hide();
        return result;
    }

    private static ScreenObject Banner(ScreenObject card, string name, UiText text, Rgba fill, Rgba ink)
    {
        ScreenObject banner = UiKit.Panel(card, name, 0f, -300f, 760f, 130f, fill, cornerRadius: 30f).Object;
        UiKit.Label(banner, "Text", text, 0f, 0f, 740f, 120f, 76f, ink);
        banner.Hide();
        return banner;
    }

    private static Label ScoreBox(ScreenObject card, string name, string caption, float x)
    {
        // The box takes the name with "Box" added; the plain name goes to the returned score
        // label, whose "0" SetGameState overwrites.
        ScreenObject box = UiKit.Panel(card, name + "Box", x, -20f, 320f, 220f, AccountPalette.Shade, cornerRadius: 30f).Object;
        UiKit.Label(box, "Caption", UiText.Of(caption), 0f, -70f, 300f, 50f, 34f, AccountPalette.InkSoft);
        return UiKit.Label(box, name, "0", 0f, 25f, 300f, 130f, 110f, AccountPalette.Ink);
    }
}
