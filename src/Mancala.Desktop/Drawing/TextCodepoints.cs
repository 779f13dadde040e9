namespace Mancala.Desktop.Drawing;

/// <summary>The characters baked into the text atlas: Latin with its accented letters, Greek, Cyrillic and common punctuation.</summary>
public static class TextCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1: é ü ñ ç ...
        (0x0100, 0x017F), // Latin Extended-A: ş ğ ı İ ł ő ...
        (0x0180, 0x024F), // Latin Extended-B: ș ț ...
        (0x0370, 0x03FF), // Greek
        (0x0400, 0x045F), // Cyrillic
        (0x1E00, 0x1EFF), // Latin Extended Additional: ạ ế ...
        (0x2010, 0x2027), // dashes, quotes, ellipsis
        (0x20AC, 0x20AC), // euro sign
        (0x2116, 0x2116), // numero sign (Russian "№")
        (0x2122, 0x2122), // trade mark
    ];

    public static int[] All() => [.. Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1))];
}
