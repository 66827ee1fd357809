/*
 * Every multi-byte read passes through Check first, so a range outside the data raises
 * InvalidDataException rather than an index error.
 */
namespace Waystop.Desktop.Text;

/// <summary>Big-endian reads that turn a short or truncated font file into a clear error.</summary>
internal static class FontBytes
{
    public static ushort U16(ReadOnlySpan<byte> data, int offset)
    {
        Check(data, offset, 2);
        return (ushort)(data[offset] << 8 | data[offset + 1]);
    }

    public static short S16(ReadOnlySpan<byte> data, int offset) => unchecked((short)U16(data, offset));

    public static uint U32(ReadOnlySpan<byte> data, int offset)
    {
        Check(data, offset, 4);
        return (uint)(data[offset] << 24 | data[offset + 1] << 16 | data[offset + 2] << 8 | data[offset + 3]);
    }

    /// <summary>
    /// Taking longs keeps the sum of two int-sized values from wrapping past the test. A 4-byte
    /// read at 10 in 12 bytes needs 14, so it throws.
    /// </summary>
    public static void Check(ReadOnlySpan<byte> data, long offset, long length)
    {
        if (offset < 0 || length < 0 || offset + length > data.Length)
            throw new InvalidDataException($"font data ends early (needs {length} bytes at {offset}, has {data.Length})");
    }
}
