using System.Numerics;

namespace Waystop.Game;

/// <summary>Arcs for things that fly through the scene.</summary>
public static class EMath
{
    /// <summary>
    /// The point at <paramref name="t"/> (clamped to [0, 1]) of the straight line from
    /// <paramref name="start"/> to <paramref name="end"/>, raised by an arc that peaks
    /// <paramref name="height"/> above it at t = 0.5.
    /// </summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        t = Clamp01(t);
        var point = Vector3.Lerp(start, end, t);
        point.Y += Arc(height, t);
        return point;
    }

    /// <inheritdoc cref="Parabola(Vector3, Vector3, float, float)"/>
    public static Vector2 Parabola(Vector2 start, Vector2 end, float height, float t)
    {
        t = Clamp01(t);
        var point = Vector2.Lerp(start, end, t);
        point.Y += Arc(height, t);
        return point;
    }

    private static float Arc(float height, float t) => 4 * height * t * (1 - t);

    private static float Clamp01(float t) => float.IsNaN(t) ? 0 : Math.Clamp(t, 0, 1);
}
