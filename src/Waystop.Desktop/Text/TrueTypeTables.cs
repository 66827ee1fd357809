/*
 * Read validates the version and walks the table directory once, mapping each tag to an offset and
 * length that Has and Get look up. No font bytes are kept, so Get needs the same data Read was
 * given.
 */
namespace Waystop.Desktop.Text;

/// <summary>The table directory of a single TrueType/OpenType font file.</summary>
internal sealed class TrueTypeTables
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint OpenTypeTag = 0x4F54544F; // "OTTO"
    private const uint AppleTag = 0x74727565;    // "true"
    private const uint CollectionTag = 0x74746366; // "ttcf"

    private readonly Dictionary<string, (int Offset, int Length)> _tables;

    private TrueTypeTables(Dictionary<string, (int Offset, int Length)> tables)
    {
        _tables = tables;
    }

    public static TrueTypeTables Read(ReadOnlySpan<byte> data)
    {
        var version = FontBytes.U32(data, 0);
        // Tested first so a collection gets its own advice, not the generic error below.
        if (version == CollectionTag)
            throw new InvalidDataException("font collections (.ttc) are not supported; use a single .ttf");
        if (version is not (TrueTypeVersion or OpenTypeTag or AppleTag))
            throw new InvalidDataException($"not a TrueType font (starts with 0x{version:X8})");

        var count = FontBytes.U16(data, 4);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            // Records follow a 12-byte header, 16 bytes each: record 2 starts at 12 + 2 * 16 = 44.
            var record = 12 + i * 16;
            FontBytes.Check(data, record, 16);
            // Tags keep their padding, so a three-letter one is looked up with its trailing space,
            // as "cvt ".
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            var offset = FontBytes.U32(data, record + 8);
            var length = FontBytes.U32(data, record + 12);
            FontBytes.Check(data, offset, length);
            // A repeated tag overwrites the earlier entry, so the last record wins.
            tables[tag] = ((int)offset, (int)length);
        }
        return new TrueTypeTables(tables);
    }

    /// <summary>
    /// Lets callers probe for an optional table, since Get throws on a missing one.
    /// </summary>
    public bool Has(string tag) => _tables.ContainsKey(tag);

    /// <summary>The bytes of table <paramref name="tag"/>; a missing required table is an error.</summary>
    public ReadOnlySpan<byte> Get(ReadOnlySpan<byte> data, string tag)
    {
        if (!_tables.TryGetValue(tag, out var table))
            throw new InvalidDataException($"font has no '{tag}' table");
        return data.Slice(table.Offset, table.Length);
    }
}
