/*
 * Plays the tutorial screen without a window by pressing its buttons and stepping fixed frames,
 * then compares lesson, guide and stones. The fixture builds and opens the screen and steps one
 * frame, so each test begins with lesson one laid out. Game time passes only through Step and
 * Seconds, which makes the timings repeatable. Touch areas and Glows count from 1, while bowls and
 * CountLabel count from 0.
 */
using Mancala.Game.Account;
using Mancala.Game.Tutorial;
using Mancala.Runtime;
using Mancala.Runtime.Graphics;
using Mancala.Runtime.Prefs;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Game.Tests.Tutorial;

public class TutorialTests
{
    // 0.55 s and 1.5 s fall on whole frames of this length.
    private const float Frame = 0.01f;

    private sealed class Fixture
    {
        public Fixture(IPreferenceStore? prefs = null)
        {
            Stage = new Stage(AppServices.Headless(prefs));
            Screen = TutorialScreenFactory.Build(Stage.Root, new SpriteRegistry(), new TutorialWords { words = new DictionaryWords() }, () => Closed++);
            // Replaces the stones' scatter with a fixed zero, and does so before Open lays out the
            // first board.
            Screen.Manager.scatter = _ => System.Numerics.Vector3.Zero;
            Screen.Open();
            Stage.Step(Frame);
        }

        public Stage Stage { get; }
        public TutorialScreen Screen { get; }
        public int Closed { get; private set; }
        public UITutorialManager Manager => Screen.Manager;

        /// <summary>
        /// Counts stones by their parent object, not by their position on the screen.
        /// </summary>
        public int[] Counts() => Enumerable.Range(0, UITutorialManager.BowlCount)
            .Select(b => Manager.stones!.FindChild(b.ToString())!.ChildCount).ToArray();

        public string CountLabel(int bowl) => Screen.TouchAreas[bowl].FindChild("Text")!.GetComponent<Label>()!.Text;

        public void Touch(int area) => Screen.TouchAreas[area - 1].GetComponent<Button>()!.Press();

        /// <summary>
        /// Gives the first shown guide, or -1 when none is shown.
        /// </summary>
        public int ShownGuide() => Array.FindIndex(Manager.tutorialGuides, g => g.Shown);

        // Lit: the glow shows and the pointer's hover rim may show; unlit bowls show neither.
        public bool Glows(int area)
        {
            ScreenObject touch = Screen.TouchAreas[area - 1];
            bool glow = touch.FindChild(TutorialScreenFactory.GlowName)!.Shown;
            Assert.Equal(glow, touch.GetRequiredComponent<Button>().ShowsHoverRim);
            return glow;
        }

        /// <summary>
        /// Rounding keeps a quotient just below a whole number from losing a frame; 2.2 seconds are
        /// 220 frames.
        /// </summary>
        public void Seconds(float seconds) => Stage.StepFrames((int)MathF.Round(seconds / Frame), Frame);
    }

    /// <summary>
    /// Bowls not named stay at 0, so comparing with Counts also proves that the other bowls are
    /// empty.
    /// </summary>
    private static int[] Board(params (int Bowl, int Count)[] heaps)
    {
        var counts = new int[UITutorialManager.BowlCount];
        foreach ((int bowl, int count) in heaps) counts[bowl] = count;
        return counts;
    }

    [Fact]
    public void Lesson_one_ignores_other_bowls_then_sows_four_stones_and_builds_lesson_two_about_3_7_seconds_after_the_touch()
    {
        var f = new Fixture();
        Assert.Equal(0, f.ShownGuide());
        Assert.Equal(Board((3, 4)), f.Counts());
        Assert.True(f.Glows(4));
        Assert.False(f.Glows(5));

        // Area 3 is among these: its number equals the index of the filled bowl, so mixing up the
        // two ways of counting would show here.
        foreach (int other in new[] { 1, 3, 5, 7, 14 }) f.Touch(other);
        f.Stage.Step(Frame);
        Assert.False(f.Manager.stoneMovingState);

        f.Touch(4);
        Assert.True(f.Manager.stoneMovingState);
        Assert.False(f.Glows(4));
        // Four stones at 0.55 s each take 2.2 s. The 1.5 s pause follows, so the guide and the
        // lesson have not changed yet.
        f.Seconds(2.2f);
        Assert.Equal(Board((4, 1), (5, 1), (6, 1), (7, 1)), f.Counts());
        Assert.Equal("1", f.CountLabel(6));
        Assert.Equal(0, f.ShownGuide());

        f.Seconds(1.5f);
        // One more frame, because the pause ends right on the edge of the last one.
        f.Stage.Step(Frame);
        Assert.Equal(2, f.Manager.tutorialId);
        Assert.Equal(1, f.ShownGuide());
        Assert.Equal(Board((2, 4)), f.Counts());
        // The pit of lesson one, where the pointer still rests, keeps no ring.
        Assert.True(f.Glows(3));
        Assert.False(f.Glows(4));
    }

    /// <summary>
    /// The touches fall at 0.3 s, while stones move, and at 2.3 s, in the pause. At 3.3 s the
    /// lesson must still be 1 and at 3.9 s it must be 2, so a touch that restarted the 3.7 s course
    /// would be noticed.
    /// </summary>
    [Fact]
    public void A_second_touch_while_the_lesson_plays_changes_nothing()
    {
        var f = new Fixture();
        f.Touch(4);
        f.Seconds(0.3f);
        f.Touch(4);
        // The stones rest but the lesson has not advanced: in the pause a touch was once taken again.
        f.Seconds(2.0f);
        f.Touch(4);
        f.Manager.FirstTutorialObjectClicked();
        f.Seconds(1.0f);
        Assert.Equal(1, f.Manager.tutorialId);

        f.Seconds(0.6f);
        Assert.Equal(2, f.Manager.tutorialId);
        Assert.Equal(Board((2, 4)), f.Counts());
    }

    [Fact]
    public void A_tap_on_the_first_guide_makes_the_first_move_and_later_guides_take_no_tap()
    {
        var f = new Fixture();
        f.Manager.tutorialGuides[0].GetComponent<Button>()!.Press();
        // Longer than the 3.7 s that the first lesson takes.
        f.Seconds(4f);

        Assert.Equal(2, f.Manager.tutorialId);
        Assert.Equal(1, f.ShownGuide());
        Assert.Null(f.Manager.tutorialGuides[1].GetComponent<Button>());
    }

    [Fact]
    public void The_whole_tutorial_runs_to_its_last_guide_which_then_takes_no_touch()
    {
        var f = new Fixture();
        f.Manager.FirstTutorialObjectClicked();
        f.Seconds(4f);

        // Bowl 2 sows its four stones into bowls 3 to 6, and lesson 3 keeps that board.
        f.Touch(3);
        f.Seconds(4f);
        Assert.Equal(3, f.Manager.tutorialId);
        Assert.Equal(Board((3, 1), (4, 1), (5, 1), (6, 1)), f.Counts());
        Assert.Equal(1, f.ShownGuide());
        Assert.True(f.Manager.freeturn!.Shown);

        // Bowl 3 holds a single stone, which joins the one in bowl 4 after 0.55 s.
        f.Touch(4);
        f.Seconds(0.6f);
        Assert.Equal(Board((4, 2), (5, 1), (6, 1)), f.Counts());
        f.Seconds(1.6f);
        Assert.Equal(4, f.Manager.tutorialId);
        Assert.Equal(2, f.ShownGuide());
        Assert.Equal(Board((2, 1), (9, 4)), f.Counts());

        // The stone from bowl 2 ends in empty bowl 3 and captures the four opposite in bowl 9, so
        // bowl 6 gets 1 + 4 = 5.
        f.Touch(3);
        // Lesson 3 was built about 3.7 s into the 4 s wait, so after this step 0.3 + 2.2 + 0.6 =
        // 3.1 s have passed since then.
        f.Seconds(0.6f);
        Assert.Equal(Board((6, 5)), f.Counts());
        // The banner's 3 s have passed since lesson 3 was built.
        Assert.False(f.Manager.freeturn!.Shown);
        f.Seconds(1.6f);
        Assert.Equal(5, f.Manager.tutorialId);
        Assert.Equal(Board((5, 1), (11, 2)), f.Counts());

        // The stone from bowl 5 goes to bowl 6, and lesson 6 keeps the board that results.
        f.Touch(6);
        f.Seconds(2.2f);
        Assert.Equal(6, f.Manager.tutorialId);
        Assert.Equal(4, f.ShownGuide());
        Assert.Equal(Board((6, 1), (11, 2)), f.Counts());

        for (int area = 1; area <= 14; area++) f.Touch(area);
        f.Seconds(3f);
        Assert.Equal(Board((6, 1), (11, 2)), f.Counts());
        Assert.Equal(4, f.ShownGuide());
    }

    [Fact]
    public void Restarting_mid_sowing_stops_it_and_lays_out_lesson_one_afresh()
    {
        var f = new Fixture();
        f.Touch(4);
        // One stone has landed by now and three are still to be sown.
        f.Seconds(0.6f);

        f.Screen.RestartButton.Press();
        // Longer than a whole first lesson, so any step left over from the stopped sowing would
        // show as a changed board or as lesson 2.
        f.Seconds(5f);

        Assert.Equal(1, f.Manager.tutorialId);
        Assert.Equal(Board((3, 4)), f.Counts());
        Assert.False(f.Manager.stoneMovingState);
        Assert.True(f.Glows(4));
    }

    [Fact]
    public void The_first_opening_marks_the_tutorial_as_seen_and_hides_the_pointer()
    {
        var prefs = new MemoryPreferenceStore();
        // Confirms that the store starts without the mark; opening the screen in the fixture's
        // constructor then writes it.
        Assert.Equal(PrefKeys.KeyTutorialDefault, prefs.GetString(PrefKeys.KeyTutorial, PrefKeys.KeyTutorialDefault));

        var f = new Fixture(prefs);

        Assert.Equal(PrefKeys.KeyTutorialDone, prefs.GetString(PrefKeys.KeyTutorial));
        Assert.False(f.Manager.pointer!.Shown);
    }

    [Fact]
    public void The_close_control_leaves_the_screen()
    {
        var f = new Fixture();
        f.Screen.CloseButton.Press();
        Assert.Equal(1, f.Closed);
    }
}
