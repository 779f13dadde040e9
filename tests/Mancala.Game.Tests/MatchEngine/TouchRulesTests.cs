/*
 * Checks which touches of the board the engine plays, drops or keeps, against the computer and
 * between two people. Each test starts a match from the home screen with a chosen first mover,
 * clicks bowls through the harness and steps game time. It then reads the engine's pending touch,
 * its last move and whose turn it is. Pits 0 to 5 belong to Bottom and 7 to 12 to Top, and -1 in
 * myMove or vsPlayerMove means that no touch is pending.
 */
using Mancala.Game.MatchEngine;
using Mancala.Game.Shell;

namespace Mancala.Game.Tests.MatchEngine;

[Collection(MatchCollection.Name)]
public sealed class TouchRulesTests
{
    private readonly GameHarness _game = new();

    [Fact]
    public void Against_the_computer_only_a_touch_of_a_filled_own_pit_at_rest_is_played()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Bottom);
        _game.StepUntilPlayerMayTouch();

        // Pit 9 is filled but belongs to Top, and a store is not a pit to play from, so all three
        // touches must be refused.
        foreach (int notAMove in new[] { 9, Board.BottomStore, Board.TopStore })
        {
            _game.ClickBowl(notAMove);
            AssertNothingPlayed();
        }

        // Pit 2 holds four stones: the last lands in the store and the player goes again.
        _game.ClickBowl(2);
        Assert.Equal(2, _game.Engine.move);
        Assert.True(_game.Moving);
        float handedOver = _game.Engine.dTime;

        // A touch while the stones fly is lost, not kept for later.
        _game.ClickBowl(0);
        Assert.Equal(-1, _game.Engine.myMove);
        _game.StepUntil(() => !_game.Moving);
        // Two seconds outlast the computer's pause, so an unchanged dTime shows that neither the
        // computer nor the lost touch of pit 0 got a move in.
        _game.StepSeconds(2f);
        Assert.Equal(handedOver, _game.Engine.dTime);
        Assert.Equal(Position.Bottom, _game.Engine.b.whoseMove());
        Assert.True(_game.Engine.isWaitingMyMove);

        // Pit 2 is Bottom's own but was emptied by the first move.
        _game.ClickBowl(2);
        AssertNothingPlayed();
        Assert.Equal(handedOver, _game.Engine.dTime);
    }

    [Fact]
    public void A_touch_while_the_computer_is_to_move_is_ignored()
    {
        _game.StartFromHome(HomeScreen.EasyButtonName, Position.Top);
        // The computer waits a second before its first move; the player touches in between.
        _game.ClickBowl(3);
        Assert.False(_game.Engine.isWaitingMyMove);
        Assert.Equal(-1, _game.Engine.myMove);

        _game.StepUntil(() => _game.Moving);
        Assert.Equal(Position.Top, MoverOf(_game.Engine.move));
        // The computer can earn extra turns, so this waits until the turn has really passed. A
        // touch kept from before would then play pit 3, and MoverOf would give Bottom.
        _game.StepUntil(() => _game.Engine.b.whoseMove() == Position.Bottom && !_game.Moving);
        _game.StepSeconds(2f);
        Assert.Equal(Position.Top, MoverOf(_game.Engine.move));
    }

    [Fact]
    public void Between_two_people_an_illegal_touch_of_player_two_waits_until_it_becomes_legal()
    {
        _game.StartFromHome(HomeScreen.TwoPlayersButtonName, Position.Top);
        // Pit 7 is empty, which makes its touch illegal for now. Both arrangements hold 48 stones;
        // the second only shifts one from pit 12 to pit 7.
        BoardArrangement.Arrange(_game, [4, 4, 4, 4, 4, 4, 0, 0, 5, 5, 5, 4, 5, 0], Position.Top);
        _game.StepSeconds(1f);

        _game.ClickBowl(7);
        _game.StepSeconds(2f);
        Assert.Equal(7, _game.Engine.vsPlayerMove);
        Assert.Equal(Move_Input.MI_Player2, _game.Engine.waitMoveInputFromPlayer);
        Assert.False(_game.Moving);

        // Once pit 7 holds stones at player 2's turn, the kept touch is played without a new one.
        BoardArrangement.Arrange(_game, [4, 4, 4, 4, 4, 4, 0, 1, 5, 5, 5, 4, 4, 0], Position.Top);
        _game.Step();
        Assert.Equal(7, _game.Engine.move);
        Assert.Equal(-1, _game.Engine.vsPlayerMove);
        Assert.True(_game.Moving);
    }

    [Fact]
    public void Between_two_people_a_touch_of_the_side_not_to_move_is_ignored()
    {
        _game.StartFromHome(HomeScreen.TwoPlayersButtonName, Position.Bottom);
        _game.StepSeconds(1f);
        Assert.Equal(Move_Input.MI_Player1, _game.Engine.waitMoveInputFromPlayer);

        _game.ClickBowl(9);
        _game.StepSeconds(1f);
        Assert.False(_game.Moving);
        Assert.Equal(-1, _game.Engine.vsPlayerMove);
        Assert.Equal(Position.Bottom, _game.Engine.b.whoseMove());

        // Four stones from pit 1 end in pit 5, one short of the store, so the turn passes to
        // player 2.
        _game.ClickBowl(1);
        Assert.Equal(1, _game.Engine.move);
        Assert.Equal(Move_Input.MI_Player2, _game.Engine.waitMoveInputFromPlayer);
    }

    /// <summary>
    /// Expects Bottom to be on turn with the stones at rest. The half second gives a wrongly
    /// accepted touch time to set stones moving or to log a move.
    /// </summary>
    private void AssertNothingPlayed()
    {
        int movesBefore = MovesLogged();
        _game.StepSeconds(0.5f);
        Assert.False(_game.Moving);
        Assert.Equal(-1, _game.Engine.myMove);
        Assert.Equal(Position.Bottom, _game.Engine.b.whoseMove());
        Assert.Equal(movesBefore, MovesLogged());
    }

    private int MovesLogged() => _game.Log.Lines.Count(l => l.Contains(" chooses move ", StringComparison.Ordinal));

    /// <summary>
    /// Call this only after a move was made: -1 would count as Bottom.
    /// </summary>
    private static Position MoverOf(int pit) => pit >= Board.TopFirstPit ? Position.Top : Position.Bottom;
}
