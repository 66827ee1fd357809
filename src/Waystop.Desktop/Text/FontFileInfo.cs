namespace Waystop.Desktop.Text;

/// <summary>
/// What the text code needs to know of one .ttf without loading it into raylib: the codepoints
/// it covers, their advance widths and heights, and the vertical metrics raylib sizes glyphs by.
/// </summary>
public sealed class FontFileInfo
{
    private readonly Dictionary<int, int> _glyphs;
    private readonly ushort[] _advances;
    private readonly (short Bottom, short Top)[] _heights;

    private FontFileInfo(Dictionary<int, int> glyphs, ushort[] advances, (short, short)[] heights,
        int unitsPerEm, int ascender, int descender)
    {
        _glyphs = glyphs;
        _advances = advances;
        _heights = heights;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline in font units (hhea, as raylib's rasteriser uses it).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline in font units, negative.</summary>
    public int Descender { get; }

    public IReadOnlyCollection<int> Codepoints => _glyphs.Keys;

    public bool Covers(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>Horizontal advance of <paramref name="codepoint"/> in font units; 0 when not covered.</summary>
    public int AdvanceWidth(int codepoint)
    {
        if (!_glyphs.TryGetValue(codepoint, out var glyph) || _advances.Length == 0) return 0;
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    /// <summary>Bottom and top of the outline of <paramref name="codepoint"/> in font units; zeros when unknown.</summary>
    public (int Bottom, int Top) Extent(int codepoint) =>
        _glyphs.TryGetValue(codepoint, out var glyph) && glyph < _heights.Length ? _heights[glyph] : (0, 0);

    public static FontFileInfo Load(string path) => Read(File.ReadAllBytes(path));

    public static FontFileInfo Read(ReadOnlySpan<byte> data)
    {
        var tables = TrueTypeTables.Read(data);
        var head = tables.Get(data, "head");
        var hhea = tables.Get(data, "hhea");
        var hmtx = tables.Get(data, "hmtx");
        var unitsPerEm = FontBytes.U16(head, 18);
        if (unitsPerEm == 0) throw new InvalidDataException("font has 0 units per em");

        var metrics = FontBytes.U16(hhea, 34);
        var advances = new ushort[metrics];
        for (var i = 0; i < metrics; i++) advances[i] = FontBytes.U16(hmtx, i * 4);

        return new FontFileInfo(
            CmapReader.Read(tables.Get(data, "cmap")), advances, GlyphHeights.Read(data, tables, head), unitsPerEm,
            FontBytes.S16(hhea, 4), FontBytes.S16(hhea, 6));
    }
}
