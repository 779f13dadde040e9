/*
 * Runs the challenge window on a stage whose clock moves only when a test steps it, so forty
 * seconds pass at once. Build records the window's accept and reject callbacks as words, and Ticks
 * steps whole seconds and collects the timer's text. After each Show the tests take a step of zero
 * length before reading the timer, which then starts from 00:40. Pressing accept does not stop the
 * countdown, and the loading line has a time limit of its own.
 */
using Mancala.Game.Localization;
using Mancala.Game.Social.Presence;
using Mancala.Runtime;
using Mancala.Runtime.Widgets;

namespace Mancala.Social.Tests;

public sealed class ChallengeWindowTests
{
    private static (Stage Stage, UIChallengeManager Window, Label Timer, List<string> Answers) Build()
    {
        var stage = new Stage();
        stage.Texts = StringCatalogue.BuiltIn();
        var answers = new List<string>();
        var window = ChallengeWindowFactory.Build(stage.Root, 1920f, 1080f, () => answers.Add("accept"), () => answers.Add("reject"));
        var timer = window.Object.FindDescendant(UIChallengeManager.TimerName)!.GetComponent<Label>()!;
        return (stage, window, timer, answers);
    }

    /// <summary>
    /// The text at index i is what the timer shows after i + 1 seconds, as each reading follows its
    /// step.
    /// </summary>
    private static List<string> Ticks(Stage stage, Label timer, int count)
    {
        var texts = new List<string>();
        for (var i = 0; i < count; i++)
        {
            stage.Step(1f);
            texts.Add(timer.Text);
        }
        return texts;
    }

    [Fact]
    public void The_countdown_runs_from_00_40_to_00_00_in_two_digits_and_refuses_on_the_next_tick()
    {
        var (stage, window, timer, answers) = Build();
        ChallengeWindowFactory.Show(window, "Ann");
        stage.Step(0f);

        Assert.Equal("00:40", timer.Text);
        Assert.Equal("Ann challenged you!!!", window.Object.FindDescendant(ChallengeWindowFactory.MessageName)!.GetComponent<Label>()!.Text);
        var texts = Ticks(stage, timer, 40);
        Assert.Equal("00:39", texts[0]);
        // Index 29 is the reading after 30 seconds, 40 - 30 = 10; the end of the range, 31, is
        // excluded.
        Assert.Equal(["00:10", "00:09"], texts[29..31]);
        Assert.Equal("00:00", texts[^1]);
        Assert.Empty(answers);
        // Reaching 00:00 does not refuse yet. The window stays open for one more second, and the
        // refusal comes with tick 41.
        Assert.True(window.Object.Shown);

        stage.Step(1f);

        Assert.Equal(["reject"], answers);
        Assert.False(window.Object.Shown);
        Assert.Equal("00:00", timer.Text);
        // Further seconds must not refuse again or move the timer below zero, as the window is
        // already hidden.
        Ticks(stage, timer, 5);
        Assert.Equal(["reject"], answers);
    }

    [Fact]
    public void Ticks_follow_frames_hiding_pauses_the_count_and_showing_again_starts_over()
    {
        var (stage, window, timer, answers) = Build();
        ChallengeWindowFactory.Show(window, "Ann");
        stage.Step(0f);
        // Ten frames of 0.25 seconds make 2.5 seconds, which is two whole ticks: 40 - 2 = 38. A
        // quarter is exact in binary, so rounding cannot shift a tick.
        for (var frame = 0; frame < 10; frame++)
        {
            stage.Step(0.25f);
        }
        Assert.Equal("00:38", timer.Text);

        window.Object.Hide();
        Ticks(stage, timer, 10);
        Assert.Equal("00:38", timer.Text);

        ChallengeWindowFactory.Show(window, "Bob");
        stage.Step(0f);
        Assert.Equal("00:40", timer.Text);
        Assert.Equal("00:39", Ticks(stage, timer, 1)[0]);
        Assert.Empty(answers);
    }

    [Fact]
    public void Accepting_shows_the_loading_line_but_the_countdown_still_refuses_if_no_room_comes()
    {
        var (stage, window, timer, answers) = Build();
        ChallengeWindowFactory.Show(window, "Ann");
        stage.Step(0f);
        var loading = window.Object.FindDescendant(UIChallengeManager.LoadingAnimationName)!;
        Assert.False(loading.Shown);

        window.Object.FindDescendant(ChallengeWindowFactory.AcceptName)!.GetComponent<Button>()!.Press();
        // The accept callback only records a word here, so the test shows the loading line itself.
        loading.Show();
        // Forty ticks bring the timer to 00:00 and the next one refuses, even though accept was
        // pressed.
        Ticks(stage, timer, 41);

        Assert.Equal(["accept", "reject"], answers);
        Assert.False(loading.Shown);
    }

    [Fact]
    public void The_accepted_challenges_waiting_line_turns_its_spinner_and_gives_up_after_40_seconds()
    {
        var (stage, window, _, answers) = Build();
        ChallengeWindowFactory.Show(window, "Ann");
        stage.Step(0f);
        var loading = window.Object.FindDescendant(UIChallengeManager.LoadingAnimationName)!;
        window.Object.FindDescendant(ChallengeWindowFactory.AcceptName)!.GetComponent<Button>()!.Press();
        loading.Show();
        var spinner = loading.GetComponent<Mancala.Game.Online.UIChallengeLoading>()!;
        stage.Step(0f);
        // The spinner turns by a fixed angle per frame and not by elapsed time, so one step of
        // zero length is enough to turn it once.
        Assert.Equal(-Mancala.Game.Online.Spinner.DegreesPerFrame, spinner.spriteImage!.Object.RotationDegrees, 3);

        // These steps add up to 39.5 seconds, just short of the limit; the 0.6 after them makes
        // 40.1 and passes it.
        for (var second = 0; second < 39; second++) stage.Step(1f);
        stage.Step(0.5f);
        Assert.True(loading.Shown);
        stage.Step(0.6f);

        Assert.False(loading.Shown);
        Assert.True(window.Object.Shown);
        // At 40.1 seconds the window's own countdown has only reached 00:00, so it is still open
        // and has not refused. Giving up the loading line sends no answer.
        Assert.Equal(["accept"], answers);
    }
}
