/*
 * Drives a headless game through GameHarness to check the question shown before a match is left.
 * Start brings up one of three kinds of match, and the tests then press the back key or the resign
 * button, read the question through the shared lookups, and answer it or let it lapse. A key press
 * takes effect only in the next step, so a step follows it before anything is asserted.
 */
using Mancala.Game.Account;
using Mancala.Game.MatchEngine;
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Records;
using Mancala.Game.Shell;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.MatchEngine.Hud;

/// <summary>
/// The back key asks before a match in play is left, worded by what leaving costs; the resign button is offered
/// only where leaving costs the entry fee, and resigning ends the match as a counted loss with a result.
/// </summary>
public sealed class LeaveMatchQuestionTests
{
    /// <summary>
    /// A round balance set before the fee is charged, so the last test can work out the expected
    /// coins exactly.
    /// </summary>
    private const int StartingCoins = 500;
    private const string Computer = "computer", TwoPeople = "two people", StandIn = "stand-in";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no coins, losses or open
    /// question carry over.
    /// </summary>
    private readonly GameHarness _game = new();

    private ScreenObject Question => _game.Shell.gameUI.FindChild(LeaveMatchQuestionFactory.RootName)!;
    private ScreenObject ResignButton => _game.Shell.gameUI.FindChild(LeaveMatchQuestionFactory.ResignButtonName)!;
    /// <summary>
    /// Reads the text key rather than the displayed words, so the assertions hold whatever language
    /// the label shows.
    /// </summary>
    private string QuestionKey => Question.FindDescendant(LeaveMatchQuestionFactory.QuestionName)!.GetRequiredComponent<Label>().TextKey!;

    private void Start(string kind)
    {
        _game.StartFromHome(kind == TwoPeople ? HomeScreen.TwoPlayersButtonName : HomeScreen.EasyButtonName, Position.Bottom);
        if (kind == StandIn)
        {
            // As when the computer takes the place of an online opponent: the table's fee is paid first.
            _game.Shell.playerInfo.coins = StartingCoins;
            _game.Shell.CoinRules.ChargeEntryFee(0);
            _game.Engine.isconnectWithBot = true;
        }
        _game.Step();
    }

    [Theory]
    [InlineData(Computer, LeaveMatchQuestion.PlainLeaveText, false)]
    [InlineData(TwoPeople, LeaveMatchQuestion.PlainLeaveText, false)]
    [InlineData(StandIn, LeaveMatchQuestion.LossLeaveText, true)]
    public void The_back_key_asks_with_the_words_of_what_leaving_costs_and_stay_plays_on(string kind, string questionKey, bool resignOffered)
    {
        Start(kind);
        Assert.Equal(resignOffered, ResignButton.IsShownInHierarchy);

        _game.Stage.Input.PressBack();
        _game.Step();
        Assert.True(Question.IsShownInHierarchy);
        Assert.Equal(questionKey, QuestionKey);

        _game.Click(Question.FindDescendant(LeaveMatchQuestionFactory.StayButtonName)!.Path);
        Assert.False(Question.Shown);
        Assert.True(_game.Shell.IsGameScreenShown);
        Assert.True(_game.Engine.isPlayingGame);
    }

    [Fact]
    public void A_game_that_ends_behind_the_question_takes_it_away_and_the_back_key_then_leaves_at_once()
    {
        Start(Computer);
        _game.Stage.Input.PressBack();
        _game.Step();
        Assert.True(Question.Shown);

        // Clears the flag directly, so the match ends without a final move or a result screen; the
        // next step must then hide the question.
        _game.Engine.isPlayingGame = false;
        _game.Step();
        Assert.False(Question.Shown);

        _game.Stage.Input.PressBack();
        _game.Step();
        Assert.False(_game.Shell.IsGameScreenShown);
    }

    [Fact]
    public void Resigning_counts_a_loss_keeps_the_match_as_quit_and_shows_the_result_with_the_fee_lost()
    {
        Start(StandIn);
        // Taken before resigning, because the check is for a rise of exactly one and not for a
        // fixed total.
        int losses = _game.Shell.playerInfo.matchLoseCount;

        _game.Click(ResignButton.Path);
        Assert.Equal(LeaveMatchQuestion.ResignText, QuestionKey);
        _game.Click(Question.FindDescendant(LeaveMatchQuestionFactory.YesButtonName)!.Path);

        Assert.False(_game.Engine.isPlayingGame);
        Assert.Equal(losses + 1, _game.Shell.playerInfo.matchLoseCount);
        Assert.Equal(MatchEnd.Quit, _game.Engine.Recorder.Store.Newest()[0].Record.End);
        // The result appears only after its delay, so the wait allows that delay plus one second.
        _game.StepUntil(() => _game.Shell.gameResult.Shown, UIManager.ResultScreenDelaySeconds + 1f);
        Assert.Equal(MatchOutcome.Lost, _game.Result.ShownOutcome);
        Label change = _game.Shell.gameResult.FindDescendant(UIGameResult.CoinChangeName)!.GetRequiredComponent<Label>();
        Assert.Equal(UIGameResult.CoinChangeText(-TableCatalog.EntryFee(0)), change.Text);
        // Start already took the fee from the 500 coins. Finding 500 less one fee here shows that
        // resigning reports the loss but does not charge it a second time.
        Assert.Equal(StartingCoins - TableCatalog.EntryFee(0), _game.Shell.playerInfo.coins);
    }
}
