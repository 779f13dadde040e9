/*
 * Each step rebuilds the banner from the engine's board and the stone manager: it is hidden while
 * play goes on, or its two labels are refilled and it is shown. Nothing is kept between steps, so
 * a new board takes the banner down by itself.
 */
using Mancala.Game.Localization;
using System.Globalization;
using Mancala.Game.Localization.Language;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>
/// Shows "Game over" with the final score on the board once the last stones rest, for the wait before the result
/// card; between two people it names the winner ("Player 2 wins 25:23").
/// </summary>
public sealed class GameOverBanner : Component
{
    public const string GameOverKey = TextKeys.BoardGameOver;
    public const string WinsKey = TextKeys.BoardWins;
    public const string TieKey = TextKeys.BoardTie;

    public IBoardViewEngine? engine;
    public UIStoneManager? stones;
    public MatchSides sides = new();
    public IWordSource? words;
    public ScreenObject? banner;
    public Label? title, score;

    /// <inheritdoc/>
    protected override void OnStep()
    {
        // A missing stone manager fails the pattern, so the banner then stays hidden.
        bool over = engine?.CurrentBoard is Board board && board.gameOver() && stones is { stoneMovingState: false }
            && engine.SideTakingTouches is null;
        if (!over)
        {
            banner?.Hide();
            return;
        }
        Board final = engine!.CurrentBoard!;
        int language = LanguageState.Of(Stage);
        // Without a word source the key itself is shown.
        string Word(string key) => words?.Word(key, language) ?? key;
        Position own = sides.OwnSide();
        // With own on Top, scoreTop 25 and scoreBot 23 give mine 25 and theirs 23.
        int mine = own == Position.Bottom ? final.scoreBot() : final.scoreTop();
        int theirs = own == Position.Bottom ? final.scoreTop() : final.scoreBot();
        if (title is not null) title.Text = Word(GameOverKey);
        if (score is not null)
        {
            string ownName = sides.TwoPeopleHere() ? sides.PlayerOneName() : sides.OwnName();
            string otherName = sides.TwoPeopleHere() ? sides.PlayerTwoName() : sides.OpponentName();
            // The text for a win takes the winner's name, then the larger and the smaller total,
            // so 23 against 25 still reads 25:23; the tie text takes only the two totals.
            score.Text = mine == theirs
                ? string.Format(CultureInfo.CurrentCulture, Word(TieKey), mine, theirs)
                : string.Format(CultureInfo.CurrentCulture, Word(WinsKey), mine > theirs ? ownName : otherName, Math.Max(mine, theirs), Math.Min(mine, theirs));
        }
        banner?.Show();
    }
}
