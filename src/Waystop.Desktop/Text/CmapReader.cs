/*
 * Builds a dictionary from codepoint to glyph index out of raw cmap bytes. Read scans the encoding
 * records for the best Unicode subtable, then hands its offset to the reader for that format. Both
 * readers leave out codepoints that resolve to glyph 0, so an absent key means a missing glyph.
 * Reads go through FontBytes, so truncated data ends in InvalidDataException.
 */
namespace Waystop.Desktop.Text;

/// <summary>
/// Reads the Unicode mapping of a font's cmap table: format 12 (full Unicode) when the font has
/// one, else format 4 (the basic plane). Codepoints that map to glyph 0 are missing glyphs.
/// </summary>
internal static class CmapReader
{
    private const int MaxCodepoint = 0x10FFFF;

    public static Dictionary<int, int> Read(ReadOnlySpan<byte> cmap)
    {
        var best = -1;
        var bestFormat = 0;
        var count = FontBytes.U16(cmap, 2);
        for (var i = 0; i < count; i++)
        {
            var record = 4 + i * 8;
            var platform = FontBytes.U16(cmap, record);
            var encoding = FontBytes.U16(cmap, record + 2);
            var offset = (int)FontBytes.U32(cmap, record + 4);
            if (!IsUnicode(platform, encoding)) continue;
            var format = FontBytes.U16(cmap, offset);
            // The strict comparison lets format 12 replace format 4 in either record order, and
            // keeps the first of two subtables with the same format.
            if (format is 4 or 12 && format > bestFormat)
            {
                best = offset;
                bestFormat = format;
            }
        }

        return bestFormat switch
        {
            12 => ReadFormat12(cmap, best),
            4 => ReadFormat4(cmap, best),
            _ => throw new InvalidDataException("font has no Unicode cmap of format 4 or 12"),
        };
    }

    private static bool IsUnicode(int platform, int encoding) =>
        platform == 0 || (platform == 3 && encoding is 1 or 10);

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> cmap, int table)
    {
        var segments = FontBytes.U16(cmap, table + 6) / 2;
        var ends = table + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        var glyphs = new Dictionary<int, int>();
        for (var s = 0; s < segments; s++)
        {
            int end = FontBytes.U16(cmap, ends + s * 2);
            int start = FontBytes.U16(cmap, starts + s * 2);
            var delta = FontBytes.U16(cmap, deltas + s * 2);
            var rangeOffsetAt = rangeOffsets + s * 2;
            var rangeOffset = FontBytes.U16(cmap, rangeOffsetAt);
            // 0xFFFF is the table's closing sentinel, not a character, so it is never mapped.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Deltas work modulo 65536, so a large one acts as a subtraction: 65 + 65507 =
                    // 65572, masked to 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from its own entry's position: with rangeOffset 4 and c =
                    // start + 1, the glyph is read 6 bytes past that entry.
                    glyph = FontBytes.U16(cmap, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) glyphs[c] = glyph;
            }
        }
        return glyphs;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> cmap, int table)
    {
        var groups = FontBytes.U32(cmap, table + 12);
        // Checks the whole group array before the loop; the long product cannot overflow.
        FontBytes.Check(cmap, table + 16, groups * 12L);
        var glyphs = new Dictionary<int, int>();
        for (var g = 0; g < groups; g++)
        {
            var group = table + 16 + g * 12;
            var start = FontBytes.U32(cmap, group);
            var end = FontBytes.U32(cmap, group + 4);
            var firstGlyph = FontBytes.U32(cmap, group + 8);
            // Bounding end also keeps the loop finite and the cast to int lossless.
            if (start > end || end > MaxCodepoint)
                throw new InvalidDataException($"cmap group {g} has a bad range {start:X}..{end:X}");
            for (var c = start; c <= end; c++)
            {
                var glyph = firstGlyph + (c - start);
                if (glyph is not 0 and <= ushort.MaxValue) glyphs[(int)c] = (int)glyph;
            }
        }
        return glyphs;
    }
}
