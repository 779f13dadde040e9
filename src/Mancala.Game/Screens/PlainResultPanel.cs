/*
 * Shows the end of a match as a banner, two captioned scores and a button home. Build creates the
 * whole object tree once, keeps the changing labels in fields and leaves the root hidden.
 * SetGameState then fills those labels for each result, but does not show the root, so the caller
 * has to do that. The wording depends on the static Engine.gamePlayState, which must still
 * describe the finished match when SetGameState runs.
 */
using Mancala.Game.Shell;
using System.Globalization;
using System.Numerics;
using Mancala.Game.Account;
using Mancala.Game.Engine;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;
using Pal = Mancala.Game.Screens.ShellPalette;

namespace Mancala.Game.Screens;

using Engine = Mancala.Game.Engine.Engine;

/// <summary>
/// A plain result screen: won, lost or tie with both scores and a button back home. Object "GameResult" with
/// children "Banner", "MyScore", "OtherScore", "MyCaption", "OtherCaption" and "HomeButton".
/// </summary>
public sealed class PlainResultPanel : Component, IMatchResultScreen
{
    public const string RootName = "GameResult";
    public const string HomeButtonName = "HomeButton";
    public const string WonText = "You won!";
    public const string LostText = "You lost";
    public const string TieText = "It's a tie";
    public const string PlayerOneWonText = "Player 1 wins!";
    public const string PlayerTwoWonText = "Player 2 wins!";

    private static readonly Vector2 CardCentre = DesignScreen.Centre;
    private static readonly Vector2 CardSize = new(1000f, 640f);
    private static readonly Vector2 HomeButtonSize = new(420f, 110f);
    /// <summary>
    /// The y values here are absolute, whereas x positions follow CardCentre. Moving the card up or
    /// down therefore means changing these as well.
    /// </summary>
    private const float BannerY = 330f;
    private const float CaptionY = 470f;
    private const float ScoreY = 570f;
    /// <summary>
    /// Half the distance between the score columns. The 400 wide captions reach from 30 to 430
    /// either side of the centre, so they stay apart and inside the card's half width of 500.
    /// </summary>
    private const float ScoreColumnOffset = 230f;
    private const float HomeButtonY = 760f;

    /// <summary>
    /// These labels are set only by Build. A panel constructed in any other way would fail with a
    /// null reference in SetGameState.
    /// </summary>
    private Label _banner = null!;
    private Label _myScore = null!;
    private Label _otherScore = null!;
    private Label _myCaption = null!;
    private Label _otherCaption = null!;

    /// <summary>The outcome last shown: 1, 0 or -1.</summary>
    public int State { get; private set; }

    /// <summary>Builds the panel, hidden, under <paramref name="parent"/>; its button takes the player home.</summary>
    public static PlainResultPanel Build(ScreenObject parent, UIManager shell)
    {
        ScreenObject root = parent.CreateChild(RootName);
        root.AddPanel("Veil", DesignScreen.Centre, DesignScreen.Size, Pal.Veil);
        // The card is a sibling of the labels and button, not their parent, so moving or hiding it
        // alone leaves them where they are.
        Panel card = root.AddPanel("Card", CardCentre, CardSize, Pal.Card, corner: 48f);
        card.BorderColor = Pal.Gold;
        card.BorderWidth = 6f;

        var panel = root.AddComponent(new PlainResultPanel());
        panel._banner = root.AddLabel("Banner", new Vector2(CardCentre.X, BannerY), new Vector2(900f, 140f), "", 110f, Pal.Cream);
        panel._myCaption = root.AddLabel("MyCaption", new Vector2(CardCentre.X - ScoreColumnOffset, CaptionY), new Vector2(400f, 60f), "", 44f, Pal.Gold);
        panel._otherCaption = root.AddLabel("OtherCaption", new Vector2(CardCentre.X + ScoreColumnOffset, CaptionY), new Vector2(400f, 60f), "", 44f, Pal.Gold);
        panel._myScore = root.AddLabel("MyScore", new Vector2(CardCentre.X - ScoreColumnOffset, ScoreY), new Vector2(300f, 130f), "", 120f, Pal.Cream);
        panel._otherScore = root.AddLabel("OtherScore", new Vector2(CardCentre.X + ScoreColumnOffset, ScoreY), new Vector2(300f, 130f), "", 120f, Pal.Cream);
        root.AddLabel("Colon", new Vector2(CardCentre.X, ScoreY), new Vector2(80f, 130f), ":", 110f, Pal.Cream);
        root.AddButton(HomeButtonName, new Vector2(CardCentre.X, HomeButtonY), HomeButtonSize, "Home", 52f,
            Pal.Teal, Pal.TealDeep, shell.ReturnHomeFromResult);
        root.Hide();
        return panel;
    }

    /// <inheritdoc/>
    public void SetGameState(int State, int yourCnt, int otherCnt)
    {
        this.State = State;
        // Read anew on each call, so one panel serves both modes. With two people at one device,
        // yourCnt belongs to player 1 and otherCnt to player 2.
        bool twoPeople = Engine.gamePlayState == Engine.TwoPeopleLoopState;
        // The outcome is seen from player 1's side: Lost reads "You lost" in a single-player match
        // but "Player 2 wins!" with two people. An unknown value gives an empty banner.
        _banner.Text = State switch
        {
            MatchOutcome.Won => twoPeople ? PlayerOneWonText : WonText,
            MatchOutcome.Tied => TieText,
            MatchOutcome.Lost => twoPeople ? PlayerTwoWonText : LostText,
            _ => "",
        };
        // With two people a Lost outcome is still somebody's win, so it takes the win colour. Ties
        // and unknown values fall through to cream.
        _banner.Color = State switch
        {
            MatchOutcome.Won => Pal.Win,
            MatchOutcome.Lost => twoPeople ? Pal.Win : Pal.Loss,
            _ => Pal.Cream,
        };
        _myCaption.Text = twoPeople ? "Player 1" : "You";
        _otherCaption.Text = twoPeople ? "Player 2" : "Opponent";
        _myScore.Text = yourCnt.ToString(CultureInfo.InvariantCulture);
        _otherScore.Text = otherCnt.ToString(CultureInfo.InvariantCulture);
    }
}
