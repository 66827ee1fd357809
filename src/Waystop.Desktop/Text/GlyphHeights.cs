namespace Waystop.Desktop.Text;

/// <summary>
/// The vertical extent of every glyph outline, from the glyf table's glyph headers. Fonts with
/// CFF outlines have no glyf table; their glyphs read as empty.
/// </summary>
internal static class GlyphHeights
{
    public static (short Bottom, short Top)[] Read(ReadOnlySpan<byte> data, TrueTypeTables tables, ReadOnlySpan<byte> head)
    {
        if (!tables.Has("glyf") || !tables.Has("loca")) return [];
        var glyf = tables.Get(data, "glyf");
        var loca = tables.Get(data, "loca");
        var longOffsets = FontBytes.S16(head, 50) == 1;
        var count = FontBytes.U16(tables.Get(data, "maxp"), 4);
        var heights = new (short, short)[count];
        for (var g = 0; g < count; g++)
        {
            var start = longOffsets ? (long)FontBytes.U32(loca, g * 4) : FontBytes.U16(loca, g * 2) * 2L;
            var end = longOffsets ? (long)FontBytes.U32(loca, g * 4 + 4) : FontBytes.U16(loca, g * 2 + 2) * 2L;
            if (end <= start) continue; // no outline, like a space
            FontBytes.Check(glyf, start, 10);
            heights[g] = (FontBytes.S16(glyf, (int)start + 4), FontBytes.S16(glyf, (int)start + 8));
        }
        return heights;
    }
}
