/*
 * Drives a headless stage with scripted clicks, typing and back keys, then checks which widgets
 * respond and which misses the feed records. xUnit builds a new instance for each test case, so
 * the constructor's screen of buttons, a cover panel, a text field and a hidden menu starts fresh
 * each time. Most tests hand their script to Run, which feeds a frame's input and then steps the
 * stage, and afterwards read press counts, text or the feed's Misses. That order matters, because
 * input must be in place before the step that handles it.
 */
using System.Numerics;
using Mancala.Desktop.Hosting;
using Mancala.Runtime;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Desktop.Tests.Hosting;

public class ScriptedInputFeedTests
{
    private const float FrameSeconds = 1f / 60f;

    private readonly Stage _stage = new(AppServices.Headless());
    private readonly Button _play;
    private readonly ScreenObject _hiddenMenu;
    private readonly InputField _name;

    public ScriptedInputFeedTests()
    {
        ScreenObject menu = _stage.Root.CreateChild("Menu", new Vector3(960, 540, 0));
        _play = AddButton(menu, "Play", Vector2.Zero);
        AddButton(menu, "Covered", new Vector2(0, 300));
        // A panel drawn later, over the covered button.
        ScreenObject cover = menu.CreateChild("Cover", new Vector3(0, 300, 0));
        // The panel shares the covered button's position and is larger both ways, 400 by 200
        // against 300 by 100, so no part of the button is left to hit.
        cover.AddComponent(new Panel { Size = new Vector2(400, 200) });
        // With no component added, this object can be found by path but offers nothing to click.
        menu.CreateChild("Empty");
        _name = menu.CreateChild("Name", new Vector3(0, -300, 0)).AddComponent(new InputField { Size = new Vector2(400, 80) });
        _hiddenMenu = _stage.Root.CreateChild("Settings", new Vector3(960, 540, 0));
        AddButton(_hiddenMenu, "Close", Vector2.Zero);
        // The parent is hidden, not the Close button itself, so a click on Settings/Close checks
        // that hiding carries down to children.
        _hiddenMenu.Hide();
    }

    private static Button AddButton(ScreenObject parent, string name, Vector2 at)
    {
        Button button = parent.CreateChild(name, new Vector3(at, 0)).AddComponent(new Button { Size = new Vector2(300, 100) });
        return button;
    }

    /// <summary>
    /// Frames count from 1 up to and including the given number, so an input due on frame 5 needs
    /// at least 5 frames to be fed.
    /// </summary>
    private ScriptedInputFeed Run(int frames, params ScriptedInput[] inputs)
    {
        var feed = new ScriptedInputFeed(inputs);
        for (int frame = 1; frame <= frames; frame++)
        {
            feed.Feed(frame, _stage);
            _stage.Step(FrameSeconds);
        }
        return feed;
    }

    [Fact]
    public void A_click_reaches_the_button_on_its_frame_through_hit_testing()
    {
        var pressesByFrame = new List<int>();
        // The callback reads the stage's own clock, so expecting 2 and 5 also checks that the
        // clock's count agrees with the frame numbers given to the feed.
        _play.OnClick(() => pressesByFrame.Add((int)_stage.Clock.FrameCount));

        ScriptedInputFeed feed = Run(6, ScriptedInput.Click("Menu/Play", 2), ScriptedInput.Click("Menu/Play", 5));

        Assert.Equal([2, 5], pressesByFrame);
        Assert.Empty(feed.Misses);
    }

    [Theory]
    [InlineData("Menu/Nowhere", "no object there")]
    [InlineData("Settings/Close", "the object is hidden")]
    [InlineData("Menu/Empty", "the object has no widget to click")]
    [InlineData("Menu/Covered", "'Menu/Cover' covers it")]
    public void A_click_that_cannot_land_is_reported_as_a_miss(string path, string reason)
    {
        ScriptedInputFeed feed = Run(3, ScriptedInput.Click(path, 2));

        // A miss reads as action, path, frame and reason, for example "click Menu/Covered@2:
        // 'Menu/Cover' covers it".
        Assert.Equal([$"click {path}@2: {reason}"], feed.Misses);
    }

    [Fact]
    public void A_tried_click_that_can_land_presses_the_button_on_its_frame()
    {
        var pressesByFrame = new List<int>();
        _play.OnClick(() => pressesByFrame.Add((int)_stage.Clock.FrameCount));

        ScriptedInputFeed feed = Run(4, ScriptedInput.TryClick("Menu/Play", 3));

        Assert.Equal([3], pressesByFrame);
        Assert.Empty(feed.Misses);
    }

    [Theory]
    [InlineData("Menu/Nowhere")]
    [InlineData("Settings/Close")]
    [InlineData("Menu/Empty")]
    [InlineData("Menu/Blocked")]
    public void A_tried_click_that_cannot_land_is_dropped_without_a_miss_or_a_press_on_what_covers_it(string path)
    {
        ScreenObject menu = _stage.Find("Menu")!;
        Button blocked = AddButton(menu, "Blocked", new Vector2(0, -450));
        // A dialog's button drawn over the target: a click sent anyway would press it.
        Button popup = AddButton(menu, "Popup", new Vector2(0, -450));

        ScriptedInputFeed feed = Run(3, ScriptedInput.TryClick(path, 2));

        Assert.Empty(feed.Misses);
        // Comparing all three counts at once catches a click that lands on the wrong button as
        // well as one that reaches the target.
        Assert.Equal((0, 0, 0), (popup.PressCount, blocked.PressCount, _play.PressCount));
    }

    [Fact]
    public void A_click_due_on_a_frame_the_loop_never_reached_is_dropped_not_replayed()
    {
        var feed = new ScriptedInputFeed([ScriptedInput.Click("Menu/Play", 2)]);

        // The first frame fed is 3, already past the click's due frame 2, as when a loop skips a
        // frame.
        feed.Feed(3, _stage);
        _stage.Step(FrameSeconds);

        Assert.Equal(0, _play.PressCount);
    }

    [Fact]
    public void Typed_text_goes_to_the_field_a_click_in_the_same_frame_focused()
    {
        // Both the click and the first text are due on frame 2, so focus has to move before the
        // text is delivered. Frame 3 has no click and relies on the focus lasting: "Şule " plus
        // "Öz" gives "Şule Öz", trailing space kept.
        ScriptedInputFeed feed = Run(4,
            ScriptedInput.Click("Menu/Name", 2), ScriptedInput.Type("Şule ", 2), ScriptedInput.Type("Öz", 3));

        Assert.Equal("Şule Öz", _name.Text);
        Assert.Empty(feed.Misses);
    }

    [Fact]
    public void Typing_with_no_field_focused_is_a_miss()
    {
        ScriptedInputFeed feed = Run(3, ScriptedInput.Type("lost", 2));

        Assert.Equal(["type lost@2: no input field has the focus"], feed.Misses);
        Assert.Equal("", _name.Text);
    }

    [Fact]
    public void The_back_key_goes_down_on_its_frame_only()
    {
        var backByFrame = new List<bool>();
        _stage.Root.AddComponent(new BackWatcher(backByFrame));

        Run(4, ScriptedInput.Back(3));

        Assert.Equal([false, false, true, false], backByFrame);
    }

    /// <summary>
    /// Adds one entry per stage step to the list it shares with the test, so index 2 holds frame 3.
    /// The false that follows it shows that the key does not stay down.
    /// </summary>
    private sealed class BackWatcher(List<bool> seen) : Component
    {
        protected override void OnStep() => seen.Add(RequiredStage.Input.BackWentDown);
    }
}
