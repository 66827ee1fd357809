using System.Numerics;

namespace Waystop.Game;

public sealed partial class ToolMgr
{
    /// <summary><paramref name="a"/> for t ≤ 0, <paramref name="b"/> for t ≥ 1, else a + (b − a) × t truncated toward zero.</summary>
    public static long Lerp(long a, long b, float t)
    {
        if (!(t > 0)) return a;
        if (t >= 1) return b;
        return (long)(a + ((double)b - a) * t);
    }

    /// <inheritdoc cref="Lerp(long, long, float)"/>
    public static int Lerp(int a, int b, float t) => (int)Lerp((long)a, b, t);

    /// <summary>The point at <paramref name="t"/> of the quadratic Bézier curve from start to end, pulled towards <paramref name="mid"/>.</summary>
    public static Vector3 GetPoint(Vector3 start, Vector3 mid, Vector3 end, float t)
    {
        var u = 1 - t;
        return u * u * start + 2 * t * u * mid + t * t * end;
    }

    /// <summary>
    /// <paramref name="vertexCount"/> points along the quadratic Bézier curve at t = i / vertexCount,
    /// the last one replaced by <paramref name="end"/> so the path ends exactly there.
    /// </summary>
    public static List<Vector3> Bezier(Vector3 start, Vector3 mid, Vector3 end, int vertexCount)
    {
        var points = new List<Vector3>(Math.Max(vertexCount, 0));
        for (var i = 0; i < vertexCount; i++) points.Add(GetPoint(start, mid, end, (float)i / vertexCount));
        if (points.Count > 0) points[^1] = end;
        return points;
    }

    /// <summary><paramref name="count"/> points on a circle, the first straight "up" (+y) and going clockwise.</summary>
    public static List<Vector2> GetCirclePoint(Vector2 center, float r, int count)
    {
        var points = new List<Vector2>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var angle = 2 * MathF.PI * i / count;
            points.Add(new Vector2(center.X + r * MathF.Sin(angle), center.Y + r * MathF.Cos(angle)));
        }
        return points;
    }
}
