/*
 * Assembles just enough of a TrueType file for the reader tests: cmap, head, hhea and hmtx,
 * without any outlines. A test chains Subtable and Advances, whose data stays in the builder, and
 * Build then lays out the bytes. Format4 and Format12 make the subtables to pass in, and a test
 * may cut or mislabel them to get a broken file. Numbers are big-endian, as the format requires,
 * and fields not written stay zero.
 */
using System.Buffers.Binary;
using System.Text;

namespace Waystop.Desktop.Tests.Text;

/// <summary>Builds tiny font files with hand-made cmap subtables, to pin down the reader's edge cases.</summary>
internal sealed class TestFontBuilder
{
    private readonly List<(ushort Platform, ushort Encoding, byte[] Table)> _subtables = [];
    /// <summary>
    /// Without a call to Advances, every glyph is 500 wide.
    /// </summary>
    private ushort[] _advances = [500];

    public TestFontBuilder Subtable(ushort platform, ushort encoding, byte[] table)
    {
        _subtables.Add((platform, encoding, table));
        return this;
    }

    /// <summary>Advance width of glyph i is advances[i]; later glyphs repeat the last one.</summary>
    public TestFontBuilder Advances(params ushort[] advances)
    {
        _advances = advances;
        return this;
    }

    /// <summary>
    /// The version is a parameter so that tests can pose as another kind of file. The metrics are
    /// fixed at 1000 units per em, ascender 800 and descender -200, and tests rely on these values.
    /// </summary>
    public byte[] Build(uint version = 0x00010000)
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        // The number of advances tells the reader where hmtx ends and the last width starts to
        // repeat.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)_advances.Length);
        // Each entry has two bytes for the advance and two for the side bearing, which stays zero.
        var hmtx = new byte[_advances.Length * 4];
        for (var i = 0; i < _advances.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(i * 4), _advances[i]);
        return Assemble(version, [("cmap", Cmap()), ("head", head), ("hhea", hhea), ("hmtx", hmtx)]);
    }

    /// <summary>A format 4 table from segments (start, end, delta, glyph ids or null for the delta rule).</summary>
    public static byte[] Format4(params (ushort Start, ushort End, ushort Delta, ushort[]? Glyphs)[] segments)
    {
        var n = segments.Length;
        var glyphArray = segments.Sum(s => s.Glyphs?.Length ?? 0);
        // The 16 bytes are the 14-byte header plus two bytes of padding between the end and start
        // arrays; each segment then takes 8 bytes across four arrays.
        var table = new byte[16 + n * 8 + glyphArray * 2];
        var span = table.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(span, 4);
        BinaryPrimitives.WriteUInt16BigEndian(span[2..], (ushort)table.Length);
        // The format stores twice the segment count.
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)(n * 2));
        int ends = 14, starts = 16 + n * 2, deltas = starts + n * 2, ranges = deltas + n * 2, array = ranges + n * 2;
        for (var i = 0; i < n; i++)
        {
            var (start, end, delta, glyphs) = segments[i];
            BinaryPrimitives.WriteUInt16BigEndian(span[(ends + i * 2)..], end);
            BinaryPrimitives.WriteUInt16BigEndian(span[(starts + i * 2)..], start);
            BinaryPrimitives.WriteUInt16BigEndian(span[(deltas + i * 2)..], delta);
            // The range offset stays zero, which tells the reader to use the delta rule alone.
            if (glyphs is null) continue;
            // The offset counts from its own position, not from the start of the table. With three
            // segments the offsets begin at 34 and the glyph array at 40, so the second segment,
            // at 36, stores 4.
            BinaryPrimitives.WriteUInt16BigEndian(span[(ranges + i * 2)..], (ushort)(array - (ranges + i * 2)));
            foreach (var glyph in glyphs)
            {
                BinaryPrimitives.WriteUInt16BigEndian(span[array..], glyph);
                array += 2;
            }
        }
        return table;
    }

    /// <summary>
    /// Each group maps a run of characters to consecutive glyphs: (0x1F600, 0x1F602, 5) gives
    /// glyphs 5, 6 and 7.
    /// </summary>
    public static byte[] Format12(params (uint Start, uint End, uint FirstGlyph)[] groups)
    {
        var table = new byte[16 + groups.Length * 12];
        var span = table.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(span, 12);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)table.Length);
        BinaryPrimitives.WriteUInt32BigEndian(span[12..], (uint)groups.Length);
        for (var i = 0; i < groups.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(span[(16 + i * 12)..], groups[i].Start);
            BinaryPrimitives.WriteUInt32BigEndian(span[(20 + i * 12)..], groups[i].End);
            BinaryPrimitives.WriteUInt32BigEndian(span[(24 + i * 12)..], groups[i].FirstGlyph);
        }
        return table;
    }

    private byte[] Cmap()
    {
        // Four header bytes, then an 8-byte record for each subtable. Offsets count from the start
        // of cmap, so with two subtables the first begins at 20.
        var header = 4 + _subtables.Count * 8;
        var cmap = new byte[header + _subtables.Sum(s => s.Table.Length)];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), (ushort)_subtables.Count);
        var offset = header;
        for (var i = 0; i < _subtables.Count; i++)
        {
            var (platform, encoding, table) = _subtables[i];
            BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4 + i * 8), platform);
            BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6 + i * 8), encoding);
            BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8 + i * 8), (uint)offset);
            table.CopyTo(cmap, offset);
            offset += table.Length;
        }
        return cmap;
    }

    private static byte[] Assemble(uint version, (string Tag, byte[] Data)[] tables)
    {
        var directory = 12 + tables.Length * 16;
        // Each table is padded to a multiple of four bytes: head has 54 and takes up 56. The
        // directory records the unpadded length.
        var file = new byte[directory + tables.Sum(t => (t.Data.Length + 3) & ~3)];
        BinaryPrimitives.WriteUInt32BigEndian(file, version);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), (ushort)tables.Length);
        var offset = directory;
        for (var i = 0; i < tables.Length; i++)
        {
            // Bytes 4 to 7 of the record, the checksum, stay zero, so a reader that verified
            // checksums would refuse these files.
            var record = 12 + i * 16;
            Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(file, record);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 8), (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(record + 12), (uint)tables[i].Data.Length);
            tables[i].Data.CopyTo(file, offset);
            offset += (tables[i].Data.Length + 3) & ~3;
        }
        return file;
    }
}
