/*
 * Turns the bytes of a TrueType font into a character-to-glyph map and a list of glyph advances,
 * then measures text from them. Read is the way in: it hands the bytes to Parse, which finds the
 * tables by tag, takes the height and advances from hhea and hmtx, and has CharacterMap pick one
 * cmap subtable to decode. All parsing happens there, so Has and LineWidth only look up what was
 * stored. Numbers in the file are big-endian, and offsets count from the start of the file, table
 * or subtable that holds them.
 */
using System.Buffers.Binary;

namespace TidyHouse.Content;

/// <summary>
/// What a TrueType file says about its characters: which it has a glyph for, and how far each advances.
/// Enough to check that every word shown has its letters and fits its box, without a window.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>
    /// Code point to glyph index; glyph 0 is the font's "missing character" glyph.
    /// </summary>
    private readonly Dictionary<int, int> _glyphOf;
    /// <summary>
    /// Advance widths in font units, indexed by glyph; can be shorter than the number of glyphs.
    /// </summary>
    private readonly ushort[] _advances;

    private FontMetrics(Dictionary<int, int> glyphOf, ushort[] advances, int ascender, int descender)
    {
        _glyphOf = glyphOf;
        _advances = advances;
        Ascender = ascender;
        Descender = descender;
    }

    /// <summary>Font units above the baseline.</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline, negative.</summary>
    public int Descender { get; }

    /// <summary>Every character the font has a glyph for.</summary>
    public IEnumerable<int> Codepoints => _glyphOf.Keys;

    /// <summary>
    /// Format 12 groups can put glyph 0 in the map, so being a key is not enough.
    /// </summary>
    public bool Has(int codepoint) => _glyphOf.TryGetValue(codepoint, out int g) && g != 0;

    /// <summary>Reads a .ttf; a file that is not one, or lacks the tables needed, throws a <see cref="ContentException"/> naming it.</summary>
    public static FontMetrics Read(byte[] data, string displayName)
    {
        // Parsing leans on span bounds: a slice or read past the end throws, and the catch turns
        // that into a problem carrying the file's name.
        try
        {
            return Parse(data);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or IndexOutOfRangeException or InvalidDataException)
        {
            throw new ContentException(new[] { new ContentProblem(displayName, 0, string.Empty, string.Empty, "not a TrueType font we can read: " + ex.Message) });
        }
    }

    /// <summary>
    /// Width in pixels of one line at <paramref name="pixelSize"/>, measured as the window draws it: the height
    /// from ascender to descender is the size, and <paramref name="spacing"/> pixels go between characters.
    /// </summary>
    public float LineWidth(ReadOnlySpan<char> line, float pixelSize, float spacing)
    {
        // Parse has refused fonts without a positive height, so this cannot divide by zero. With
        // ascender 800, descender -200 and size 50 the scale is 0.05, and an advance of 600 takes
        // 30 pixels.
        float scale = pixelSize / (Ascender - Descender);
        float width = 0f;
        int count = 0;
        for (int i = 0; i < line.Length; i++)
        {
            int cp = line[i];
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length)
            {
                // A surrogate pair is one character: the index moves past its second half, so it
                // gets one advance and one gap.
                cp = char.ConvertToUtf32(line[i], line[++i]);
            }

            // A character not in the map leaves glyph at 0, so it is measured with the missing
            // glyph's advance.
            _glyphOf.TryGetValue(cp, out int glyph);
            width += Advance(glyph) * scale;
            count++;
        }

        // Gaps lie only between characters: three characters at spacing 2 add 4 pixels. Without
        // the empty case the width would be minus one spacing.
        return count == 0 ? 0f : width + (count - 1) * spacing;
    }

    /// <summary>
    /// Glyphs past the end of the list share the last advance, as in fixed-width fonts: with 3
    /// entries, glyph 10 uses entry 2.
    /// </summary>
    private int Advance(int glyph) => _advances.Length == 0 ? 0 : _advances[Math.Min(glyph, _advances.Length - 1)];

    private static FontMetrics Parse(byte[] data)
    {
        var tables = Tables(data);
        var hhea = Table(data, tables, "hhea");
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int metricsCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var hmtx = Table(data, tables, "hmtx");
        var advances = new ushort[metricsCount];
        for (int i = 0; i < metricsCount; i++)
        {
            // Each hmtx entry is four bytes, the advance and then a side bearing that is not
            // needed here.
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
        }

        // LineWidth divides by this height.
        if (ascender - descender <= 0)
        {
            throw new InvalidDataException("its ascender and descender leave no height");
        }

        return new FontMetrics(CharacterMap(Table(data, tables, "cmap")), advances, ascender, descender);
    }

    /// <summary>
    /// The directory has 16-byte records from byte 12: tag, checksum, offset, length. Offsets are
    /// only checked when Table slices the data.
    /// </summary>
    private static Dictionary<string, (int Offset, int Length)> Tables(byte[] data)
    {
        var span = data.AsSpan();
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            var record = span.Slice(12 + (i * 16), 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }

        return tables;
    }

    private static ReadOnlySpan<byte> Table(byte[] data, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        tables.TryGetValue(tag, out var t) ? data.AsSpan(t.Offset, t.Length) : throw new InvalidDataException($"it has no '{tag}' table");

    /// <summary>The Unicode character map: format 12 (full range) when present, else format 4 (basic plane).</summary>
    private static Dictionary<int, int> CharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestFormat = 0;
        for (int i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + (i * 8), 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range.
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // The strict comparison lets 12 replace 4 but not the reverse, and keeps the first of
            // two subtables with the same format.
            if (unicode && format is 4 or 12 && format > bestFormat)
            {
                best = offset;
                bestFormat = format;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("it has no Unicode character map");
        }

        return bestFormat == 12 ? Format12(cmap[best..]) : Format4(cmap[best..]);
    }

    /// <summary>
    /// Each group maps a run of characters to consecutive glyphs: start 65, end 67, glyph 10 gives
    /// character 66 glyph 11.
    /// </summary>
    private static Dictionary<int, int> Format12(ReadOnlySpan<byte> sub)
    {
        var map = new Dictionary<int, int>();
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (int i = 0; i < groups; i++)
        {
            var g = sub.Slice(16 + (i * 12), 12);
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(g);
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(g[8..]);
            for (int cp = start; cp <= end && cp <= 0x10FFFF; cp++)
            {
                map[cp] = glyph + (cp - start);
            }
        }

        return map;
    }

    private static Dictionary<int, int> Format4(ReadOnlySpan<byte> sub)
    {
        var map = new Dictionary<int, int>();
        // The file stores twice the number of segments.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        // Four parallel arrays, with two padding bytes after the first. Two segments put them at
        // 14, 20, 24 and 28.
        int ends = 14, starts = ends + (segments * 2) + 2, deltas = starts + (segments * 2), ranges = deltas + (segments * 2);
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + (s * 2))..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + (s * 2))..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + (s * 2))..]);
            int rangeAt = ranges + (s * 2);
            int range = BinaryPrimitives.ReadUInt16BigEndian(sub[rangeAt..]);
            // 0xFFFF only marks the closing segment and is not a character.
            for (int cp = start; cp <= end && cp != 0xFFFF; cp++)
            {
                int glyph;
                if (range == 0)
                {
                    // Glyph sums wrap at 65536: character 65 with delta -29 gives glyph 36.
                    glyph = (cp + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own position in the file: rangeAt 28, range
                    // 4 and the segment's second character give 28 + 4 + 2 = 34.
                    int at = rangeAt + range + ((cp - start) * 2);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[at..]);
                    // Zero means no glyph and must stay zero; adding the delta would make it point
                    // at a real one.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    map[cp] = glyph;
                }
            }
        }

        return map;
    }
}
