/*
 * Checks the in-match display: turn messages, chat bubbles, and what opening or hiding the game
 * screen does to other screens and the main sound. HudFixture supplies the display with a stage, a
 * settable GamePlayState and stand-alone screens and sound, so no match is played. Tests of
 * messages and bubbles begin from Shown, which has the game screen open; tests of opening and
 * hiding build the fixture themselves, because they must set things up before the first Show.
 */
using Mancala.Game.MatchEngine.Hud;
using Mancala.Game.Tests.MatchEngine.Hud.Support;
using Mancala.Runtime;

namespace Mancala.Game.Tests.MatchEngine.Hud;

public class InGameDisplayTests
{
    /// <summary>
    /// Runs one frame after the opening, so tests begin with the effects of showing the screen
    /// already done.
    /// </summary>
    private static HudFixture Shown()
    {
        var fixture = new HudFixture();
        fixture.GameScreen.Show();
        fixture.Stage.Step(HudFixture.SixtyFps);
        return fixture;
    }

    /// <summary>
    /// States 1 and 3 put the opponent's name into the text, state 2 ignores the name and says
    /// "Opponent", and the other numbers leave the text as it was, which the word "before" makes
    /// visible.
    /// </summary>
    [Theory]
    [InlineData(1, "CPU", "CPU's turn.")]
    [InlineData(1, "Maya", "Maya's turn.")]
    [InlineData(2, "Opponent", "Opponent's turn.")]
    [InlineData(2, "Maya", "Opponent's turn.")]
    [InlineData(3, "Maya", "Maya's turn.")]
    [InlineData(3, "CPU", "CPU's turn.")]
    [InlineData(0, "Maya", "before")]
    [InlineData(4, "Maya", "before")]
    public void The_opponents_turn_is_worded_by_the_kind_of_turn_loop(int gamePlayState, string opponent, string expected)
    {
        HudFixture fixture = Shown();
        fixture.GamePlayState = gamePlayState;
        fixture.Display.oppoName!.Text = opponent;
        fixture.Display.otherTurn!.Text = "before";

        fixture.Display.SetOtherTurn();

        Assert.Equal(expected, fixture.Display.otherTurn.Text);
    }

    [Theory]
    [InlineData(2, "Carl's turn.", "Bea's turn.")]
    [InlineData(1, "Your turn.", "CPU's turn.")]
    [InlineData(3, "Your turn.", "CPU's turn.")]
    public void Between_two_people_both_turn_texts_name_the_person_to_move(int gamePlayState, string mine, string theirs)
    {
        HudFixture fixture = Shown();
        // The two names are set in all cases, yet only state 2 may use them: there they replace
        // both "Your turn." and the general "Opponent's turn.".
        fixture.Display.ownPersonName = () => "Carl";
        fixture.Display.otherPersonName = () => "Bea";
        fixture.Display.oppoName!.Text = "CPU";
        // A match between two people came first: its named texts do not stay for the next kind of match.
        fixture.GamePlayState = 2;
        // This first round leaves "Carl's turn." and "Bea's turn." in the labels. For states 1 and
        // 3 the second round must overwrite both, so SetMyTurn has to write its general text again
        // each time.
        fixture.Display.SetMyTurn();
        fixture.Display.SetOtherTurn();
        fixture.GamePlayState = gamePlayState;

        fixture.Display.SetMyTurn();
        fixture.Display.SetOtherTurn();

        Assert.Equal((mine, theirs), (fixture.Display.yourturn!.Text, fixture.Display.otherTurn!.Text));
    }

    [Theory]
    [InlineData(nameof(UIGamePlayManager.SetWaitingState), true, false, false)]
    [InlineData(nameof(UIGamePlayManager.PrepareStartGame), false, false, false)]
    [InlineData(nameof(UIGamePlayManager.SetMyTurn), false, true, false)]
    [InlineData(nameof(UIGamePlayManager.SetOtherTurn), false, false, true)]
    public void Each_state_shows_at_most_one_message(string operation, bool waiting, bool mine, bool theirs)
    {
        HudFixture fixture = Shown();
        UIGamePlayManager display = fixture.Display;
        // All three start shown, so an operation passes only if it hides the messages it does not
        // want, not just shows its own.
        foreach (var text in new[] { display.gameStateDisp!, display.yourturn!, display.otherTurn! }) text.Object.Show();

        // Called by name through reflection, so each operation must stay public, without
        // parameters and without overloads.
        typeof(UIGamePlayManager).GetMethod(operation)!.Invoke(display, null);

        Assert.Equal(waiting, display.gameStateDisp!.Object.Shown);
        Assert.Equal(mine, display.yourturn!.Object.Shown);
        Assert.Equal(theirs, display.otherTurn!.Object.Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Two_phrases_3_seconds_apart_keep_the_bubble_for_5_seconds_after_the_second(bool mine)
    {
        HudFixture fixture = Shown();
        UIGamePlayManager display = fixture.Display;
        ScreenObject bubble = mine ? display.myChatObject! : display.otherChatObject!;
        ScreenObject other = mine ? display.otherChatObject! : display.myChatObject!;
        Action<string> say = mine ? display.Mychat : display.OtherChat;

        say("Hello!");
        fixture.StepSeconds(3f);
        say("Good luck!");
        Assert.Equal("Good luck!", (mine ? display.mychatTxt : display.otherChatTxt)!.Text);
        // Now 7.9 seconds after the first phrase but 4.9 after the second: the bubble is still up
        // only if the second phrase restarted its time.
        fixture.StepSeconds(4.9f);
        Assert.True(bubble.Shown);
        // Brings the second phrase to 5.1 seconds, just past its five.
        fixture.StepSeconds(0.2f);

        Assert.False(bubble.Shown);
        Assert.False(other.Shown);
    }

    [Fact]
    public void The_two_bubbles_keep_their_own_times()
    {
        HudFixture fixture = Shown();
        fixture.Display.Mychat("Hi");
        fixture.StepSeconds(2f);
        fixture.Display.OtherChat("Hey");

        // At 5.1 seconds the own bubble is over its time while the other, begun at 2, has had 3.1;
        // two more seconds bring that one to 5.1 as well.
        fixture.StepSeconds(3.1f);
        Assert.False(fixture.Display.myChatObject!.Shown);
        Assert.True(fixture.Display.otherChatObject!.Shown);
        fixture.StepSeconds(2f);

        Assert.False(fixture.Display.otherChatObject.Shown);
    }

    [Fact]
    public void Opening_the_game_screen_hides_the_shells_table_screens_and_the_time_out_text()
    {
        var fixture = new HudFixture();
        // Shown before the opening, so the last assert proves that opening hides it.
        fixture.Display.timeOut!.Object.Show();

        fixture.GameScreen.Show();

        Assert.All(fixture.Screens.All, s => Assert.False(s.Shown));
        Assert.False(fixture.Display.timeOut.Object.Shown);
    }

    [Fact]
    public void The_main_sound_is_silent_while_the_game_screen_shows_and_back_on_every_later_hiding()
    {
        var fixture = new HudFixture();

        fixture.GameScreen.Show();
        Assert.False(fixture.MainSound.Enabled);
        // The display remembers that the sound was on before it silenced it; hiding the screen
        // goes by this memory.
        Assert.True(fixture.Display.soundCurstate);
        fixture.GameScreen.Hide();
        Assert.True(fixture.MainSound.Enabled);

        // The sound is already off at the second opening. Hiding must still turn it on, so an
        // opening that finds it off may not clear what was remembered.
        fixture.MainSound.Enabled = false;
        fixture.GameScreen.Show();
        fixture.GameScreen.Hide();
        Assert.True(fixture.MainSound.Enabled);
    }

    [Fact]
    public void A_main_sound_that_was_never_on_stays_off()
    {
        var fixture = new HudFixture();
        // Switched off before the first opening, so there is no earlier "on" to remember and
        // hiding has nothing to restore.
        fixture.MainSound.Enabled = false;

        fixture.GameScreen.Show();
        fixture.GameScreen.Hide();

        Assert.False(fixture.MainSound.Enabled);
        Assert.False(fixture.Display.soundCurstate);
    }
}
