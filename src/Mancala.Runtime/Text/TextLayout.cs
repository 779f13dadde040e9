namespace Mancala.Runtime.Text;

/// <summary>Splits a text into the lines drawn in a box: at line breaks, and at spaces when wrapping.</summary>
public static class TextLayout
{
    /// <param name="measure">Width of a piece of text at the size being drawn.</param>
    public static List<string> BreakLines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (string paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || maxWidth <= 0 || measure(paragraph) <= maxWidth)
                lines.Add(paragraph);
            else
                Wrap(paragraph, maxWidth, measure, lines);
        }
        return lines;
    }

    private static void Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        string current = "";
        foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string joined = current.Length == 0 ? word : current + " " + word;
            if (measure(joined) <= maxWidth)
            {
                current = joined;
                continue;
            }
            if (current.Length > 0)
                lines.Add(current);
            current = word;
            // A word wider than the box on its own is cut where it overflows.
            while (current.Length > 1 && measure(current) > maxWidth)
            {
                int fits = FittingPrefix(current, maxWidth, measure);
                lines.Add(current[..fits]);
                current = current[fits..];
            }
        }
        lines.Add(current);
    }

    private static int FittingPrefix(string word, float maxWidth, Func<string, float> measure)
    {
        int fits = 1;
        while (fits < word.Length && measure(word[..(fits + 1)]) <= maxWidth)
            fits++;
        // Never split a surrogate pair.
        if (fits < word.Length && char.IsLowSurrogate(word[fits]) && fits > 1)
            fits--;
        return fits;
    }
}
