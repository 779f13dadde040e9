/*
 * Checks how a host command line becomes a HostOptions, and which command lines are refused. The
 * tests go through the Parse helper, which hands HostOptionsParser the arguments together with
 * ScriptFiles, an in-memory table used in place of script files on disk. Accepted command lines
 * are judged by the options that come back, with the scripted inputs compared as one ordered list.
 * Refused ones must throw HostOptionsException with a message that holds a given fragment. No
 * state is kept between tests, so their order does not matter.
 */
using Mancala.Desktop.Hosting;

namespace Mancala.Desktop.Tests.Hosting;

public class HostOptionsParserTests
{
    private static HostOptions Parse(params string[] args) => HostOptionsParser.Parse(args, ScriptFiles);

    /// <summary>
    /// Serves script lines by name. The menu script mixes a comment, a blank line and spaces around
    /// both a line and its '@', so a parser that stops tolerating any of these breaks the smoke-run
    /// test. An unknown name throws as a missing file would, which is how the missing.clicks row
    /// reaches its "cannot be read" message.
    /// </summary>
    private static IEnumerable<string> ScriptFiles(string path) => path switch
    {
        "menu.clicks" => ["# open the menu, then play", "", "Root/Menu@3", "  click Root/Menu/Play @ 7  ", "type Ana Lía@8", "back@9", "try Root/Menu/Maybe@12"],
        "broken.clicks" => ["Root/Menu@3", "Root/Menu"],
        "keys.clicks" => ["key Tab@2", "key Ctrl@3"],
        "keyboard.clicks" => ["key Tab@2", "key shifttab@3", "key Enter@4", "key 4@5", "expect Game/Table0@6"],
        _ => throw new FileNotFoundException($"no file {path}"),
    };

    [Fact]
    public void No_arguments_run_a_window_until_it_is_closed()
    {
        HostOptions options = Parse();

        // Null means no frame limit was given, which is different from a limit of zero: "--frames
        // 0" is refused below.
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
        Assert.Empty(options.Inputs);
        Assert.Equal((HostOptions.DefaultWindowWidth, HostOptions.DefaultWindowHeight), (options.WindowWidth, options.WindowHeight));
    }

    [Fact]
    public void A_smoke_run_reads_frames_screenshot_size_and_inputs_sorted_by_frame()
    {
        // Inputs are given out of frame order, with a script between two clicks, so the expected
        // list matches only if both sources are merged and then sorted. The frame is what follows
        // the last '@': Odd@Name@2 gives the path Odd@Name and frame 2.
        HostOptions options = Parse(
            "--frames", "30", "--screenshot", "out/shot.png", "--size", "800x450", "--prefs", "/tmp/p.db", "--font", "/f.ttf",
            "--click", "Root/Later@20", "--script", "menu.clicks", "--click", "Odd@Name@2",
            "--type", "ana@example.org@3", "--back", "20", "--try-click", "Root/Perhaps@15");

        Assert.Equal(30, options.Frames);
        Assert.Equal("out/shot.png", options.ScreenshotPath);
        Assert.Equal((800, 450), (options.WindowWidth, options.WindowHeight));
        Assert.Equal(("/tmp/p.db", "/f.ttf"), (options.PreferencesPath, options.FontPath));
        // Inputs on the same frame keep their command-line order: on frame 3 the script's click
        // precedes the later --type, and on frame 20 the click precedes --back. An unstable sort
        // could swap them. A click may share its frame with typing or back, but not with another
        // click.
        Assert.Equal(
            [
                ScriptedInput.Click("Odd@Name", 2), ScriptedInput.Click("Root/Menu", 3), ScriptedInput.Type("ana@example.org", 3),
                ScriptedInput.Click("Root/Menu/Play", 7), ScriptedInput.Type("Ana Lía", 8), ScriptedInput.Back(9),
                ScriptedInput.TryClick("Root/Menu/Maybe", 12), ScriptedInput.TryClick("Root/Perhaps", 15),
                ScriptedInput.Click("Root/Later", 20), ScriptedInput.Back(20),
            ],
            options.Inputs);
    }

    [Fact]
    public void Keys_by_name_in_any_case_and_expected_objects_are_read()
    {
        HostOptions options = Parse("--script", "keyboard.clicks");

        // A digit can be a key name too: "key 4@5" is the key 4 on frame 5.
        Assert.Equal(
            [ScriptedInput.Key("Tab", 2), ScriptedInput.Key("shifttab", 3), ScriptedInput.Key("Enter", 4), ScriptedInput.Key("4", 5), ScriptedInput.Expect("Game/Table0", 6)],
            options.Inputs);
    }

    [Fact]
    public void Shots_during_a_run_a_paced_frame_rate_and_the_frame_time_report_are_read()
    {
        HostOptions options = Parse("--frames", "900", "--shot", "a/start@2.png@60", "--shot", "mid.png@450", "--fps", "120", "--frame-times");

        Assert.Equal([("a/start@2.png", 60), ("mid.png", 450)], options.Shots);
        Assert.Equal(120, options.PacedFramesPerSecond);
        Assert.True(options.ReportFrameTimes);
        // With --frame-times alone, the report starts at frame 2.
        Assert.Equal(2, options.FrameTimesFrom);
        Assert.False(Parse("--frames", "900").ReportFrameTimes);
        // Giving a first frame is enough to turn the report on; --frame-times is not needed as
        // well.
        HostOptions fromMatch = Parse("--frames", "900", "--frame-times-from", "120");
        Assert.True(fromMatch.ReportFrameTimes);
        Assert.Equal(120, fromMatch.FrameTimesFrom);
    }

    /// <summary>
    /// The limits are inclusive: a report from frame 30 fits a run of 30. A one-frame run also
    /// accepts plain --frame-times, although its default start of 2 lies past the end; only an
    /// explicit --frame-times-from 2 is refused there.
    /// </summary>
    [Theory]
    [InlineData(1, "--frames", "1")]
    [InlineData(1, "--frames", "1", "--frame-times")]
    [InlineData(1, "--frames", "1", "--frame-times-from", "1")]
    [InlineData(30, "--frames", "30", "--frame-times-from", "30")]
    public void Runs_as_short_as_the_frame_times_allow_are_accepted(int frames, params string[] args)
    {
        Assert.Equal(frames, Parse(args).Frames);
    }

    [Theory]
    [InlineData("--shot wants FILE@FRAME", "--shot", "shot.png")]
    [InlineData("--fps \"0\" must be a whole number", "--fps", "0")]
    [InlineData("unknown option \"--fast\"", "--fast")]
    [InlineData("--write-icon \"icon.ico\" must name a .png file", "--write-icon", "icon.ico")]
    [InlineData("--write-icon needs a value", "--write-icon")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--screenshot", "a.png")]
    [InlineData("--frames \"0\" must be a whole number", "--frames", "0")]
    [InlineData("--frames \"-3\" must be a whole number", "--frames", "-3")]
    [InlineData("--frames \"ten\" must be a whole number", "--frames", "ten")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("--screenshot \"shot.jpg\" must name a .png file", "--frames", "3", "--screenshot", "shot.jpg")]
    [InlineData("2 clicks share frame 4 (click A@4, click B@4)", "--click", "A@4", "--click", "B@4")]
    [InlineData("2 clicks share frame 4 (click A@4, try B@4)", "--click", "A@4", "--try-click", "B@4")]
    [InlineData("--try-click: \"Root\" is not PATH@FRAME (no '@')", "--try-click", "Root")]
    [InlineData("--size \"800\" must look like 1280x720", "--size", "800")]
    [InlineData("--size \"wide x tall\" must look like", "--size", "wide x tall")]
    [InlineData("each side must be 64 to 16384 pixels", "--size", "10x10")]
    [InlineData("--click: \"Root/Button\" is not PATH@FRAME (no '@')", "--click", "Root/Button")]
    [InlineData("--type: \"hello\" is not TEXT@FRAME (no '@')", "--type", "hello")]
    [InlineData("has no object path before '@'", "--click", "@5")]
    [InlineData("frame \"0\" in \"Root@0\" must be a whole number", "--click", "Root@0")]
    [InlineData("frame \"soon\" in", "--click", "Root@soon")]
    [InlineData("input click Root@40 comes after the last frame 30", "--frames", "30", "--click", "Root@40")]
    [InlineData("input back@31 comes after the last frame 30", "--frames", "30", "--back", "31")]
    [InlineData("--frame-times-from 40 comes after the last frame 30", "--frames", "30", "--frame-times-from", "40")]
    [InlineData("--frame-times-from 2 comes after the last frame 1", "--frames", "1", "--frame-times-from", "2")]
    [InlineData("--frame-times-from \"0\" must be a whole number", "--frame-times-from", "0")]
    [InlineData("has no text to type before '@'", "--type", "@4")]
    [InlineData("--back: frame \"soon\" in \"soon\" must be a whole number", "--back", "soon")]
    [InlineData("broken.clicks line 2: \"Root/Menu\" is not PATH@FRAME", "--script", "broken.clicks")]
    [InlineData("--script \"missing.clicks\" cannot be read", "--script", "missing.clicks")]
    public void Bad_input_is_refused_with_a_message_naming_it(string expected, params string[] args)
    {
        // Assert.Throws wants this exact type, so a FileNotFoundException from the script reader
        // has to be turned into a HostOptionsException to pass.
        var error = Assert.Throws<HostOptionsException>(() => Parse(args));

        // Only a fragment is compared, so a row can pin the part that names the bad input and
        // leave the rest of the wording free.
        Assert.Contains(expected, error.Message);
    }
}
