/*
 * Follows the turn texts of two connected devices through an extra turn and the hand-over after
 * it. The roles of mover and waiter are settled once, from whoever may touch first, and stay fixed
 * while the turn changes. A local Look function samples both screens in each polled frame and
 * collects any moment when the extra-turn words stand beside the other side's turn text, so a
 * clash of a single frame is caught.
 */
using Mancala.Game.BoardView.MatchHints;
using Mancala.Game.Tests.Online.Support;
using Mancala.Runtime;

namespace Mancala.Game.Tests.Online;

/// <summary>Both devices of an online match say whose turn it is, and an extra turn's words go with the turn.</summary>
public sealed class OnlineTurnTextTests
{
    [Fact]
    public async Task Each_device_says_whose_turn_it_is_and_an_extra_turn_never_sits_beside_the_other_sides_turn_text()
    {
        await using var pair = await LockstepPair.StartAsync();
        pair.MeetInRandomMatch();
        // Either player may be given the first move, so the test waits for one of them and names
        // the roles from the result.
        pair.StepUntil(() => pair.First.MayTouch || pair.Second.MayTouch, 10f, "someone may move");
        (OnlineDevice mover, OnlineDevice waiter) = pair.First.MayTouch ? (pair.First, pair.Second) : (pair.Second, pair.First);

        // The waiting device may show its text a little later than the mover, so it is given time,
        // after which the mover's texts can be read at once.
        pair.StepUntil(() => waiter.Shell.GamePlay.otherTurn!.Object.IsShownInHierarchy, 5f, "the waiting device's turn text");
        Assert.True(mover.Shell.GamePlay.yourturn!.Object.IsShownInHierarchy);
        Assert.False(mover.Shell.GamePlay.otherTurn!.Object.IsShownInHierarchy);
        Assert.Equal(mover.Name + "'s turn.", waiter.Shell.GamePlay.otherTurn!.Text);

        // Pit 2 ends in the mover's store (an extra turn), pit 0 then hands the turn over.
        var overlaps = new List<string>();
        bool waiterSawExtraTurn = false;
        // Gathers clashes with their times instead of asserting on the spot, so a failure lists
        // them all.
        void Look()
        {
            ScreenObject moverExtra = ExtraTurn(mover), waiterExtra = ExtraTurn(waiter);
            // Once set it stays set, because the notice has gone again by the time it is checked.
            waiterSawExtraTurn |= waiterExtra.IsShownInHierarchy;
            if (moverExtra.IsShownInHierarchy && mover.Shell.GamePlay.otherTurn!.Object.IsShownInHierarchy) overlaps.Add("mover " + mover.Game.Stage.Now);
            if (waiterExtra.IsShownInHierarchy && waiter.Shell.GamePlay.yourturn!.Object.IsShownInHierarchy) overlaps.Add("waiter " + waiter.Game.Stage.Now);
        }
        pair.Touch(mover, 2);
        // Look runs before the condition is evaluated, so the frame that ends the wait is sampled
        // too.
        pair.StepUntil(() => { Look(); return mover.MayTouch; }, 15f, "the extra turn");
        pair.Touch(mover, 0);
        pair.StepUntil(() => { Look(); return waiter.MayTouch; }, 15f, "the waiter's turn");
        // Lets the time of a notice pass after the hand-over, so that the last look sees the
        // settled texts.
        pair.StepSeconds(MoveMarks.NoticeSeconds);
        Look();

        // Without this check the empty list would prove nothing, as it would also be empty if the
        // notice had never appeared.
        Assert.True(waiterSawExtraTurn);
        Assert.Empty(overlaps);
        Assert.Equal(waiter.Name + "'s turn.", mover.Shell.GamePlay.otherTurn!.Text);
        Assert.True(waiter.Shell.GamePlay.yourturn!.Object.IsShownInHierarchy);
    }

    /// <summary>
    /// Searches under the table the device is playing at, so it can be used only once a match has
    /// selected one.
    /// </summary>
    private static ScreenObject ExtraTurn(OnlineDevice device) =>
        device.Engine.tables[device.Engine.curSelTable].FindRequired(MatchHintsFactory.ExtraTurnName);
}
