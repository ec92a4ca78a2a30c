/*
 * Turns raw TrueType bytes into facts about single code points, without loading a font for
 * drawing. Both public methods begin with Tables, which finds each table in the file, and then
 * walk the pairs that Mappings flattens out of the character map. DrawableCodepoints keeps the
 * pairs whose glyph has something to draw, while Advances looks up a width for each pair. No state
 * is kept between calls. Numbers in the format are big-endian, and a required table that is absent
 * raises InvalidDataException.
 */
using System.Buffers.Binary;

namespace Popline.Desktop.Text;

/// <summary>
/// Reads which code points a TrueType file can draw: those its character map lists whose glyph has
/// an outline (a space needs none), and how far each advances. Only the tables this needs are read:
/// cmap (formats 4 and 12), head, maxp and loca, hhea and hmtx.
/// </summary>
internal static class TrueTypeGlyphs
{
    /// <summary>
    /// FontSet.Load relies on this set twice: to choose the face for each code point, and as the
    /// list of glyphs to load.
    /// </summary>
    public static HashSet<int> DrawableCodepoints(ReadOnlySpan<byte> font)
    {
        Dictionary<string, (int Offset, int Length)> tables = Tables(font);
        if (!tables.TryGetValue("cmap", out var cmap) || !tables.TryGetValue("head", out var head)
            || !tables.TryGetValue("maxp", out var maxp) || !tables.TryGetValue("loca", out var loca))
            throw new InvalidDataException("Not a TrueType outline font (cmap, head, maxp or loca missing).");
        // This head field is zero when loca holds 16-bit offsets and non-zero when it holds 32-bit
        // ones.
        bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(font[(head.Offset + 50)..]) != 0;
        int glyphCount = BinaryPrimitives.ReadUInt16BigEndian(font[(maxp.Offset + 4)..]);

        var result = new HashSet<int>();
        // A space has no outline and would be dropped by the first test, so it only needs a real
        // glyph. Other blank characters get no such exception.
        foreach ((int cp, int glyph) in Mappings(font, cmap.Offset))
            if (HasOutline(font, loca.Offset, longOffsets, glyphCount, glyph) || (cp == ' ' && glyph > 0)) result.Add(cp);
        return result;
    }

    /// <summary>
    /// How far each mapped code point advances the pen, in ems (hhea and hmtx; glyphs past the last
    /// full metric share its advance): what a line of text measures before any hinting.
    /// </summary>
    public static Dictionary<int, float> Advances(ReadOnlySpan<byte> font)
    {
        Dictionary<string, (int Offset, int Length)> tables = Tables(font);
        if (!tables.TryGetValue("cmap", out var cmap) || !tables.TryGetValue("head", out var head)
            || !tables.TryGetValue("hhea", out var hhea) || !tables.TryGetValue("hmtx", out var hmtx))
            throw new InvalidDataException("No horizontal metrics (cmap, head, hhea or hmtx missing).");
        // Advances are stored in font units, so dividing by this gives ems: 512 units in a
        // 1024-unit face is 0.5.
        float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head.Offset + 18)..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(font[(hhea.Offset + 34)..]);
        var result = new Dictionary<int, float>();
        foreach ((int cp, int glyph) in Mappings(font, cmap.Offset))
        {
            // Full metrics take 4 bytes each, with the advance first. With 3 metrics, glyph 10 is
            // held to record 2 and reads at hmtx + 8.
            int at = hmtx.Offset + Math.Min(glyph, metrics - 1) * 4;
            result[cp] = BinaryPrimitives.ReadUInt16BigEndian(font[at..]) / unitsPerEm;
        }
        return result;
    }

    /// <summary>
    /// An outline's length is the gap between neighbouring loca entries, so equal offsets mean an
    /// empty glyph. Short entries are stored halved: 100 and 130 stand for bytes 200 to 260.
    /// </summary>
    private static bool HasOutline(ReadOnlySpan<byte> font, int loca, bool longOffsets, int glyphCount, int glyph)
    {
        // Glyph 0 is the missing-glyph shape. The upper bound matters too, since loca has one
        // entry more than there are glyphs and the next entry is read below.
        if (glyph <= 0 || glyph >= glyphCount) return false;
        ReadOnlySpan<byte> l = font[loca..];
        long start = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(l[(glyph * 4)..]) : BinaryPrimitives.ReadUInt16BigEndian(l[(glyph * 2)..]) * 2L;
        long end = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(l[(glyph * 4 + 4)..]) : BinaryPrimitives.ReadUInt16BigEndian(l[(glyph * 2 + 2)..]) * 2L;
        return end > start;
    }

    private static Dictionary<string, (int, int)> Tables(ReadOnlySpan<byte> font)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header: tag, checksum, offset, length. The
            // checksum is skipped.
            ReadOnlySpan<byte> record = font.Slice(12 + i * 16, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            tables[tag] = ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        return tables;
    }

    /// <summary>
    /// Flattens one subtable into pairs, using format 12 if there is one and format 4 otherwise.
    /// With neither, the list is empty.
    /// </summary>
    private static List<(int Codepoint, int Glyph)> Mappings(ReadOnlySpan<byte> font, int cmap)
    {
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        int best = -1;
        int bestFormat = 0;
        for (int i = 0; i < subtables; i++)
        {
            ReadOnlySpan<byte> rec = font[(cmap + 4 + i * 8)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            // Subtable offsets count from the start of cmap, not of the file.
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(font[offset..]);
            if (platform is not (0 or 3)) continue;
            // Format 12 reaches beyond U+FFFF, so a later format 4 can't replace it. Between two
            // of the same format, the later wins.
            if (format == 12 || (format == 4 && bestFormat != 12))
            {
                best = offset;
                bestFormat = format;
            }
        }
        var map = new List<(int, int)>();
        if (best < 0) return map;
        ReadOnlySpan<byte> t = font[best..];
        if (bestFormat == 12)
        {
            int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
            for (int g = 0; g < groups; g++)
            {
                ReadOnlySpan<byte> grp = t[(16 + g * 12)..];
                int start = (int)BinaryPrimitives.ReadUInt32BigEndian(grp);
                int end = (int)BinaryPrimitives.ReadUInt32BigEndian(grp[4..]);
                int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(grp[8..]);
                // Glyphs run in step with code points: a group from 65 to 90 starting at glyph 36
                // gives 67 glyph 38.
                for (int cp = start; cp <= end; cp++) map.Add((cp, glyph + cp - start));
            }
            return map;
        }
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(t[6..]);
        // Four parallel arrays follow the 14-byte header, with 2 padding bytes after the first. If
        // segX2 is 8, they begin at 14, 24, 32 and 40.
        int ends = 14, starts = 16 + segX2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segX2 / 2; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + s * 2)..]);
            short delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + s * 2)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(t[(ranges + s * 2)..]);
            // 0xFFFF only closes the segment list and is not a character.
            for (int cp = start; cp <= end && cp != 0xFFFF; cp++)
            {
                int glyph;
                // The sum wraps at 65536: 0x9000 + 0x7800 = 0x10800 becomes glyph 0x0800.
                if (rangeOffset == 0) glyph = (cp + delta) & 0xFFFF;
                else
                {
                    // A range offset counts from its own place in the array. For segment 1, offset
                    // 4 and the third code point, that is ranges + 2 + 4 + 4.
                    int at = ranges + s * 2 + rangeOffset + (cp - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
                    // Zero here means no glyph, so delta must not turn it into a real one.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map.Add((cp, glyph));
            }
        }
        return map;
    }
}
