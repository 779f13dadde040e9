/*
 * Reads the arguments in one pass, replacing an immutable options record at each option and
 * gathering scripted inputs in a list of their own. Checks that compare options wait until the
 * loop ends, because the options may come in any order; the inputs are then sorted by frame and
 * attached. ValueOf, ParsePositive, ParseShot and ParseSize check plain values, while
 * ScriptedInputParser handles the syntax of clicks, text and scripts. Bad input found here is
 * thrown as HostOptionsException, which DesktopHost.Run prints with the usage text before
 * returning the bad-arguments code.
 */
using System.Globalization;

namespace Mancala.Desktop.Hosting;

/// <summary>Turns the host's command line into <see cref="HostOptions"/>, with an error that names the bad argument.</summary>
public static class HostOptionsParser
{
    /// <summary>
    /// Both limits are inclusive and also appear in the error text of ParseSize.
    /// </summary>
    private const int MinimumWindowSidePixels = 64;
    private const int MaximumWindowSidePixels = 16384;

    /// <summary>
    /// Printed for --help and after a parsing error. It is plain text kept apart from the switch in
    /// Parse, so an option added or changed there must be changed here too, as must the default
    /// size if HostOptions changes it.
    /// </summary>
    public const string Usage =
        """
        Usage: Mancala.Desktop [options]
          --frames N            run N frames, then exit
          --screenshot FILE     save the window to FILE (PNG) after the last frame; needs --frames
          --shot FILE@FRAME     also save the window to FILE after frame FRAME; repeatable
          --fps N               with --frames, pace the run at N frames a second of the wall clock
                                (each frame stays 1/60 s of game time), e.g. for two windows playing online
          --click PATH@FRAME    click the object at PATH (child names from the root joined by '/',
                                e.g. Demo/Buttons/Greet) during frame FRAME; repeatable, one click a frame
          --try-click PATH@FRAME
                                click PATH during FRAME only if the click can land (the object is
                                there, shown and not covered); otherwise drop it without failing
          --type TEXT@FRAME     type TEXT into the focused input field during frame FRAME; repeatable
          --back FRAME          press the back key (Escape) during frame FRAME; repeatable
          --script FILE         read inputs from FILE, one a line: PATH@FRAME, type TEXT@FRAME,
                                key NAME@FRAME (Tab, ShiftTab, Enter, Space, Left, Right, Up, Down,
                                Home, End, Escape, 1 to 6), expect PATH@FRAME (fails the run unless
                                the object is shown then) or back@FRAME (try PATH@FRAME for
                                --try-click); '#' starts a comment
          --size WxH            window size in pixels (default 1280x720)
          --keep-window         with --frames, keep the window's size, position and full screen for
                                the next run and open where the last run left it (without --size),
                                as a run without --frames does
          --font FILE           draw text with this TTF/OTF font (or set MANCALA_FONT)
          --prefs FILE          keep preferences in FILE (or set MANCALA_PREFS)
          --version             print the program's name and version
          --write-icon FILE     write the program's icon to FILE (PNG) and exit
          --frame-times         print the frames' intervals and work (median, p99, worst) at the end
          --frame-times-from FRAME
                                the same, counting only the frames from FRAME on (e.g. once a match is
                                under way, leaving the start-up out)
          --help                show this text
        """;

    /// <param name="readLines">Reads a script file's lines; replaced in tests.</param>
    public static HostOptions Parse(IReadOnlyList<string> args, Func<string, IEnumerable<string>>? readLines = null)
    {
        readLines ??= File.ReadLines;
        var options = new HostOptions();
        var inputs = new List<ScriptedInput>();
        // Tells a chosen first frame from the default of 2, which would otherwise make a run with
        // --frames 1 fail the check after the loop.
        bool countFromGiven = false;

        // ValueOf moves i on past a value, so each turn of the loop starts at an option name.
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Names match exactly, including case. When a single-valued option is repeated the
            // last one wins, while shots and inputs add up.
            switch (name)
            {
                case "--frames":
                    options = options with { Frames = ParsePositive(name, ValueOf(args, ref i)) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = ValueOf(args, ref i) };
                    break;
                case "--shot":
                    options = options with { Shots = [.. options.Shots, ParseShot(name, ValueOf(args, ref i))] };
                    break;
                case "--fps":
                    options = options with { PacedFramesPerSecond = ParsePositive(name, ValueOf(args, ref i)) };
                    break;
                case "--click":
                    inputs.Add(ScriptedInputParser.ParseClick(ValueOf(args, ref i), name));
                    break;
                case "--try-click":
                    inputs.Add(ScriptedInputParser.ParseTryClick(ValueOf(args, ref i), name));
                    break;
                case "--type":
                    inputs.Add(ScriptedInputParser.ParseType(ValueOf(args, ref i), name));
                    break;
                case "--back":
                    inputs.Add(ScriptedInputParser.ParseBack(ValueOf(args, ref i), name));
                    break;
                case "--script":
                    // The script's inputs join the list at this point, so within one frame they
                    // follow inputs given earlier on the command line and precede later ones.
                    inputs.AddRange(ReadScript(ValueOf(args, ref i), readLines));
                    break;
                case "--size":
                    (int width, int height) = ParseSize(ValueOf(args, ref i));
                    // SizeGiven sets an explicit 1280x720 apart from the same default, so a size
                    // kept from the last run does not replace it.
                    options = options with { WindowWidth = width, WindowHeight = height, SizeGiven = true };
                    break;
                case "--keep-window":
                    options = options with { KeepWindow = true };
                    break;
                case "--font":
                    options = options with { FontPath = ValueOf(args, ref i) };
                    break;
                case "--prefs":
                    options = options with { PreferencesPath = ValueOf(args, ref i) };
                    break;
                case "--frame-times":
                    options = options with { ReportFrameTimes = true };
                    break;
                case "--frame-times-from":
                    // Choosing a first frame also turns the report on, so --frame-times is not
                    // needed beside it.
                    options = options with { ReportFrameTimes = true, FrameTimesFrom = ParsePositive(name, ValueOf(args, ref i)) };
                    countFromGiven = true;
                    break;
                case "--help" or "-h":
                    // Parsing goes on after this, so a bad argument further along still throws and
                    // its error is shown instead of the plain help. The same holds for --version.
                    options = options with { ShowHelp = true };
                    break;
                case "--version":
                    options = options with { ShowVersion = true };
                    break;
                case "--write-icon":
                    options = options with { WriteIconPath = ValueOf(args, ref i) };
                    break;
                default:
                    // A stray word lands here too, such as the second half of a path with a space
                    // that was not quoted.
                    throw new HostOptionsException($"unknown option \"{name}\".");
            }
        }

        if (options.WriteIconPath is { } icon && !icon.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new HostOptionsException($"--write-icon \"{icon}\" must name a .png file.");
        // Comes before the file-name check, so a screenshot that lacks --frames and has a wrong
        // extension is reported for the missing --frames.
        if (options.ScreenshotPath is not null && options.Frames is null)
            throw new HostOptionsException("--screenshot needs --frames N to say when to take it.");
        if (options.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new HostOptionsException($"--screenshot \"{shot}\" must name a .png file.");
        // Only a first frame the caller chose can be late: a one-frame run (the start-up bench's) keeps the default.
        if (countFromGiven && options.Frames is int final && options.FrameTimesFrom > final)
            throw new HostOptionsException($"--frame-times-from {options.FrameTimesFrom} comes after the last frame {final}.");
        // Without --frames there is no last frame, so no input can be late. With --frames 10, an
        // input at frame 10 passes and one at 11 throws. Inputs from script files are held to the
        // same limit.
        if (options.Frames is int last && inputs.Find(c => c.Frame > last) is { } late)
            throw new HostOptionsException($"input {late} comes after the last frame {last}.");

        // One pointer per frame: a second click in the same frame would overwrite the first.
        if (inputs.Where(c => c.Kind is ScriptedInputKind.Click or ScriptedInputKind.TryClick).GroupBy(c => c.Frame).FirstOrDefault(g => g.Count() > 1) is { } crowded)
        {
            // Click and try-click count together: one of each at frame 5 is refused even though
            // the try might have been dropped. Typed text and back presses may share a frame with
            // a click.
            throw new HostOptionsException(
                $"{crowded.Count()} clicks share frame {crowded.Key} ({string.Join(", ", crowded)}); give each click its own frame.");
        }

        // Stable, so inputs of one frame keep the order they were given in.
        return options with { Inputs = [.. inputs.OrderBy(c => c.Frame)] };
    }

    /// <summary>
    /// Expects i to be at the option's name and leaves it at the value. Anything starting with "--"
    /// is taken as the next option, so "--screenshot --frames 5" reports a missing value instead of
    /// saving to a file called "--frames". A single dash gets through: "--frames -5" fails later,
    /// in ParsePositive.
    /// </summary>
    private static string ValueOf(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new HostOptionsException($"{name} needs a value.");
        i++;
        return args[i];
    }

    // FILE@FRAME, split at the last '@' so a path may hold one.
    private static (string Path, int Frame) ParseShot(string name, string text)
    {
        int at = text.LastIndexOf('@');
        if (at <= 0) throw new HostOptionsException($"{name} wants FILE@FRAME, not '{text}'.");
        // With nothing after the '@' the text is empty, which ParsePositive refuses.
        return (text[..at], ParsePositive(name, text[(at + 1)..]));
    }

    private static int ParsePositive(string name, string text)
    {
        // NumberStyles.None takes digits only, so signs, spaces and separators fail, as does a
        // number too large for an int. The invariant culture keeps the result the same on every
        // system.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) || value < 1)
            throw new HostOptionsException($"{name} \"{text}\" must be a whole number of 1 or more.");
        return value;
    }

    private static (int Width, int Height) ParseSize(string text)
    {
        string[] parts = text.Split('x', 'X');
        // "1280" gives one part and "1x2x3" three, so both fail here; "x720" has two parts, but
        // the empty first one does not parse.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            throw new HostOptionsException($"--size \"{text}\" must look like 1280x720.");
        }

        // A separate check, so a well-formed size outside the limits gets a message that states
        // them: 64x64 passes, 63x720 does not.
        if (!InWindowRange(width) || !InWindowRange(height))
        {
            throw new HostOptionsException(
                $"--size \"{text}\": each side must be {MinimumWindowSidePixels} to {MaximumWindowSidePixels} pixels.");
        }

        return (width, height);
    }

    private static bool InWindowRange(int side) => side is >= MinimumWindowSidePixels and <= MaximumWindowSidePixels;

    private static IReadOnlyList<ScriptedInput> ReadScript(string path, Func<string, IEnumerable<string>> readLines)
    {
        try
        {
            // ToList reads the whole file inside the try. File.ReadLines hands out lines as they
            // are asked for, so a failure halfway through would otherwise surface outside this
            // handler.
            return ScriptedInputParser.ParseScript(readLines(path).ToList(), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Turned into the parser's own exception so that DesktopHost.Run, which catches only
            // that type around Parse, reports an unreadable script like any other bad argument.
            // Other exceptions, such as a complaint about a line's syntax, pass through unchanged.
            throw new HostOptionsException($"--script \"{path}\" cannot be read: {e.Message}");
        }
    }
}
