using Mancala.Game.Account;
using Mancala.Game.Localization;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Text;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.BoardView.MatchHints;

/// <summary>
/// Words the result screen for two people at one computer: the banner names the winner with the score
/// ("Player 2 wins 25:23") and the score boxes read "Player 1" and "Player 2" (or the names they typed); after any other match the screen
/// keeps its own words ("You won!", "You", "Opponent").
/// </summary>
public sealed class TwoPeopleResultWords : Component
{
    public UIGameResult? result;
    public Func<bool> lastMatchWasTwoPeople = () => false;

    /// <summary>The last match's final score: player 1's stones, then player 2's.</summary>
    public Func<(int PlayerOne, int PlayerTwo)> finalScore = () => (0, 0);
    public Label? myCaption, otherCaption;

    /// <summary>The two people's names as shown (typed, or "Player 1"/"Player 2" in the current language).</summary>
    public Func<string> playerOneName = () => "", playerTwoName = () => "";

    private bool? _twoPeopleShown;
    private (Rgba Fill, Rgba Ink)? _loseLook;
    private (int, int, int, string, string) _shownFor = (-1, -1, -1, "", "");

    /// <inheritdoc/>
    protected override void OnShown() => _twoPeopleShown = null;

    /// <inheritdoc/>
    protected override void OnStep()
    {
        if (result is null) return;
        bool twoPeople = lastMatchWasTwoPeople();
        (int mine, int theirs) = finalScore();
        // The names are words of the current language too, so a change of language words the banner again.
        string one = playerOneName(), two = playerTwoName();
        var shownFor = (mine, theirs, Stage?.Texts?.Version ?? 0, one, two);
        if (_twoPeopleShown == twoPeople && _shownFor == shownFor) return;
        _twoPeopleShown = twoPeople;
        _shownFor = shownFor;
        DressLoseBanner(twoPeople);
        if (twoPeople)
        {
            Word(result.win, UiText.Of(TextKeys.BoardWins, one, mine, theirs));
            Word(result.lose, UiText.Of(TextKeys.BoardWins, two, theirs, mine));
            Word(result.draw, UiText.Of(TextKeys.BoardTie, mine, theirs));
            Caption(myCaption, one);
            Caption(otherCaption, two);
            return;
        }
        Word(result.win, UiText.Of(TextKeys.ResultWon));
        Word(result.lose, UiText.Of(TextKeys.ResultLost));
        Word(result.draw, UiText.Of(TextKeys.ResultDraw));
        myCaption?.SetText(UiText.Of(TextKeys.ResultYou));
        otherCaption?.SetText(UiText.Of(TextKeys.ResultOpponent));
    }

    // A typed name is the player's own words, not a key.
    private static void Caption(Label? caption, string name)
    {
        if (caption is null) return;
        caption.WordWrap = false;
        caption.ShrinkToFit = true;
        caption.SetText(name);
    }

    // Between two people one of them won whichever side it was: the banner of player 2's win looks like the
    // banner of player 1's, not like a loss.
    private void DressLoseBanner(bool twoPeople)
    {
        if (result?.lose?.GetComponent<Panel>() is not { } lose || result.win?.GetComponent<Panel>() is not { } win) return;
        Label? loseText = TextOf(result.lose), winText = TextOf(result.win);
        _loseLook ??= (lose.Fill, loseText?.Color ?? Rgba.White);
        (Rgba fill, Rgba ink) = twoPeople ? (win.Fill, winText?.Color ?? Rgba.Black) : _loseLook.Value;
        lose.Fill = fill;
        if (loseText is not null) loseText.Color = ink;
    }

    private static Label? TextOf(ScreenObject? banner) => banner?.FindChild("Text")?.GetComponent<Label>();

    private static void Word(ScreenObject? banner, UiText text)
    {
        Label? label = TextOf(banner);
        if (label is null) return;
        // One line, made smaller when a long name needs it.
        label.WordWrap = false;
        label.ShrinkToFit = true;
        label.SetText(text);
    }
}
