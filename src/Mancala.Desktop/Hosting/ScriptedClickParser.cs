using System.Globalization;

namespace Mancala.Desktop.Hosting;

/// <summary>Reads clicks written as <c>PATH@FRAME</c>, one by one or from a script file.</summary>
public static class ScriptedClickParser
{
    private const char CommentMark = '#';

    /// <summary>Parses one <c>PATH@FRAME</c>; <paramref name="where"/> names the source in error messages.</summary>
    public static ScriptedClick Parse(string text, string where)
    {
        string trimmed = text.Trim();
        // The last '@' splits, so object names themselves may hold one.
        int at = trimmed.LastIndexOf('@');
        if (at < 0)
            throw new HostOptionsException($"{where}: \"{text}\" is not PATH@FRAME (no '@').");

        string path = trimmed[..at].Trim().Trim('/');
        string frameText = trimmed[(at + 1)..].Trim();
        if (path.Length == 0)
            throw new HostOptionsException($"{where}: \"{text}\" has no object path before '@'.");
        if (!int.TryParse(frameText, NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            throw new HostOptionsException($"{where}: frame \"{frameText}\" in \"{text}\" must be a whole number of 1 or more.");

        return new ScriptedClick(path, frame);
    }

    /// <summary>Parses a script: one click per line, blank lines and lines starting with '#' ignored.</summary>
    public static IReadOnlyList<ScriptedClick> ParseScript(IEnumerable<string> lines, string fileName)
    {
        var clicks = new List<ScriptedClick>();
        int lineNumber = 0;
        foreach (string line in lines)
        {
            lineNumber++;
            string content = line.Trim();
            if (content.Length == 0 || content[0] == CommentMark)
                continue;
            clicks.Add(Parse(content, $"{fileName} line {lineNumber}"));
        }
        return clicks;
    }
}
