namespace Waystop.Desktop.Text;

/// <summary>
/// The pixel sizes glyphs are rasterised at. A text is drawn from the smallest bucket at least
/// as big as it, so it is only ever scaled down a little (sharp), never blown up (blurry), and
/// the number of atlases stays small.
/// </summary>
public static class SizeBuckets
{
    private static readonly int[] Sizes = [12, 16, 20, 24, 28, 32, 38, 44, 52, 60, 72, 84, 100, 120, 144, 172, 208, 256];

    public static IReadOnlyList<int> All => Sizes;

    public static int For(float pixelHeight)
    {
        foreach (var size in Sizes)
            if (size >= pixelHeight) return size;
        return Sizes[^1];
    }
}
