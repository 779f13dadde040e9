/*
 * Checks two things the host learns from its surroundings: focus changes and stalls between
 * frames, and whether there is a display to open a window on. The focus cases replay a short
 * history through one watcher, the display rule is called with a made-up environment, and the last
 * test starts the real program with both display variables blanked.
 */
using Mancala.Desktop.Hosting;
using Mancala.Desktop.Tests.Smoke;

namespace Mancala.Desktop.Tests.Hosting;

public sealed class FocusAndDisplayTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A long frame counts as a return to the game only if the window is focused: 5 seconds with
    /// focus gives "gained", while losing focus on such a frame still gives "lost".
    /// </summary>
    [Theory]
    // focus of each frame, frame lengths, what is reported after each frame ("-" nothing)
    [InlineData("yes yes yes", "0 0 0", "- - -")]
    [InlineData("yes no no yes", "0 0 0 0", "- lost - gained")]
    [InlineData("no no yes", "0 0 0", "- - gained")]
    [InlineData("yes yes yes", "0 5 0", "- gained -")]
    [InlineData("yes no", "0 5", "- lost")]
    [InlineData("yes", "5", "-")]
    public void The_window_reports_focus_changes_and_stalls_but_not_its_first_frame(string focus, string seconds, string reported)
    {
        var watcher = new FocusWatcher();
        bool[] focused = focus.Split(' ').Select(f => f == "yes").ToArray();
        // "0" stands for an ordinary frame of 1/60 second; other numbers are seconds.
        float[] lengths = seconds.Split(' ').Select(s => s == "0" ? Frame : float.Parse(s)).ToArray();

        // The watcher remembers the previous frame, so one instance must see the frames in order.
        string[] seen = focused.Select((f, i) => watcher.Observe(f, lengths[i]) switch
        {
            true => "gained",
            false => "lost",
            null => "-",
        }).ToArray();

        Assert.Equal(reported.Split(' '), seen);
    }

    [Theory]
    [InlineData(":0", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, true, false)]
    [InlineData("", "  ", true, false)]
    [InlineData(null, null, false, true)]
    public void A_display_is_there_when_DISPLAY_or_WAYLAND_DISPLAY_names_one(string? x11, string? wayland, bool needsServer, bool expected)
    {
        // Blank or whitespace values count as no display.
        string? Read(string name) => name == DisplayCheck.X11Variable ? x11 : name == DisplayCheck.WaylandVariable ? wayland : null;

        Assert.Equal(expected, DisplayCheck.HasDisplay(Read, needsServer));
    }

    [Fact]
    public async Task Started_without_a_display_the_game_exits_1_with_the_hosts_message_before_the_window_library_starts()
    {
        string folder = Directory.CreateTempSubdirectory("mancala-nodisplay-").FullName;
        try
        {
            // Blanks override whatever the test machine has set.
            var environment = new Dictionary<string, string> { [DisplayCheck.X11Variable] = "", [DisplayCheck.WaylandVariable] = "" };

            HostProcess.Outcome outcome = await HostProcess.RunAsync(DisplayRunner.Inherited, folder, environment, "--frames", "5");

            Assert.True(outcome.ExitCode == 1, outcome.ToString());
            Assert.Contains(DisplayCheck.NoDisplayMessage, outcome.Errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
