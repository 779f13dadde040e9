/*
 * Parses a TrueType file directly and turns its glyph advances into text widths. The constructor
 * finds the tables and fills the advance array and the character map once; after that the font
 * bytes are no longer needed. Width picks an atlas size and adds up whole-pixel advances line by
 * line, asking Advance for each character, which caches its results per atlas size. Numbers in the
 * file are big-endian, hence the explicit readers. Instances come from OfThisMachine, whose
 * callers must handle null.
 */
using System.Buffers.Binary;
using Mancala.Runtime.Text;

namespace Mancala.Game.Tests.Support;

/// <summary>
/// Measures text as the window does, without a window: the glyph advances of a TrueType font file, rounded down
/// at the window's atlas sizes (24, 48 and 96 pixels, the smallest at least as large as the text) and scaled from
/// there, no kerning; a character the font lacks counts as "?". Reads the font's horizontal metrics and its
/// Unicode character map (format 4) only.
/// </summary>
public sealed class FontFileMeasure : ITextMeasure
{
    /// <summary>
    /// Must stay in ascending order, because Width takes the first size that is large enough.
    /// </summary>
    private static readonly int[] AtlasSizes = [24, 48, 96];

    /// <summary>
    /// Characters without a glyph are left out, so a failed lookup means the font lacks the
    /// character.
    /// </summary>
    private readonly Dictionary<int, int> _glyphOfCharacter = new();
    /// <summary>
    /// In font units, indexed by glyph; it can be shorter than the number of glyphs, in which case
    /// later glyphs share the last entry.
    /// </summary>
    private readonly ushort[] _advances;
    private readonly int _lineHeightUnits;
    private readonly Dictionary<(int Atlas, char Character), int> _atlasAdvance = new();

    private FontFileMeasure(byte[] font)
    {
        var tables = new Dictionary<string, int>();
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            // The table directory starts at byte 12 with 16 bytes per entry: the tag comes first
            // and the table's offset 8 bytes in.
            int entry = 12 + i * 16;
            tables[System.Text.Encoding.ASCII.GetString(font, entry, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(entry + 8));
        }
        int hhea = tables["hhea"];
        short ascent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 4));
        short descent = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(hhea + 6));
        // Descent is normally negative, so subtracting it adds: 1900 and -500 give 2400. Sizes are
        // thus scaled by line height, not by the em square.
        _lineHeightUnits = ascent - descent;
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hhea + 34));
        _advances = new ushort[metrics];
        // Each entry takes 4 bytes, the advance and then a side bearing, which is skipped.
        for (int i = 0; i < metrics; i++) _advances[i] = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(tables["hmtx"] + i * 4));
        ReadCharacterMap(font, tables["cmap"]);
    }

    /// <summary>The window's font on this machine (DejaVu Sans), or null when it is not installed.</summary>
    public static FontFileMeasure? OfThisMachine()
    {
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        ];
        string? path = candidates.FirstOrDefault(File.Exists);
        return path is null ? null : new FontFileMeasure(File.ReadAllBytes(path));
    }

    public float Width(string text, float fontSize)
    {
        if (fontSize < 1f) return 0f;
        // A size of 30 uses atlas 48; anything above 96 falls back to 96 and is scaled up.
        int atlas = AtlasSizes.FirstOrDefault(size => size >= fontSize, AtlasSizes[^1]);
        int widest = 0, line = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = Math.Max(widest, line);
                line = 0;
                continue;
            }
            // The special spaces are measured as an ordinary space.
            line += Advance(atlas, c is '\u00A0' or '\u202F' or '\u2007' ? ' ' : c);
        }
        // The last line has no line break to close it, so it is compared here. At size 16 the
        // atlas is 24, and a sum of 60 gives 60 * 16 / 24 = 40.
        return Math.Max(widest, line) * fontSize / atlas;
    }

    private int Advance(int atlas, char c)
    {
        if (_atlasAdvance.TryGetValue((atlas, c), out int advance)) return advance;
        // If even "?" is missing, this yields glyph 0.
        int glyph = _glyphOfCharacter.TryGetValue(c, out int g) ? g : _glyphOfCharacter.GetValueOrDefault('?');
        ushort units = _advances[Math.Min(glyph, _advances.Length - 1)];
        // The cast rounds down per character: 1250 units at line height 2400 and atlas 24 are
        // 12.5, kept as 12.
        advance = (int)(units * (atlas / (float)_lineHeightUnits));
        _atlasAdvance[(atlas, c)] = advance;
        return advance;
    }

    private void ReadCharacterMap(byte[] font, int cmap)
    {
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        for (int i = 0; i < subtables; i++)
        {
            int record = cmap + 4 + i * 8;
            ushort platform = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record));
            ushort encoding = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(record + 2));
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            // Takes the first format 4 table that is Windows Unicode or of platform 0 with
            // whatever encoding; the return below ends the search there.
            if (!(platform == 3 && encoding == 1 || platform == 0) || BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at)) != 4) continue;
            int segments = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at + 6)) / 2;
            // Four parallel arrays of 16-bit values, with 2 bytes of padding after the first. With
            // 3 segments they start at 14, 22, 28 and 34 from the subtable.
            int ends = at + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(ends + s * 2));
                int start = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(starts + s * 2));
                short delta = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(deltas + s * 2));
                int offset = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(offsets + s * 2));
                // 0xFFFF only marks the closing segment and is not mapped.
                for (int c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (offset == 0)
                    {
                        // Glyph numbers wrap at 65536: 40000 plus a delta of 30000 gives 4464.
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        // The offset counts in bytes from the position of its own entry in the
                        // offsets array, not from the start of the table.
                        int index = offsets + s * 2 + offset + (c - start) * 2;
                        glyph = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(index));
                        // Glyph 0 means missing and must stay 0, so the delta is not added to it.
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0) _glyphOfCharacter[c] = glyph;
                }
            }
            return;
        }
    }
}
