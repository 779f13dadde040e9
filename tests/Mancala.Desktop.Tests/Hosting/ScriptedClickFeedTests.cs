/*
 * Feeds scripted clicks into a headless stage and checks which ones reach a button and how the
 * others are reported. The constructor builds a small scene with one clickable button and one
 * target for each kind of miss. Tests then run numbered frames through the feed and look at button
 * presses or the list of misses.
 */
using System.Numerics;
using Mancala.Desktop.Hosting;
using Mancala.Runtime;
using Mancala.Runtime.Services;
using Mancala.Runtime.Widgets;

namespace Mancala.Desktop.Tests.Hosting;

public class ScriptedClickFeedTests
{
    private const float FrameSeconds = 1f / 60f;

    private readonly Stage _stage = new(AppServices.Headless());
    private readonly Button _play;
    private readonly ScreenObject _hiddenMenu;

    /// <summary>
    /// Offsets 300 apart keep the 200-high cover clear of the 100-high Play button, so only Covered
    /// lies beneath it. Close is itself never hidden; hiding its parent is enough to make it
    /// unclickable.
    /// </summary>
    public ScriptedClickFeedTests()
    {
        ScreenObject menu = _stage.Root.CreateChild("Menu", new Vector3(960, 540, 0));
        _play = AddButton(menu, "Play", Vector2.Zero);
        AddButton(menu, "Covered", new Vector2(0, 300));
        // A panel drawn later, over the covered button.
        ScreenObject cover = menu.CreateChild("Cover", new Vector3(0, 300, 0));
        cover.AddComponent(new Panel { Size = new Vector2(400, 200) });
        menu.CreateChild("Empty");
        _hiddenMenu = _stage.Root.CreateChild("Settings", new Vector3(960, 540, 0));
        AddButton(_hiddenMenu, "Close", Vector2.Zero);
        _hiddenMenu.Hide();
    }

    private static Button AddButton(ScreenObject parent, string name, Vector2 at)
    {
        Button button = parent.CreateChild(name, new Vector3(at, 0)).AddComponent(new Button { Size = new Vector2(300, 100) });
        return button;
    }

    private ScriptedClickFeed Run(int frames, params ScriptedClick[] clicks)
    {
        var feed = new ScriptedClickFeed(clicks);
        for (int frame = 1; frame <= frames; frame++)
        {
            // Feeding comes before the step, so a click is handled within its own frame. Frames
            // count from 1, which matches the stage clock read by the press handler.
            feed.Feed(frame, _stage);
            _stage.Step(FrameSeconds);
        }
        return feed;
    }

    [Fact]
    public void A_click_reaches_the_button_on_its_frame_through_hit_testing()
    {
        var pressesByFrame = new List<int>();
        _play.OnClick(() => pressesByFrame.Add((int)_stage.Clock.FrameCount));

        ScriptedClickFeed feed = Run(6, new ScriptedClick("Menu/Play", 2), new ScriptedClick("Menu/Play", 5));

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
        ScriptedClickFeed feed = Run(3, new ScriptedClick(path, 2));

        Assert.Equal([$"click {path}@2: {reason}"], feed.Misses);
    }

    [Fact]
    public void A_click_due_on_a_frame_the_loop_never_reached_is_dropped_not_replayed()
    {
        // Starting at frame 3 skips the frame the click was due on; a late press would hit
        // whatever is on screen by then.
        var feed = new ScriptedClickFeed([new ScriptedClick("Menu/Play", 2)]);

        feed.Feed(3, _stage);
        _stage.Step(FrameSeconds);

        Assert.Equal(0, _play.PressCount);
    }
}
