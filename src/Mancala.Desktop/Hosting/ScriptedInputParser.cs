using System.Globalization;

namespace Mancala.Desktop.Hosting;

/// <summary>
/// Reads scripted inputs: <c>PATH@FRAME</c> (or <c>click PATH@FRAME</c>), <c>try PATH@FRAME</c>,
/// <c>type TEXT@FRAME</c>, <c>key NAME@FRAME</c>, <c>expect PATH@FRAME</c> and <c>back@FRAME</c>, one by one from the command line or a line each from a script file.
/// </summary>
public static class ScriptedInputParser
{
    private const char CommentMark = '#';
    private const string ClickPrefix = "click ";
    private const string TryClickPrefix = "try ";
    private const string TypePrefix = "type ";
    private const string KeyPrefix = "key ";
    private const string ExpectPrefix = "expect ";
    private const string BackWord = "back";

    /// <summary>Parses <c>PATH@FRAME</c>; <paramref name="where"/> names the source in error messages.</summary>
    public static ScriptedInput ParseClick(string text, string where)
    {
        (string before, int frame) = SplitFrame(text, where, "PATH@FRAME");
        string path = before.Trim().Trim('/');
        if (path.Length == 0)
            throw new HostOptionsException($"{where}: \"{text}\" has no object path before '@'.");
        return ScriptedInput.Click(path, frame);
    }

    /// <summary>Parses <c>PATH@FRAME</c> for a click that is dropped, not missed, when it cannot land.</summary>
    public static ScriptedInput ParseTryClick(string text, string where) =>
        ParseClick(text, where) with { Kind = ScriptedInputKind.TryClick };

    /// <summary>Parses <c>TEXT@FRAME</c>; the text is kept as written, spaces inside included.</summary>
    public static ScriptedInput ParseType(string text, string where)
    {
        (string typed, int frame) = SplitFrame(text, where, "TEXT@FRAME");
        if (typed.Length == 0)
            throw new HostOptionsException($"{where}: \"{text}\" has no text to type before '@'.");
        return ScriptedInput.Type(typed, frame);
    }

    /// <summary>Parses <c>NAME@FRAME</c> for a key of the keyboard (see <see cref="ScriptedKeys"/>).</summary>
    public static ScriptedInput ParseKey(string text, string where)
    {
        (string name, int frame) = SplitFrame(text, where, "NAME@FRAME");
        string trimmed = name.Trim();
        if (!ScriptedKeys.IsKnown(trimmed))
            throw new HostOptionsException($"{where}: \"{trimmed}\" is not a key; use one of {string.Join(", ", ScriptedKeys.Names)}.");
        return ScriptedInput.Key(trimmed, frame);
    }

    /// <summary>Parses a bare frame number, for the back key.</summary>
    public static ScriptedInput ParseBack(string frameText, string where) =>
        ScriptedInput.Back(ParseFrame(frameText.Trim(), frameText, where));

    /// <summary>Parses a script: one input per line, blank lines and lines starting with '#' ignored.</summary>
    public static IReadOnlyList<ScriptedInput> ParseScript(IEnumerable<string> lines, string fileName)
    {
        var inputs = new List<ScriptedInput>();
        int lineNumber = 0;
        foreach (string line in lines)
        {
            lineNumber++;
            string content = line.Trim();
            if (content.Length == 0 || content[0] == CommentMark)
                continue;
            string where = $"{fileName} line {lineNumber}";
            inputs.Add(content switch
            {
                _ when content.StartsWith(TypePrefix, StringComparison.Ordinal) => ParseType(content[TypePrefix.Length..], where),
                _ when content.StartsWith(ClickPrefix, StringComparison.Ordinal) => ParseClick(content[ClickPrefix.Length..], where),
                _ when content.StartsWith(TryClickPrefix, StringComparison.Ordinal) => ParseTryClick(content[TryClickPrefix.Length..], where),
                _ when content.StartsWith(KeyPrefix, StringComparison.Ordinal) => ParseKey(content[KeyPrefix.Length..], where),
                _ when content.StartsWith(ExpectPrefix, StringComparison.Ordinal) =>
                    ParseClick(content[ExpectPrefix.Length..], where) with { Kind = ScriptedInputKind.Expect },
                _ when IsBack(content) => ParseBack(content[(content.LastIndexOf('@') + 1)..], where),
                _ => ParseClick(content, where),
            });
        }
        return inputs;
    }

    private static bool IsBack(string content)
    {
        int at = content.LastIndexOf('@');
        return at >= 0 && content[..at].Trim() == BackWord;
    }

    private static (string Before, int Frame) SplitFrame(string text, string where, string shape)
    {
        // The last '@' splits, so object names and typed text may hold one.
        int at = text.LastIndexOf('@');
        if (at < 0)
            throw new HostOptionsException($"{where}: \"{text}\" is not {shape} (no '@').");
        return (text[..at].TrimEnd(), ParseFrame(text[(at + 1)..].Trim(), text, where));
    }

    private static int ParseFrame(string frameText, string text, string where)
    {
        if (!int.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            throw new HostOptionsException($"{where}: frame \"{frameText}\" in \"{text}\" must be a whole number of 1 or more.");
        return frame;
    }
}
