using Raylib_cs;

namespace Waystop.Desktop.Rendering.Interface;

/// <summary>One quad of a painted shape: where it lands on screen and which part of the round mask it shows.</summary>
internal readonly record struct MaskQuad(Rectangle Screen, float U0, float V0, float U1, float V1);

/// <summary>
/// A rounded rectangle cut into nine quads over the round mask: the corners show its quarters,
/// the edges its rim stretched along them and the centre its solid middle. A shape is then a
/// few quads on one texture instead of fans of thin triangles, which software GL rasterises slowly.
/// </summary>
internal static class RoundedQuads
{
    public const int Count = 9;

    /// <summary>Fills <paramref name="into"/> with the quads of <paramref name="r"/>; returns how many are not empty.</summary>
    public static int Of(Rectangle r, float radius, Span<MaskQuad> into)
    {
        radius = Math.Clamp(radius, 0, Math.Min(r.Width, r.Height) / 2);
        Span<float> xs = [r.X, r.X + radius, r.X + r.Width - radius, r.X + r.Width];
        Span<float> ys = [r.Y, r.Y + radius, r.Y + r.Height - radius, r.Y + r.Height];
        Span<float> uvs = [0, 0.5f, 0.5f, 1];
        var count = 0;
        for (var row = 0; row < 3; row++)
        for (var column = 0; column < 3; column++)
        {
            var width = xs[column + 1] - xs[column];
            var height = ys[row + 1] - ys[row];
            if (width <= 0 || height <= 0) continue;
            into[count++] = new MaskQuad(new Rectangle(xs[column], ys[row], width, height), uvs[column], uvs[row], uvs[column + 1], uvs[row + 1]);
        }
        return count;
    }
}
